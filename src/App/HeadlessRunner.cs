using System.Diagnostics;
using Corvane.Engine.Runtime;

namespace Corvane.App;

/// <summary>
/// Runs the game scene without a window for a number of fixed 1/60 s frames, or until <c>stop</c> fires, and prints a
/// <see cref="HeadlessSummary"/> of the frames it ran.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(AppOptions options, TextWriter stdout, TextWriter stderr, CancellationToken stop = default)
    {
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        using var session = AppSession.Start(options, stderr);
        if (session == null)
        {
            return AppRunner.UsageError;
        }

        var context = session.Context;
        session.LoadGameScene();
        var host = new HeadlessHost(context);

        // The clock is made first so that the allocation figures count the frames alone. The first frame
        // builds the scene and its level; it is told apart so the per-frame figure shows the steady state.
        var clock = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1);
        var allocatedAfterFirst = GC.GetAllocatedBytesForCurrentThread();
        var ran = 1;
        while (ran < frames && !stop.IsCancellationRequested)
        {
            host.Step(1);
            ran++;
        }

        clock.Stop();
        var allocatedAfterAll = GC.GetAllocatedBytesForCurrentThread();
        var steadyFrames = Math.Max(ran - 1, 1);

        var summary = new HeadlessSummary(
            ran,
            Math.Round(context.Time.Time, 4),
            Math.Round(clock.Elapsed.TotalSeconds, 4),
            allocatedAfterFirst - allocatedBefore,
            Math.Round((double)(allocatedAfterAll - allocatedAfterFirst) / steadyFrames, 1),
            session.Seed);
        stdout.WriteLine(summary.ToJson());
        return 0;
    }
}
