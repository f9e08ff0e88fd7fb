using Corvane.Engine.Display;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Display;

/// <summary>Writes a painted sprite to a PNG file; needs no window.</summary>
public static class SpritePng
{
    /// <summary>False when the file could not be written.</summary>
    public static bool Save(Sprite sprite, string path)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = SpriteImage.TopDown(sprite);
        try
        {
            return ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
