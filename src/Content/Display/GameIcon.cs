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
        var fist = new Vector2(0.54f, 0.62f);
        var thumb = new Vector2(0.30f, 0.55f);
        var inCuff = p.X > 0.36f && p.X < 0.74f && p.Y > 0.24f && p.Y < 0.42f;
        var fistDistance = Vector2.Distance(p, fist);
        var inGlove = fistDistance < 0.25f || Vector2.Distance(p, thumb) < 0.1f;
        if (inCuff && !inGlove)
        {
            return p.Y < 0.27f ? Palette.Ink : Color.White;
        }

        if (inGlove)
        {
            // Lit from the top left, like the world's sun.
            var light = Math.Clamp(1f - (Vector2.Distance(p, new Vector2(0.46f, 0.72f)) / 0.18f), 0f, 1f);
            return Color.Lerp(Glove, GloveLight, light * 0.8f);
        }

        var outline = fistDistance < 0.27f || Vector2.Distance(p, thumb) < 0.12f || (p.X > 0.34f && p.X < 0.76f && p.Y > 0.22f && p.Y < 0.44f);
        return outline ? Palette.Ink : null;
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
