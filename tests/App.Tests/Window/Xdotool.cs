using System.Diagnostics;

namespace Corvane.App.Tests.Window;

/// <summary>Drives the X display as a player would, through xdotool; window input tests skip themselves without it.</summary>
internal static class Xdotool
{
    private static readonly Lazy<string?> Missing = new(FindProblem, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The reason to skip, or null when a window can open and xdotool can drive it.</summary>
    public static string? SkipReason => WindowTestDisplay.SkipReason ?? Missing.Value;

    /// <summary>Runs one xdotool command line to its end; the window gets nothing of it until its next frame polls.</summary>
    public static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        }
    }

    private static string? FindProblem()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, "xdotool")))
            {
                return null;
            }
        }

        return "xdotool is not installed; window input tests drive the display with it.";
    }
}
