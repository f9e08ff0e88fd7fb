using System.Diagnostics;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.App.Balance;

/// <summary>
/// <c>corvane balance</c>: plays levels headless across seeds and styles of play, prints the table of what each
/// style earned and reached, and writes it as JSON when asked. A bar shows the runs done while the output is a
/// terminal. Exit code 0, or 2 when --progress or --json cannot be used.
/// </summary>
internal static class BalanceCommand
{
    public static int Run(BalanceCommandLine commandLine, System.CommandLine.ParseResult result, TextWriter stdout, TextWriter stderr, bool terminal)
    {
        var (levels, seeds, styles, progressDir, json, jobs) = commandLine.Read(result);
        var progress = progressDir == null ? [] : ReadProgress(progressDir, stderr);
        if (progress == null)
        {
            return AppRunner.UsageError;
        }

        var options = new BalanceOptions { Levels = levels, Seeds = seeds, Styles = styles, Progress = progress, Json = json, Jobs = jobs };
        FileStream? jsonFile = null;
        try
        {
            if (json != null)
            {
                jsonFile = File.Create(json);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"corvane: balance: --json '{json}' cannot be written: {e.Message}");
            return AppRunner.UsageError;
        }

        using (jsonFile)
        {
            var bar = terminal ? new ProgressBar(stderr) : null;
            var clock = Stopwatch.StartNew();
            var summaries = BalanceSweep.Run(options, bar != null ? bar.Show : null);
            bar?.Clear();
            BalanceTable.Write(summaries, seeds, stdout);
            stdout.WriteLine();
            var runs = levels.Count * styles.Count * seeds;
            var workers = Math.Min(jobs, runs);
            stdout.WriteLine($"{runs} runs in {clock.Elapsed.TotalSeconds:0.0} s with {workers} {(workers == 1 ? "job" : "jobs")}.");
            if (jsonFile != null)
            {
                BalanceJson.Write(summaries, jsonFile);
            }
        }

        return 0;
    }

    /// <summary>
    /// The stored progress of a data folder, read from a copy so that the folder is left exactly as it was, even when
    /// its file is damaged; null after one line when there is none or it cannot be read.
    /// </summary>
    private static IReadOnlyList<KeyValuePair<string, object>>? ReadProgress(string folder, TextWriter stderr)
    {
        var file = Path.Combine(folder, DataFolder.PreferencesFile);
        if (!File.Exists(file))
        {
            stderr.WriteLine($"corvane: balance: --progress '{folder}' holds no stored progress ({DataFolder.PreferencesFile}).");
            return null;
        }

        var copy = Directory.CreateTempSubdirectory("corvane-progress-");
        var context = new EngineContext().MakeCurrent();
        var log = new MemoryLogSink();
        context.Log.AddSink(log);
        try
        {
            // The journal holds what was committed last, so it travels with the file.
            foreach (var suffix in new[] { string.Empty, "-wal" })
            {
                if (File.Exists(file + suffix))
                {
                    File.Copy(file + suffix, Path.Combine(copy.FullName, DataFolder.PreferencesFile + suffix));
                }
            }

            using var stored = new SqlitePreferences(Path.Combine(copy.FullName, DataFolder.PreferencesFile));
            if (log.Entries.FirstOrDefault(e => e.Level != LogLevel.Info).Message is { } problem)
            {
                stderr.WriteLine($"corvane: balance: --progress '{folder}': its stored progress cannot be read: {problem.Replace(copy.FullName, folder, StringComparison.Ordinal)}");
                return null;
            }

            return stored.Snapshot();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"corvane: balance: --progress '{folder}' cannot be read: {e.Message}");
            return null;
        }
        finally
        {
            context.Release();
            copy.Delete(recursive: true);
        }
    }
}
