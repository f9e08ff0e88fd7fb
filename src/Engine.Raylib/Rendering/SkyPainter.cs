using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>The background: a vertical gradient from the sky's top colour to its horizon colour, or one colour when they match.</summary>
internal static class SkyPainter
{
    public static void Paint(int width, int height, Raylib_cs.Color top, Raylib_cs.Color horizon)
    {
        ClearBackground(horizon);
        if (!top.Equals(horizon))
        {
            DrawRectangleGradientV(0, 0, width, height, top, horizon);
        }
    }
}
