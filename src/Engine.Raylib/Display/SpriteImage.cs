using Corvane.Engine.Display;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Display;

/// <summary>A painted sprite's pixels as a raylib image in raylib's memory; the caller unloads it.</summary>
internal static unsafe class SpriteImage
{
    /// <summary>The pixels in the sprite's own order, bottom row first.</summary>
    public static Image BottomUp(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        var bytes = (byte*)MemAlloc((uint)(pixels.Length * 4));
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = Rendering.ColorConvert.ToRaylib(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[(i * 4) + 1] = c.G;
            bytes[(i * 4) + 2] = c.B;
            bytes[(i * 4) + 3] = c.A;
        }

        return new Image { Data = bytes, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The pixels top row first, as image files and window icons have them.</summary>
    public static Image TopDown(Sprite sprite)
    {
        var image = BottomUp(sprite);
        ImageFlipVertical(ref image);
        return image;
    }
}
