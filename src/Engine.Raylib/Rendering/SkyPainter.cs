using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The background: a vertical gradient from the sky's top colour to its horizon colour over a clear to the horizon
/// colour, or that clear alone when they match. Behind a 3D view the gradient is painted after the opaque meshes,
/// only where none of them is: a software rasteriser shades every pixel of a full-window quad, and most of the
/// window is road and roadside.
/// </summary>
internal static class SkyPainter
{
    public static void Clear(Raylib_cs.Color horizon) => ClearBackground(horizon);

    /// <summary>True when the sky is more than its horizon colour, so the gradient must be painted over the clear.</summary>
    public static bool HasGradient(Raylib_cs.Color top, Raylib_cs.Color horizon) => !Same(top, horizon);

    public static void PaintGradient(int width, int height, Raylib_cs.Color top, Raylib_cs.Color horizon) =>
        DrawRectangleGradientV(0, 0, width, height, top, horizon);

    // raylib's colour has no typed Equals; the object overload boxes both every frame.
    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
