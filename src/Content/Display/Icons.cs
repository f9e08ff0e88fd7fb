/*
 * Turns small functions, each giving a colour for a point in the unit square, into sprites. Every
 * picture goes through Paint, which hands Sprite.Painted a callback, so PaintPixels and the colour
 * function run only when that callback is invoked. PaintPixels averages several samples per pixel
 * to smooth the edges. Shapes come from distance tests, coordinate ranges, or Inside run over the
 * static outlines, and Tint gives the upgrade icons their grey variants.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Display;

/// <summary>The HUD's pictures, painted in code: a coin, the shop's card backgrounds, and an icon per upgrade in colour and in grey.</summary>
internal static class Icons
{
    private const int Size = 64;
    /// <summary>
    /// Samples per axis, so the colour function runs 9 times per pixel: 36,864 calls for a 64 by 64
    /// icon.
    /// </summary>
    private const int Samples = 3;

    /// <summary>
    /// Corners in order around the outline; Inside joins the last to the first, so reordering them
    /// changes the shape.
    /// </summary>
    private static readonly Vector2[] Bolt =
    {
        new(0.58f, 0.96f), new(0.20f, 0.46f), new(0.46f, 0.46f), new(0.36f, 0.04f), new(0.80f, 0.58f), new(0.53f, 0.58f),
    };

    private static readonly Vector2[] Star = StarPoints(5, 0.47f, 0.20f);

    /// <summary>
    /// The widest corners sit at y 0.62, the same height at which Diamond switches to its lighter
    /// colour; move both together.
    /// </summary>
    private static readonly Vector2[] Gem =
    {
        new(0.5f, 0.06f), new(0.94f, 0.62f), new(0.74f, 0.86f), new(0.26f, 0.86f), new(0.06f, 0.62f),
    };

    /// <summary>A card of the given size in pixels with rounded corners, lighter at the top.</summary>
    public static Sprite Card(bool gray, int width, int height, float radius)
    {
        var top = gray ? new Color(0.80f, 0.81f, 0.84f) : Color.White;
        var bottom = gray ? new Color(0.68f, 0.69f, 0.73f) : new Color(0.88f, 0.93f, 1f);
        return Paint(gray ? "Card Gray" : "Card", width, height, p =>
        {
            // Measured in pixels so corners stay circular on a card that isn't square. With radius
            // 10, pixel (2, 2) clamps to (10, 10), about 11.3 away, and is cut off. The radius
            // must not exceed half the shorter side, or the clamp's bounds cross.
            var pixel = new Vector2(p.X * width, p.Y * height);
            var inner = Vector2.Clamp(pixel, new Vector2(radius), new Vector2(width - radius, height - radius));
            return Vector2.Distance(pixel, inner) > radius ? Color.Clear : Color.Lerp(bottom, top, p.Y);
        });
    }

    public static Sprite Coin() => Paint("Coin", p =>
    {
        var d = Vector2.Distance(p, new Vector2(0.5f));
        return d > 0.48f ? Color.Clear : d > 0.36f ? Palette.Gold : new Color(0.95f, 0.66f, 0.10f);
    });

    public static Sprite FireRate(bool gray) => Paint(gray ? "Fire Rate Gray" : "Fire Rate", p => Tint(Inside(p, Bolt) ? new Color(1f, 0.62f, 0.12f) : Color.Clear, gray));

    public static Sprite FireRange(bool gray) => Paint(gray ? "Fire Range Gray" : "Fire Range", p =>
    {
        var d = Vector2.Distance(p, new Vector2(0.5f));
        // Red and white bands alternate outwards: 0.24 from the centre is red, 0.33 is white.
        var red = d > 0.38f || (d > 0.20f && d < 0.28f) || d <= 0.10f;
        return Tint(d > 0.48f ? Color.Clear : red ? new Color(0.90f, 0.22f, 0.24f) : Color.White, gray);
    });

    /// <summary>The counter stones' diamonds fly to: a cut gem.</summary>
    public static Sprite Diamond() => Paint("Diamond", p => Inside(p, Gem) ? (p.Y > 0.62f ? new Color(0.70f, 0.95f, 1f) : new Color(0.25f, 0.75f, 0.98f)) : Color.Clear);

    /// <summary>The counter caught gloves fly to: a red boxing glove.</summary>
    public static Sprite Glove() => Paint("Glove", p =>
    {
        var fist = Vector2.Distance(p, new Vector2(0.52f, 0.58f)) < 0.3f;
        var thumb = Vector2.Distance(p, new Vector2(0.24f, 0.5f)) < 0.12f;
        var cuff = p.X > 0.3f && p.X < 0.74f && p.Y > 0.1f && p.Y < 0.32f;
        // The cuff is tested first, so it covers the fist where they overlap, as at (0.52, 0.3).
        return cuff ? Color.White : fist || thumb ? new Color(0.92f, 0.20f, 0.22f) : Color.Clear;
    });

    /// <summary>The counter enemy splashes fly to: a skull.</summary>
    public static Sprite Enemy() => Paint("Enemy", p =>
    {
        var skull = Vector2.Distance(p, new Vector2(0.5f, 0.58f)) < 0.32f || (p.X > 0.32f && p.X < 0.68f && p.Y > 0.16f && p.Y < 0.4f);
        var eye = Vector2.Distance(p, new Vector2(0.38f, 0.56f)) < 0.08f || Vector2.Distance(p, new Vector2(0.62f, 0.56f)) < 0.08f;
        return !skull ? Color.Clear : eye ? Palette.Ink : new Color(0.80f, 0.62f, 0.98f);
    });

    public static Sprite Evolve(bool gray) => Paint(gray ? "Evolve Gray" : "Evolve", p => Tint(Inside(p, Star) ? new Color(0.55f, 0.36f, 0.95f) : Color.Clear, gray));

    private static Color Tint(Color color, bool gray)
    {
        if (!gray)
        {
            return color;
        }

        // The weights add up to 1, so white stays white; alpha is kept, so clear points stay
        // clear.
        var luminance = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
        return new Color(luminance, luminance, luminance, color.A);
    }

    /// <summary>Paints a sprite from a colour per point of the unit square (y up), averaging a few samples per pixel.</summary>
    public static Sprite Paint(string name, Func<Vector2, Color> shade) => Paint(name, Size, Size, shade);

    // Painted when first drawn: a headless run never paints its pictures.
    public static Sprite Paint(string name, int width, int height, Func<Vector2, Color> shade) =>
        Sprite.Painted(name, width, height, () => PaintPixels(width, height, shade));

    private static Color[] PaintPixels(int width, int height, Func<Vector2, Color> shade)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at 1/6, 1/2 and 5/6 of the pixel on each axis, never on its
                        // border.
                        var p = new Vector2((x + ((sx + 0.5f) / Samples)) / width, (y + ((sy + 0.5f) / Samples)) / height);
                        var c = shade(p);

                        // Premultiplied, so a clear sample does not darken the edge.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }

                sum /= Samples * Samples;
                // Divides the alpha back out. Three opaque white samples of nine give white at
                // alpha 1/3, not grey. The check avoids dividing by zero where all samples are
                // clear.
                pixels[(y * width) + x] = sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear;
            }
        }

        return pixels;
    }

    private static bool Inside(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        // j trails i by one and starts at the last corner, which includes the closing edge.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts edges crossed by a ray going right from p; an odd count means inside. The
            // first test skips horizontal edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Vector2[] StarPoints(int points, float outer, float inner)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Starts straight up and steps by half the angle between tips: 90, 126, 162 degrees
            // for five points.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / points);
            // Even indices are tips and odd ones the notches between them, hence twice as many
            // corners as points.
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(0.5f + (r * MathF.Cos(angle)), 0.48f + (r * MathF.Sin(angle)));
        }

        return result;
    }
}
