using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// Hears the window's keys, buttons, pointer and wheel as GLFW delivers them, before raylib folds them into its
/// per-frame state: raylib 5.5 keeps only whether a key or button is down when its poll ends, so a press and release
/// that arrive in the same poll (a touchpad's tap, a quick key tap) vanish there. raylib links GLFW in without
/// exporting it, so its functions are found by name in the library's symbol table; our callbacks go in front of
/// raylib's and pass every event on to them, so raylib's own state stays as it was.
/// </summary>
/// <remarks>
/// GLFW callbacks carry no user data and raylib has one window per process, so the recording is static. GLFW calls
/// them on the main thread, inside raylib's end of the frame.
/// </remarks>
internal static unsafe class GlfwEventHook
{
    private const int Release = 0;
    private const int Press = 1;

    private static readonly Lazy<(Functions? Functions, string? Problem)> Resolved = new(Resolve);
    private static readonly List<WindowEvent> Recorded = new(64);

    private static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged<nint, double, double, void> raylibCursor;
    private static delegate* unmanaged<nint, double, double, void> raylibScroll;
    private static Vector2 cursor;

    /// <summary>Puts the callbacks on raylib's current window; null when they are in place, else why they cannot be.</summary>
    public static string? Install()
    {
        var (functions, problem) = Resolved.Value;
        if (functions == null)
        {
            return problem;
        }

        var window = functions.GetCurrentContext();
        if (window == 0 || window != (nint)Raylib_cs.Raylib.GetWindowHandle())
        {
            return "raylib's window is not GLFW's current one";
        }

        Recorded.Clear();
        raylibKey = functions.SetKeyCallback(window, &OnKey);
        raylibButton = functions.SetMouseButtonCallback(window, &OnButton);
        raylibCursor = functions.SetCursorPosCallback(window, &OnCursor);
        raylibScroll = functions.SetScrollCallback(window, &OnScroll);
        double x, y;
        functions.GetCursorPos(window, &x, &y);
        cursor = new Vector2((float)x, (float)y);
        return null;
    }

    /// <summary>Moves the events heard since the last call to the end of <paramref name="into"/>.</summary>
    public static void TakeInto(List<WindowEvent> into)
    {
        into.AddRange(Recorded);
        Recorded.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // Held keys repeat; a repeat is neither a press nor a release.
        if (action is Press or Release)
        {
            Recorded.Add(WindowEvent.Key(key, action == Press));
        }

        if (raylibKey != null)
        {
            raylibKey(window, key, scancode, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Recorded.Add(WindowEvent.Button(button, action == Press, cursor));
        if (raylibButton != null)
        {
            raylibButton(window, button, action, mods);
        }
    }

    // The pointer as the event stream had it: a click after a move is placed where the move ended, even when both
    // and another move arrive before the frame.
    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        cursor = new Vector2((float)x, (float)y);
        if (raylibCursor != null)
        {
            raylibCursor(window, x, y);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        Recorded.Add(WindowEvent.Scroll(new Vector2((float)x, (float)y)));
        if (raylibScroll != null)
        {
            raylibScroll(window, x, y);
        }
    }

    private static (Functions?, string?) Resolve()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "raylib's GLFW is only looked up in Linux builds");
        }

        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            return (null, "raylib's library cannot be found");
        }

        // Two exported functions tell where the library was loaded; they must agree with its file's symbol table.
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");
        var windowHandle = NativeLibrary.GetExport(library, "GetWindowHandle");
        if (MappedFile(initWindow) is not { } path)
        {
            return (null, "raylib's library file cannot be found among the loaded ones");
        }

        var names = new HashSet<string>(Functions.Names, StringComparer.Ordinal) { "InitWindow", "GetWindowHandle" };
        var symbols = ElfSymbolTable.ReadFunctions(path, names);
        if (symbols == null)
        {
            return (null, $"'{path}' has no symbol table");
        }

        foreach (var name in names)
        {
            if (!symbols.ContainsKey(name))
            {
                return (null, $"'{path}' has no function {name}");
            }
        }

        var bias = (ulong)initWindow - symbols["InitWindow"];
        if ((ulong)windowHandle - symbols["GetWindowHandle"] != bias)
        {
            return (null, $"the symbol table of '{path}' does not match the library loaded");
        }

        return (new Functions(name => (nint)(bias + symbols[name])), null);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        var target = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The GLFW functions inside raylib.</summary>
    private sealed class Functions(Func<string, nint> address)
    {
        public static readonly string[] Names =
        {
            "glfwGetCurrentContext", "glfwGetCursorPos", "glfwSetKeyCallback", "glfwSetMouseButtonCallback",
            "glfwSetCursorPosCallback", "glfwSetScrollCallback",
        };

        public readonly delegate* unmanaged<nint> GetCurrentContext = (delegate* unmanaged<nint>)address("glfwGetCurrentContext");

        public readonly delegate* unmanaged<nint, double*, double*, void> GetCursorPos =
            (delegate* unmanaged<nint, double*, double*, void>)address("glfwGetCursorPos");

        public readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>> SetKeyCallback =
            (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)address("glfwSetKeyCallback");

        public readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>> SetMouseButtonCallback =
            (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)address("glfwSetMouseButtonCallback");

        public readonly delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>> SetCursorPosCallback =
            (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)address("glfwSetCursorPosCallback");

        public readonly delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>> SetScrollCallback =
            (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)address("glfwSetScrollCallback");
    }
}
