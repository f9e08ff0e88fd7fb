using Corvane.Autoplay;

namespace Corvane.App.Balance;

/// <summary>
/// Plays every level in every style for every seed on worker threads, each run in an engine context of its own, and
/// sums the runs up by level and style. A run depends on its level, style, seed and the stored progress alone, so the
/// summaries are the same whatever the number of workers.
/// </summary>
internal static class BalanceSweep
{
    /// <param name="progress">Called on the calling thread, now and then, with the runs done and the runs in all.</param>
    public static IReadOnlyList<LevelSummary> Run(BalanceOptions options, Action<int, int>? progress = null)
    {
        var jobs = new List<(int Level, PlayStyle Style, int Seed)>();
        foreach (var level in options.Levels)
        {
            foreach (var style in options.Styles)
            {
                for (var seed = 1; seed <= options.Seeds; seed++)
                {
                    jobs.Add((level, style, seed));
                }
            }
        }

        var results = new RunResult[jobs.Count];
        var next = -1;
        var done = 0;
        Exception? failure = null;
        var workers = new Thread[Math.Clamp(options.Jobs, 1, Math.Max(jobs.Count, 1))];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                int job;
                while (Volatile.Read(ref failure) == null && (job = Interlocked.Increment(ref next)) < jobs.Count)
                {
                    try
                    {
                        var (level, style, seed) = jobs[job];
                        results[job] = BalanceRun.Play(level, style, seed, options.Progress);
                        Interlocked.Increment(ref done);
                    }
                    catch (Exception e)
                    {
                        Interlocked.CompareExchange(ref failure, e, null);
                    }
                }
            })
            {
                Name = $"Balance worker {w + 1}",
                IsBackground = true,
            };
            workers[w].Start();
        }

        foreach (var worker in workers)
        {
            while (!worker.Join(100))
            {
                progress?.Invoke(Volatile.Read(ref done), jobs.Count);
            }
        }

        if (failure != null)
        {
            throw new InvalidOperationException($"A run of the sweep failed: {failure.Message}", failure);
        }

        progress?.Invoke(jobs.Count, jobs.Count);
        var summaries = new List<LevelSummary>();
        var index = 0;
        foreach (var level in options.Levels)
        {
            var styles = new List<StyleSummary>();
            foreach (var style in options.Styles)
            {
                styles.Add(StyleSummary.Of(style, new ArraySegment<RunResult>(results, index, options.Seeds)));
                index += options.Seeds;
            }

            summaries.Add(new LevelSummary(level, styles));
        }

        return summaries;
    }
}
