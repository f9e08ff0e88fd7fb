using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Window;

/// <summary>The pixels of one drawn frame, read with the engine's bottom-left origin.</summary>
public sealed class FrameCapture
{
    private readonly byte[] rgba;

    /// <param name="topDownRgba">Rows from the top of the window down, 4 bytes per pixel.</param>
    public FrameCapture(int width, int height, byte[] topDownRgba)
    {
        Width = width;
        Height = height;
        rgba = topDownRgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at pixel (x, y), y counted up from the bottom edge.</summary>
    public Color GetPixel(int x, int y)
    {
        var row = Height - 1 - y;
        var i = ((row * Width) + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }
}
