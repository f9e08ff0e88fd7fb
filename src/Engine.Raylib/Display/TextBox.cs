using System.Numerics;
using Corvane.Engine.Display;

namespace Corvane.Engine.Raylib.Display;

/// <summary>Where a block of text goes for an alignment, in raylib's top-left pixel space.</summary>
public static class TextBox
{
    /// <summary>The top-left of a block of <paramref name="size"/> whose <paramref name="alignment"/> point sits at <paramref name="anchor"/>.</summary>
    public static Vector2 Place(Vector2 anchor, Vector2 size, TextAlignment alignment)
    {
        var (h, v) = Fractions(alignment);
        return new Vector2(anchor.X - (size.X * h), anchor.Y - (size.Y * v));
    }

    /// <summary>Horizontal 0 left … 1 right and vertical 0 top … 1 bottom.</summary>
    public static (float Horizontal, float Vertical) Fractions(TextAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
