using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// The TrueType font fontconfig finds, rasterised at a small and a large size so text stays crisp from labels to
/// titles; raylib's built-in pixel font when the system has none.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int SmallSize = 32;
    private const int LargeSize = 96;

    /// <summary>The gap raylib leaves between lines of text, on top of the size.</summary>
    private const float LineSpacing = 2f;

    private readonly Font small;
    private readonly Font large;
    private readonly bool loaded;

    public FontSet(Action<string> log)
    {
        var path = FontLocator.Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            small = Load(path, SmallSize, codepoints);
            large = Load(path, LargeSize, codepoints);
            loaded = IsFontValid(small) && IsFontValid(large);
            if (!loaded)
            {
                Unload();
            }
        }

        if (!loaded)
        {
            small = GetFontDefault();
            large = small;
            log(path == null
                ? "Fonts: fc-match found no TrueType font; using raylib's built-in font."
                : $"Fonts: '{path}' could not be loaded; using raylib's built-in font.");
        }
    }

    /// <summary>The atlas that suits <paramref name="size"/> pixels.</summary>
    public Font For(float size) => AtlasFor(size) == 1 ? large : small;

    /// <summary>Which atlas a draw at <paramref name="size"/> pixels uses: 0 the small one, 1 the large one.</summary>
    public int AtlasFor(float size) => size > SmallSize * 1.25f ? 1 : 0;

    /// <summary>Letter spacing raylib adds between glyphs: none for a TrueType font, the built-in font needs a little.</summary>
    public float Spacing(float size) => loaded ? 0f : MathF.Max(1f, size / 10f);

    /// <summary>The size of zero-terminated UTF-8 <paramref name="utf8"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<byte> utf8, float size) => Measure(utf8, size, size);

    /// <summary>The size of <paramref name="utf8"/> at <paramref name="size"/>, with the glyphs of the atlas a draw at <paramref name="drawPixels"/> uses.</summary>
    public Vector2 Measure(ReadOnlySpan<byte> utf8, float size, float drawPixels)
    {
        fixed (byte* text = utf8)
        {
            return MeasureTextEx(For(drawPixels), (sbyte*)text, size, Spacing(size));
        }
    }

    /// <summary>Draws zero-terminated UTF-8 <paramref name="utf8"/> at <paramref name="size"/> pixels.</summary>
    public void Draw(ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        fixed (byte* text = utf8)
        {
            DrawTextEx(For(size), (sbyte*)text, topLeft, size, Spacing(size), color);
        }
    }

    /// <summary>
    /// Draws zero-terminated UTF-8 <paramref name="utf8"/> as <see cref="Draw"/> does, with every glyph at depth
    /// <paramref name="z"/> of the 2D projection (0 near … −1 far), for a depth test against the scene.
    /// </summary>
    public void DrawFlat(ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, float z, Raylib_cs.Color color)
    {
        var font = For(size);
        var scale = size / font.BaseSize;
        var spacing = Spacing(size);
        var padding = font.GlyphPadding;
        var textureWidth = (float)font.Texture.Width;
        var textureHeight = (float)font.Texture.Height;
        var pen = Vector2.Zero;
        Rlgl.SetTexture(font.Texture.Id);
        fixed (byte* start = utf8)
        {
            var i = 0;
            while (i < utf8.Length && start[i] != 0)
            {
                var bytes = 0;
                var codepoint = GetCodepointNext((sbyte*)(start + i), &bytes);
                i += Math.Max(1, bytes);
                if (codepoint == '\n')
                {
                    pen = new Vector2(0f, pen.Y + size + LineSpacing);
                    continue;
                }

                var index = GetGlyphIndex(font, codepoint);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (codepoint != ' ' && codepoint != '\t')
                {
                    var x = topLeft.X + pen.X + ((glyph.OffsetX - padding) * scale);
                    var y = topLeft.Y + pen.Y + ((glyph.OffsetY - padding) * scale);
                    var w = (rec.Width + (2f * padding)) * scale;
                    var h = (rec.Height + (2f * padding)) * scale;
                    var u0 = (rec.X - padding) / textureWidth;
                    var v0 = (rec.Y - padding) / textureHeight;
                    var u1 = (rec.X + rec.Width + padding) / textureWidth;
                    var v1 = (rec.Y + rec.Height + padding) / textureHeight;
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    Rlgl.TexCoord2f(u0, v0);
                    Rlgl.Vertex3f(x, y, z);
                    Rlgl.TexCoord2f(u0, v1);
                    Rlgl.Vertex3f(x, y + h, z);
                    Rlgl.TexCoord2f(u1, v1);
                    Rlgl.Vertex3f(x + w, y + h, z);
                    Rlgl.TexCoord2f(u1, v0);
                    Rlgl.Vertex3f(x + w, y, z);
                    Rlgl.End();
                }

                pen.X += ((glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale) + spacing;
            }
        }

        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (loaded)
        {
            Unload();
        }
    }

    private void Unload()
    {
        if (IsFontValid(small))
        {
            UnloadFont(small);
        }

        if (IsFontValid(large))
        {
            UnloadFont(large);
        }
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (IsFontValid(font))
        {
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }

        return font;
    }

    /// <summary>ASCII, Latin-1 (× among them) and the few symbols the game's texts use; anything else draws as '?'.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x2717 });
        return list.ToArray();
    }
}
