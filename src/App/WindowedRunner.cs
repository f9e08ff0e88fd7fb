using Corvane.App.Replays;
using Corvane.Content.Display;
using Corvane.Engine.Raylib.Window;

namespace Corvane.App;

/// <summary>
/// Runs the game scene in a window until it closes or <c>stop</c> fires, or for --frames frames (saving the last as
/// --screenshot), or plays a recording back in it at the recorded frame steps.
/// </summary>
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

        using var run = RunStart.Open(options, stderr);
        if (run == null)
        {
            return AppRunner.UsageError;
        }

        var session = run.Session;
        var replay = run.Replay;
        var placement = Placement(options, replay, session);
        RaylibHost host;
        try
        {
            host = new RaylibHost(session.Context, new RaylibHostOptions
            {
                Width = placement.Width,
                Height = placement.Height,
                X = placement.X,
                Y = placement.Y,
                Fullscreen = placement.Fullscreen,
                Icon = GameIcon.Create(),
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                FrameRate = options.Fps,
                Playback = run.Playback,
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
            if (replay != null)
            {
                // The recorded screen, whatever size the window manager gave the window.
                session.Context.Screen.Resize(replay.Header.ScreenWidth, replay.Header.ScreenHeight);
            }

            run.StartRecording();
            var code = host.Run();
            run.FinishRecording();
            if (KeepsPlacement(options, replay))
            {
                WindowMemory.Store(session.Context.Preferences, host.Placement);
            }

            return run.ReportReplayDifference(stderr) && code == 0 ? HeadlessRunner.ReplayDiffers : code;
        }
    }

    /// <summary>The recording's screen, the flags' window, else the one stored when the game last ended, else the default.</summary>
    private static WindowPlacement Placement(AppOptions options, Replay? replay, AppSession session)
    {
        var defaults = new RaylibHostOptions();
        if (replay != null)
        {
            return new WindowPlacement(replay.Header.ScreenWidth, replay.Header.ScreenHeight);
        }

        if (!KeepsPlacement(options, replay))
        {
            var size = options.Window ?? (defaults.Width, defaults.Height);
            return new WindowPlacement(size.Width, size.Height, Fullscreen: options.Fullscreen);
        }

        return WindowMemory.Restore(session.Context.Preferences) ?? new WindowPlacement(defaults.Width, defaults.Height);
    }

    // A window set by the flags is for one run; a replay's is the recording's.
    private static bool KeepsPlacement(AppOptions options, Replay? replay) => replay == null && options.Window == null && !options.Fullscreen;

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
