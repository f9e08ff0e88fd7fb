using System.Numerics;
using Corvane.Engine.Raylib.Debugging;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Raylib.Window;

/// <summary>What the host itself draws over the game: the debug console.</summary>
internal sealed class HostOverlay
{
    private readonly DebugConsoleOverlay console;

    public HostOverlay(FontSet fonts)
    {
        console = new DebugConsoleOverlay(fonts);
    }

    /// <summary>F1: opens or closes the console (it shows only once the game has started it).</summary>
    public void ToggleConsole(EngineContext context) => context.DebugConsole.IsVisible = !context.DebugConsole.IsVisible;

    /// <summary>True when a point of the window belongs to the overlay (over the open console), so the game must not see the pointer there.</summary>
    public bool HasPointer(EngineContext context, Vector2 windowPoint) =>
        console.Covers(context.DebugConsole, context.Screen.Width, windowPoint);

    /// <summary>The console's clicks and typing among the window's events of this frame, between frames.</summary>
    public void HandleInput(EngineContext context, IReadOnlyList<WindowEvent> events) =>
        console.HandleInput(context.DebugConsole, context.Screen.Width, events);

    public void Draw(EngineContext context) => console.Draw(context.DebugConsole, context.Screen.Width);
}
