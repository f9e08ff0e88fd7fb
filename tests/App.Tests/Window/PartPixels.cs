using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;

namespace Corvane.App.Tests.Window;

/// <summary>What a part of the scene puts on screen: the frame with it shown against the same frame (no time passing) with it hidden.</summary>
internal static class PartPixels
{
    /// <summary>Draws one more frame without advancing the game and returns it; <paramref name="path"/> also saves it as a PNG.</summary>
    public static FrameCapture Capture(RaylibHost host, string? path = null)
    {
        host.RequestCapture(path);
        host.Frame(0f);
        return host.LastCapture!;
    }

    /// <summary>The pixels that change when <paramref name="part"/> is hidden, row by row from the bottom.</summary>
    public static bool[] Silhouette(RaylibHost host, SceneObject part)
    {
        var shown = Capture(host);
        part.SetActive(false);
        var hidden = Capture(host);
        part.SetActive(true);
        var mask = new bool[shown.Width * shown.Height];
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var a = shown.GetPixel(x, y);
                var b = hidden.GetPixel(x, y);
                mask[(y * shown.Width) + x] = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.06f;
            }
        }

        return mask;
    }

    /// <summary>How many pixels <paramref name="part"/> covers.</summary>
    public static int Covered(RaylibHost host, SceneObject part) => Count(Silhouette(host, part));

    public static int Count(bool[] mask)
    {
        var count = 0;
        for (var i = 0; i < mask.Length; i++)
        {
            count += mask[i] ? 1 : 0;
        }

        return count;
    }
}
