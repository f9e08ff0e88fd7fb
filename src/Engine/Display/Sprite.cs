namespace Corvane.Engine.Display;

/// <summary>
/// A picture for display images: pixels made in code (rows from the bottom up, like screen coordinates) or an
/// image file the backend loads. Shared by reference between copies.
/// </summary>
[SharedAsset]
public sealed class Sprite
{
    private Sprite(string name, int width, int height, Rendering.Color[] pixels, string? sourcePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height colours, row by row from the bottom; empty for a sprite read from a file.</summary>
    public Rendering.Color[] Pixels { get; }

    /// <summary>An image file for the backend to load instead of <see cref="Pixels"/>.</summary>
    public string? SourcePath { get; }

    /// <summary>Grows when the pixels were edited in place, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Sprite FromPixels(string name, int width, int height, Rendering.Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' needs {Math.Max(0, width) * Math.Max(0, height)} pixels for {width}×{height}, got {pixels.Length}.", nameof(pixels));
        }

        return new Sprite(name, width, height, pixels, null);
    }

    public static Sprite FromFile(string name, string path, int width, int height) =>
        new(name, Math.Max(1, width), Math.Max(1, height), Array.Empty<Rendering.Color>(), path);

    public static Sprite Solid(string name, Rendering.Color color, int width = 4, int height = 4)
    {
        var pixels = new Rendering.Color[width * height];
        Array.Fill(pixels, color);
        return FromPixels(name, width, height, pixels);
    }
}
