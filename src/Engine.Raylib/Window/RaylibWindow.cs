using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Display;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>The native window: opened portrait and resizable, vsync off, Escape not closing it; the engine's screen follows its size.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private bool open;

    /// <summary>Opens the window, or throws when the display cannot be reached (GLFW would end the process instead).</summary>
    public RaylibWindow(RaylibHostOptions options)
    {
        // Asked again here, not only at start-up: a display can go away between two windows (an X server shut down).
        if (DisplayEnvironment.Problem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("raylib did not get the window ready");
        }

        open = true;

        // raylib adds the flags given to those of any window before it in the process and never clears them, so a
        // window asked to be shown after a hidden one opens hidden too.
        if (!options.Hidden && IsWindowHidden())
        {
            ClearWindowState(ConfigFlags.HiddenWindow);
        }

        if (options.Icon != null)
        {
            // GLFW keeps its own copy of the pixels.
            var icon = SpriteImage.TopDown(options.Icon);
            SetWindowIcon(icon);
            UnloadImage(icon);
        }

        SetWindowMinSize(180, 320);
        SetExitKey(KeyboardKey.Null);
        // We pace frames ourselves so the work of a frame can be measured apart from the wait.
        SetTargetFPS(0);
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Resizes the engine's screen when the window changed; the desktop has no notch, so the safe area is the window.</summary>
    public void SyncScreen(ScreenState screen)
    {
        var width = Width;
        var height = Height;
        if (screen.Width != width || screen.Height != height)
        {
            screen.Resize(width, height);
            screen.ClearSafeArea();
        }
    }

    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (open)
        {
            CloseWindow();
            open = false;
        }
    }
}
