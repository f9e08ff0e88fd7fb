namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Where the window stands on the desktop: its size and top-left corner in screen pixels (y down, as the desktop
/// counts), and whether it fills its monitor. The size is the windowed one, kept while full screen so leaving full
/// screen gives it back. A null position lets the desktop place the window.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool Fullscreen = false)
{
    /// <summary>The smallest window the game opens: below it the display cannot be read.</summary>
    public const int MinWidth = 180;

    public const int MinHeight = 320;

    /// <summary>
    /// This placement made to fit a monitor at (<paramref name="left"/>, <paramref name="top"/>) of the given size:
    /// no larger than the monitor, no smaller than the minimum, and wholly on it, so it never opens off screen.
    /// </summary>
    public WindowPlacement ClampedTo(int left, int top, int monitorWidth, int monitorHeight)
    {
        var width = Math.Clamp(Width, Math.Min(MinWidth, monitorWidth), Math.Max(1, monitorWidth));
        var height = Math.Clamp(Height, Math.Min(MinHeight, monitorHeight), Math.Max(1, monitorHeight));
        int? x = X is { } ax ? Math.Clamp(ax, left, left + monitorWidth - width) : null;
        int? y = Y is { } ay ? Math.Clamp(ay, top, top + monitorHeight - height) : null;
        return this with { Width = width, Height = height, X = x, Y = y };
    }
}
