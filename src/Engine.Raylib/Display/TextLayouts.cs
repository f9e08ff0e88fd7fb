using System.Text;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Caching;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// The wrapped lines of each display text, as UTF-8 ready to draw, remade only when the text, its font size or its
/// box width changes. Lines are laid out in the canvas's own units, where a scale (a pulsing label, a resized
/// window) changes nothing, so a steady or animated HUD costs no allocation. Texts not drawn for a while are
/// forgotten.
/// </summary>
internal sealed class TextLayouts : IDisposable
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontSet fonts;
    private readonly FrameAgedCache<DisplayText, Entry> entries = new(comparer: ReferenceEqualityComparer.Instance);

    public TextLayouts(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Counts layouts made, so a test can tell that a text is not laid out again while only its scale moves.</summary>
    public int Builds { get; private set; }

    public void BeginFrame() => entries.BeginFrame();

    /// <summary>The lines of <paramref name="text"/> at its font size in a box <paramref name="maxWidth"/> wide (canvas units; 0 for no wrapping), measured with the atlas a draw at <paramref name="pixels"/> uses.</summary>
    public IReadOnlyList<Line> For(DisplayText text, float maxWidth, float pixels)
    {
        var size = text.FontSize;
        // Widths are rounded so sub-unit jitter (a tweened size) does not relayout every frame.
        var width = MathF.Round(maxWidth);
        var atlas = fonts.AtlasFor(pixels);
        if (!entries.TryGetValue(text, out var entry) || entry.Version != text.Content.Version || entry.Size != size || entry.Width != width || entry.Atlas != atlas)
        {
            entry = new Entry(text.Content.Version, size, width, atlas, Layout(text.Text, size, width, pixels));
            Builds++;
            entries.Set(text, entry);
        }

        return entry.Lines;
    }

    public void Dispose() => entries.Dispose();

    private List<Line> Layout(string text, float size, float maxWidth, float pixels)
    {
        var strings = TextWrap.Lines(text, maxWidth, s => Measure(s, size, pixels));
        var lines = new List<Line>(strings.Count);
        foreach (var s in strings)
        {
            lines.Add(new Line(Utf8(s), Measure(s, size, pixels)));
        }

        return lines;
    }

    private float Measure(string s, float size, float pixels) => fonts.Measure(Utf8(s), size, pixels).X;

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    /// <summary>One line of text, zero-terminated UTF-8, and how wide it draws in canvas units.</summary>
    public sealed record Line(byte[] Utf8, float Width);

    private sealed record Entry(int Version, float Size, float Width, int Atlas, List<Line> Lines);
}
