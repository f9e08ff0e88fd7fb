using System.Runtime.InteropServices;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Whether a window can be opened at all. GLFW ends the process instead of failing when the X display is missing
/// or cannot be reached, so the host asks the X library itself first.
/// </summary>
public static unsafe class DisplayEnvironment
{
    public const string MissingDisplayMessage = "corvane: no display found (DISPLAY is not set); run under X11 or use --headless.";

    public static bool HasDisplay() => Problem() == null;

    /// <summary>Null when the window can open on the display in DISPLAY; otherwise the one line that says why not.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? Problem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return MissingDisplayMessage;
        }

        return CanConnect(display) ? null : $"corvane: cannot open the display '{display}'; run under X11 or use --headless.";
    }

    /// <summary>
    /// Opens and closes one X connection; without the X library no window could open either. The library stays
    /// loaded: GLFW loads it next anyway.
    /// </summary>
    private static bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return false;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
