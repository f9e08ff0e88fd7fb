/*
 * Records level progress as JSON lines in an append-only file. The constructor opens the file
 * once, and the three report methods hand a fixed event name to Append, which adds the UTC time
 * and writes the line. A null file means recording is off, because opening failed or the object
 * was disposed, and later reports then do nothing.
 */
using System.Globalization;
using Corvane.Engine.IO;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// Appends one JSON object per event to a file, e.g. <c>{"time":"2025-01-01T12:00:00.000Z","event":"level_started","level":3}</c>,
/// each in one append, so a crash keeps every event reported before it and a line cut short by one costs no other.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private AppendOnlyFile? file;
    /// <summary>
    /// Set by the first failed open or write and never cleared, so one object logs at most one
    /// warning.
    /// </summary>
    private bool failureReported;

    public JsonLinesAnalytics(string path)
    {
        FilePath = Path.GetFullPath(path);
        try
        {
            file = new AppendOnlyFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failureReported = true;
            Log.Warning($"Analytics file '{FilePath}' cannot be opened ({e.Message}); events of this session are not recorded.");
        }
    }

    public string FilePath { get; }

    public void LevelStarted(int level) => Append("level_started", level);

    public void LevelCompleted(int level) => Append("level_completed", level);

    public void LevelFailed(int level) => Append("level_failed", level);

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void Append(string name, int level)
    {
        if (file == null)
        {
            return;
        }

        // The invariant culture keeps the colons, which a culture may otherwise replace with its
        // own time separator.
        var time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        try
        {
            // The name is inserted without escaping, so callers must pass text free of quotes and
            // backslashes.
            file.AppendLine($"{{\"time\":\"{time}\",\"event\":\"{name}\",\"level\":{level.ToString(CultureInfo.InvariantCulture)}}}");
        }
        catch (IOException e)
        {
            if (!failureReported)
            {
                failureReported = true;
                Log.Warning($"Analytics file '{FilePath}' cannot be written ({e.Message}); later events may be missing.");
            }
        }
    }
}
