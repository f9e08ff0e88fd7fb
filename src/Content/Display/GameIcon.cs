using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Display;

/// <summary>The game's icon for the window and the desktop: a red boxing glove over the road running off to the sky.</summary>
public static class GameIcon
{
    public const int Size = 256;

    private const float Corner = 0.18f;
    private const float Horizon = 0.46f;

    private static readonly Color Glove = new(0.92f, 0.20f, 0.22f);
    private static readonly Color GloveLight = new(1f, 0.48f, 0.46f);

    public static Sprite Create() => Icons.Paint("Corvane", Size, Size, Shade);

    private static Color Shade(Vector2 p)
    {
        // A rounded square, as desktop icons are.
        var inner = Vector2.Clamp(p, new Vector2(Corner), new Vector2(1f - Corner));
        if (Vector2.Distance(p, inner) > Corner)
        {
            return Color.Clear;
        }

        return GloveAt(p) ?? Ground(p);
    }

    private static Color? GloveAt(Vector2 p)
    {
        var fist = Vector2.Distance(p, new Vector2(0.54f, 0.62f));
        var thumb = Vector2.Distance(p, new Vector2(0.31f, 0.56f));
        var cuff = RoundedBox(p, new Vector2(0.55f, 0.33f), new Vector2(0.14f, 0.09f), 0.04f);
        if (fist < 0.25f || thumb < 0.1f)
        {
            // Lit from the top left, like the world's sun.
            var light = Math.Clamp(1f - (Vector2.Distance(p, new Vector2(0.46f, 0.72f)) / 0.18f), 0f, 1f);
            return Color.Lerp(Glove, GloveLight, light * 0.8f);
        }

        if (cuff < 0f)
        {
            return p.Y < 0.29f ? Palette.Curb : Color.White;
        }

        return fist < 0.27f || thumb < 0.12f || cuff < 0.02f ? Palette.Ink : null;
    }

    /// <summary>How far outside a box with rounded corners the point is; negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var d = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static Color Ground(Vector2 p)
    {
        if (p.Y > Horizon)
        {
            return Color.Lerp(Palette.SkyHorizon, Palette.SkyTop, (p.Y - Horizon) / (1f - Horizon));
        }

        // The road narrows to the horizon; curbs on its edges, dashes down its middle.
        var near = 1f - (p.Y / Horizon);
        var halfWidth = 0.03f + (0.37f * near);
        var fromMiddle = MathF.Abs(p.X - 0.5f);
        if (fromMiddle > halfWidth)
        {
            return Palette.Grass;
        }

        if (fromMiddle > halfWidth * 0.86f)
        {
            return Palette.Curb;
        }

        var dash = MathF.Sqrt(near) * 6f % 1f < 0.5f;
        return dash && fromMiddle < 0.008f + (0.02f * near) ? Palette.RoadMark : Palette.Road;
    }
}
