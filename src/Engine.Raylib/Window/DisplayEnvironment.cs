using System.Runtime.InteropServices;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Whether a window can be opened at all. GLFW ends the process instead of failing when the X display is missing
/// or cannot be reached, so the host asks the X library itself first. The first connection that works is kept
/// open for the life of the process: an X server resets when its last client leaves and refuses connections
/// while it does, which a window opened just after another one closed (tests) would otherwise run into.
/// </summary>
public static unsafe class DisplayEnvironment
{
    public const string MissingDisplayMessage = "no display found (DISPLAY is not set); run under X11 or use --headless.";

    private static readonly Lock Gate = new();
    private static string? heldDisplay;

    /// <summary>Null when the window can open on the display in DISPLAY; otherwise the reason, one line.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? Problem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return MissingDisplayMessage;
        }

        return CanConnect(display) ? null : $"cannot open the display '{display}'; run under X11 or use --headless.";
    }

    /// <summary>Opens one X connection (or finds the one held); without the X library no window could open either.</summary>
    private static bool CanConnect(string display)
    {
        lock (Gate)
        {
            if (display == heldDisplay)
            {
                return true;
            }

            if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open))
            {
                return false;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                if (((delegate* unmanaged<IntPtr, IntPtr>)open)(name) == IntPtr.Zero)
                {
                    return false;
                }

                heldDisplay ??= display;
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
    }
}
