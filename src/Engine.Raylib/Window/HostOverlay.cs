using System.Numerics;
using Corvane.Engine.Raylib.Debugging;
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
    private readonly DebugConsoleOverlay console;

    public HostOverlay(FontSet fonts)
    {
        this.fonts = fonts;
        console = new DebugConsoleOverlay(fonts);
        pausedTitle.Set("Paused");
        pausedHint.Set("Press Esc to resume");
    }

    /// <summary>F1: opens or closes the console (it shows only once the game has started it).</summary>
    public void ToggleConsole(EngineContext context) => context.DebugConsole.IsVisible = !context.DebugConsole.IsVisible;

    /// <summary>True when the pointer belongs to the overlay (paused, or over the open console), so the game must not see it.</summary>
    public bool HasPointer(EngineContext context, bool paused) =>
        paused || console.Covers(context.DebugConsole, context.Screen.Width, GetMousePosition());

    /// <summary>The console's clicks and typing, between frames.</summary>
    public void HandleInput(EngineContext context) => console.HandleInput(context.DebugConsole, context.Screen.Width);

    public void Draw(EngineContext context, bool paused)
    {
        console.Draw(context.DebugConsole, context.Screen.Width);
        if (paused)
        {
            DrawPause(context.Screen.Width, context.Screen.Height);
        }
    }

    public void Dispose()
    {
        console.Dispose();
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
