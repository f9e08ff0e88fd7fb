using System.Text;
using Corvane.Engine.Display;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// The wrapped lines of each display text, as UTF-8 ready to draw, remade only when the text, its pixel size or
/// its box width changes; a steady HUD costs no allocation. Texts not drawn for a while are forgotten.
/// </summary>
internal sealed unsafe class TextLayouts : IDisposable
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private const int ForgetAfterFrames = 600;

    private readonly FontSet fonts;
    private readonly Dictionary<DisplayText, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<DisplayText> stale = new();
    private int frame;

    public TextLayouts(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public void BeginFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    public IReadOnlyList<Line> For(DisplayText text, float pixels, float maxWidth)
    {
        // Sizes and widths are rounded so sub-pixel jitter (a tweened scale) does not relayout every frame.
        var size = MathF.Round(pixels * 2f) / 2f;
        var width = MathF.Round(maxWidth);
        if (!entries.TryGetValue(text, out var entry) || entry.Version != text.Content.Version || entry.Size != size || entry.Width != width)
        {
            entry = new Entry(text.Content.Version, size, width, Layout(text.Text, size, width));
            entries[text] = entry;
        }

        entry.LastFrame = frame;
        return entry.Lines;
    }

    public void Dispose() => entries.Clear();

    private List<Line> Layout(string text, float size, float maxWidth)
    {
        var strings = TextWrap.Lines(text, maxWidth, s => Measure(s, size));
        var lines = new List<Line>(strings.Count);
        foreach (var s in strings)
        {
            lines.Add(new Line(Utf8(s), Measure(s, size)));
        }

        return lines;
    }

    private float Measure(string s, float size)
    {
        fixed (byte* bytes = Utf8(s))
        {
            return fonts.Measure((sbyte*)bytes, size).X;
        }
    }

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private void Forget()
    {
        stale.Clear();
        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastFrame >= ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            entries.Remove(stale[i]);
        }

        stale.Clear();
    }

    /// <summary>One line of text, zero-terminated UTF-8, and how wide it draws.</summary>
    public sealed record Line(byte[] Utf8, float Width);

    private sealed class Entry
    {
        public Entry(int version, float size, float width, List<Line> lines)
        {
            Version = version;
            Size = size;
            Width = width;
            Lines = lines;
        }

        public int Version { get; }

        public float Size { get; }

        public float Width { get; }

        public List<Line> Lines { get; }

        public int LastFrame { get; set; }
    }
}
