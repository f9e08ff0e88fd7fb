using System.Diagnostics;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.App;

/// <summary>
/// Runs the game scene without a window at fixed 1/60 s frames (a replay at its recorded steps) until its frames
/// are run, an autoplayed run ends, the replay ends or <c>stop</c> fires, and prints a <see cref="HeadlessSummary"/>.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>How long an autoplayed level may run without a frame cap before it counts as unfinished: ten minutes of game.</summary>
    public const int AutoplayFrameLimit = 36_000;

    /// <summary>The exit code of a replay that did not end as it was recorded.</summary>
    public const int ReplayDiffers = 1;

    private const float FrameDelta = 1f / 60f;

    public static int Run(AppOptions options, TextWriter stdout, TextWriter stderr, CancellationToken stop = default)
    {
        using var run = RunStart.Open(options, stderr);
        if (run == null)
        {
            return AppRunner.UsageError;
        }

        var session = run.Session;
        var context = session.Context;
        var host = new HeadlessHost(context);
        var playback = run.Playback;
        var limit = options.Frames ?? (options.Autoplay ? AutoplayFrameLimit : int.MaxValue);
        var startZ = RunReport.Read().Position.Z;
        run.StartRecording();

        // The clock is made first so that the allocation figures count the frames alone. The first frame
        // builds the scene and its level; it is told apart so the per-frame figure shows the steady state.
        var clock = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatedAfterFirst = allocatedBefore;
        var firstFrame = TimeSpan.Zero;
        var ran = 0;
        while (ran < limit && (ran == 0 || !stop.IsCancellationRequested))
        {
            var delta = FrameDelta;
            if (playback != null && !playback.TryNext(context, out delta))
            {
                break;
            }

            host.Loop.Step(delta);
            if (++ran == 1)
            {
                firstFrame = clock.Elapsed;
                allocatedAfterFirst = GC.GetAllocatedBytesForCurrentThread();
            }

            if (options.Autoplay && RunReport.HasEnded)
            {
                break;
            }
        }

        clock.Stop();
        var allocatedAfterAll = GC.GetAllocatedBytesForCurrentThread();
        var steadyFrames = Math.Max(ran - 1, 1);
        run.FinishRecording();

        var report = RunReport.Read();
        var summary = new HeadlessSummary(
            report.Result,
            report.Level,
            report.Money,
            Math.Round(report.Position.Z - startZ, 2),
            ran,
            Math.Round(context.Time.Time, 4),
            Math.Round(clock.Elapsed.TotalSeconds, 4),
            Math.Round(firstFrame.TotalSeconds, 4),
            allocatedAfterFirst - allocatedBefore,
            Math.Round((double)(allocatedAfterAll - allocatedAfterFirst) / steadyFrames, 1),
            session.Seed,
            [Math.Round(report.Position.X, 3), Math.Round(report.Position.Y, 3), Math.Round(report.Position.Z, 3)])
        {
            MatchesRecording = run.PlayedWholeReplay ? run.ReplayDifference() == null : null,
        };
        stdout.WriteLine(summary.ToJson());
        return run.ReportReplayDifference(stderr) ? ReplayDiffers : 0;
    }
}
