using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The background: a vertical gradient from the sky's top colour to its horizon colour, or one colour when they match.</summary>
internal static class SkyPainter
{
    public static void Paint(int width, int height, Raylib_cs.Color top, Raylib_cs.Color horizon)
    {
        ClearBackground(horizon);
        if (!Same(top, horizon))
        {
            DrawRectangleGradientV(0, 0, width, height, top, horizon);
        }
    }

    // raylib's colour has no typed Equals; the object overload boxes both every frame.
    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
