using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Debugging;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>What the host itself draws over the game: the pause screen and the debug console.</summary>
internal sealed class HostOverlay
{
    private readonly FontSet fonts;
    private readonly CachedText pausedTitle = new("Paused");
    private readonly CachedText pausedHint = new("Press Esc to resume");
    private readonly DebugConsoleOverlay console;

    public HostOverlay(FontSet fonts)
    {
        this.fonts = fonts;
        console = new DebugConsoleOverlay(fonts);
    }

    /// <summary>F1: opens or closes the console (it shows only once the game has started it).</summary>
    public void ToggleConsole(EngineContext context) => context.DebugConsole.IsVisible = !context.DebugConsole.IsVisible;

    /// <summary>True when a point of the window belongs to the overlay (paused, or over the open console), so the game must not see the pointer there.</summary>
    public bool HasPointer(EngineContext context, bool paused, Vector2 windowPoint) =>
        paused || console.Covers(context.DebugConsole, context.Screen.Width, windowPoint);

    /// <summary>The console's clicks and typing among the window's events of this frame, between frames.</summary>
    public void HandleInput(EngineContext context, IReadOnlyList<WindowEvent> events) =>
        console.HandleInput(context.DebugConsole, context.Screen.Width, events);

    public void Draw(EngineContext context, bool paused)
    {
        console.Draw(context.DebugConsole, context.Screen.Width);
        if (paused)
        {
            DrawPause(context.Screen.Width, context.Screen.Height);
        }
    }

    private void DrawPause(int width, int height)
    {
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        var titleSize = MathF.Min(width / 6f, 72f);
        var hintSize = titleSize * 0.4f;

        // In the upper third: games put their own centre-screen hints in the middle.
        var middle = height / 3f;
        Centered(pausedTitle, titleSize, width, middle - titleSize);
        Centered(pausedHint, hintSize, width, middle + (hintSize * 0.5f));
    }

    private void Centered(CachedText text, float size, float width, float top)
    {
        var measured = fonts.Measure(text.Utf8, size);
        fonts.Draw(text.Utf8, new Vector2((width - measured.X) / 2f, top), size, Raylib_cs.Color.White);
    }
}
