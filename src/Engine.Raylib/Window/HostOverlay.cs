using System.Numerics;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>What the host itself draws over the game: the pause screen and the debug console.</summary>
internal sealed unsafe class HostOverlay : IDisposable
{
    private readonly FontSet fonts;
    private readonly Utf8Text pausedTitle = new();
    private readonly Utf8Text pausedHint = new();

    public HostOverlay(FontSet fonts)
    {
        this.fonts = fonts;
        pausedTitle.Set("Paused");
        pausedHint.Set("Press Esc to resume");
    }

    public bool ConsoleOpen { get; set; }

    public bool Paused { get; private set; }

    /// <summary>True when the pointer belongs to the overlay, so the game must not see its buttons.</summary>
    public bool HasPointer(int screenHeight) => Paused;

    public void Draw(EngineContext context, bool paused)
    {
        Paused = paused;
        if (paused)
        {
            DrawPause(context.Screen.Width, context.Screen.Height);
        }
    }

    public void Dispose()
    {
        pausedTitle.Dispose();
        pausedHint.Dispose();
    }

    private void DrawPause(int width, int height)
    {
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        var titleSize = MathF.Min(width / 6f, 72f);
        var hintSize = titleSize * 0.4f;
        Centered(pausedTitle, titleSize, width, (height / 2f) - titleSize);
        Centered(pausedHint, hintSize, width, (height / 2f) + (hintSize * 0.5f));
    }

    private void Centered(Utf8Text text, float size, float width, float top)
    {
        var measured = fonts.Measure(text.Pointer, size);
        fonts.Draw(text.Pointer, new Vector2((width - measured.X) / 2f, top), size, Raylib_cs.Color.White);
    }
}
