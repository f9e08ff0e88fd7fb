using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Display;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// The native window: opened resizable at the size and place asked for (kept on its monitor), vsync off, Escape not
/// closing it; the engine's screen follows its size, and its windowed size and place are kept while full screen.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private bool open;
    private WindowPlacement windowed;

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

        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetExitKey(KeyboardKey.Null);
        // We pace frames ourselves so the work of a frame can be measured apart from the wait.
        SetTargetFPS(0);
        Place(new WindowPlacement(options.Width, options.Height, options.X, options.Y, options.Fullscreen));
    }

    /// <summary>The windowed size and place, and whether the window fills its monitor now.</summary>
    public WindowPlacement Placement => IsFullscreen ? windowed with { Fullscreen = true } : Current();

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

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    /// <summary>Tells the engine's screen when the window gains or loses the keyboard, or is minimised.</summary>
    public void SyncFocus(ScreenState screen)
    {
        var focused = IsFocused && !IsMinimized;
        if (focused != screen.HasFocus)
        {
            screen.SetFocus(focused);
        }
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = Current();
        }

        ToggleBorderlessWindowed();
    }

    private static WindowPlacement Current()
    {
        var position = GetWindowPosition();
        return new WindowPlacement(GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y);
    }

    /// <summary>Sizes and moves the window onto the monitor it opened on, then fills that monitor when asked.</summary>
    private void Place(WindowPlacement asked)
    {
        var monitor = GetCurrentMonitor();
        var corner = GetMonitorPosition(monitor);
        var fitted = asked.ClampedTo((int)corner.X, (int)corner.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (fitted.Width != Width || fitted.Height != Height)
        {
            SetWindowSize(fitted.Width, fitted.Height);
        }

        if (fitted.X is { } x && fitted.Y is { } y)
        {
            SetWindowPosition(x, y);
        }

        // The desktop may move the window a moment later: keep what was asked where it was asked.
        var now = Current();
        windowed = new WindowPlacement(fitted.Width, fitted.Height, fitted.X ?? now.X, fitted.Y ?? now.Y);
        if (fitted.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        if (open)
        {
            // raylib keeps the full-screen flag for the next window of the process, which would take itself for full screen.
            if (IsFullscreen)
            {
                ToggleBorderlessWindowed();
            }

            CloseWindow();
            open = false;
        }
    }
}
