using System.Numerics;
using Corvane.Engine.Display;

namespace Corvane.Engine.Raylib.Display;

/// <summary>The part of an image's rectangle that shows for its fill: a sub-rectangle in (u, v) shares, or a pie for radial fills.</summary>
public static class FillArea
{
    /// <summary>The shown share of the rectangle for straight fills, or the whole of it; (min, max) in u and v.</summary>
    public static (Vector2 Min, Vector2 Max) Straight(FillMethod method, float amount, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => fromEnd ? (new Vector2(1f - amount, 0f), Vector2.One) : (Vector2.Zero, new Vector2(amount, 1f)),
            FillMethod.Vertical => fromEnd ? (new Vector2(0f, 1f - amount), Vector2.One) : (Vector2.Zero, new Vector2(1f, amount)),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    /// <summary>The shares an image keeps its sprite's proportions in, centred in the rectangle.</summary>
    public static (Vector2 Min, Vector2 Max) Preserved(float rectWidth, float rectHeight, float spriteWidth, float spriteHeight)
    {
        if (rectWidth <= 0f || rectHeight <= 0f || spriteWidth <= 0f || spriteHeight <= 0f)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var rectAspect = rectWidth / rectHeight;
        var spriteAspect = spriteWidth / spriteHeight;
        if (spriteAspect > rectAspect)
        {
            var h = rectAspect / spriteAspect;
            return (new Vector2(0f, (1f - h) / 2f), new Vector2(1f, (1f + h) / 2f));
        }

        var w = spriteAspect / rectAspect;
        return (new Vector2((1f - w) / 2f, 0f), new Vector2((1f + w) / 2f, 1f));
    }
}
