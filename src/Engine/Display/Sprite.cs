using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>
/// A picture for display images: pixels made in code, rows from the bottom up like screen coordinates. Shared by
/// reference between copies.
/// </summary>
[SharedAsset]
public sealed class Sprite
{
    private Rendering.Color[]? pixels;
    private Func<Rendering.Color[]>? paint;

    private Sprite(string name, int width, int height, Rendering.Color[]? pixels, Func<Rendering.Color[]>? paint)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height colours, row by row from the bottom. A painted sprite paints them here, on first read.</summary>
    public Rendering.Color[] Pixels => pixels ??= PaintNow();

    /// <summary>Grows when the pixels were edited in place, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Sprite FromPixels(string name, int width, int height, Rendering.Color[] pixels)
    {
        CheckSize(name, width, height, pixels);
        return new Sprite(name, width, height, pixels, null);
    }

    /// <summary>
    /// A sprite whose pixels <paramref name="paint"/> makes when they are first read: a run that never draws it (a
    /// headless one) never pays for painting it.
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Func<Rendering.Color[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Sprite '{name}' needs a size of at least 1×1, got {width}×{height}.", nameof(width));
        }

        return new Sprite(name, width, height, null, paint);
    }

    public static Sprite Solid(string name, Rendering.Color color, int width = 4, int height = 4)
    {
        var pixels = new Rendering.Color[width * height];
        Array.Fill(pixels, color);
        return FromPixels(name, width, height, pixels);
    }

    private static void CheckSize(string name, int width, int height, Rendering.Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' needs {Math.Max(0, width) * Math.Max(0, height)} pixels for {width}×{height}, got {pixels.Length}.", nameof(pixels));
        }
    }

    private Rendering.Color[] PaintNow()
    {
        var painted = paint!();
        CheckSize(Name, Width, Height, painted);
        paint = null;
        return painted;
    }
}
