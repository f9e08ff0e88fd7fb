using System.Numerics;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// An element's four corners on the window (raylib pixels, y down), with points inside found by their share of
/// the rectangle: u across from the left edge, v up from the bottom edge. Turned and scaled rectangles work the same.
/// </summary>
public readonly struct ElementQuad
{
    public ElementQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        BottomLeft = bottomLeft;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
    }

    public Vector2 BottomLeft { get; }

    public Vector2 TopLeft { get; }

    public Vector2 TopRight { get; }

    public Vector2 BottomRight { get; }

    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    public Vector2 At(float u, float v)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        return Vector2.Lerp(bottom, top, v);
    }

    /// <summary>The upright box around the corners: top-left and size.</summary>
    public (Vector2 TopLeft, Vector2 Size) Bounds()
    {
        var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
        var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
        return (min, max - min);
    }

    /// <summary>The point on the rectangle's edge at <paramref name="degrees"/> clockwise from straight up, seen from its centre.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var dx = MathF.Sin(radians);
        var dy = MathF.Cos(radians);
        var t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + (dx * t), 0.5f + (dy * t));
    }
}
