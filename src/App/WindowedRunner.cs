using Corvane.Engine.Raylib.Window;

namespace Corvane.App;

/// <summary>Runs the game scene in a window until it closes or <c>stop</c> fires, or for --frames frames (saving the last as --screenshot).</summary>
public static class WindowedRunner
{
    /// <summary>The exit code when no window can be opened.</summary>
    public const int NoDisplay = 1;

    public static int Run(AppOptions options, TextWriter stdout, TextWriter stderr, CancellationToken stop = default)
    {
        if (options.Screenshot != null && ScreenshotProblem(options.Screenshot) is { } problem)
        {
            stderr.WriteLine($"corvane: --screenshot '{options.Screenshot}': {problem}");
            return AppRunner.UsageError;
        }

        // GLFW ends the process instead of failing when there is no display, so ask first.
        if (DisplayEnvironment.Problem() is { } noDisplay)
        {
            stderr.WriteLine($"corvane: {noDisplay}");
            return NoDisplay;
        }

        using var session = AppSession.Start(options, stderr);
        if (session == null)
        {
            return AppRunner.UsageError;
        }

        session.LoadGameScene();
        RaylibHost host;
        try
        {
            host = new RaylibHost(session.Context, new RaylibHostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                FrameRate = options.Fps,
                Stop = stop,
                Output = stdout,
                Errors = stderr,
            });
        }
        catch (InvalidOperationException e)
        {
            // The display went away since the check, or the GL driver cannot compile the shader.
            stderr.WriteLine($"corvane: the window could not be opened: {e.Message}");
            return NoDisplay;
        }

        using (host)
        {
            return host.Run();
        }
    }

    /// <summary>Why a screenshot could not be written there, found before the window opens; null when it can.</summary>
    private static string? ScreenshotProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "the file name must end in .png.";
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder != null && !Directory.Exists(folder) ? $"the folder '{folder}' does not exist." : null;
    }
}
