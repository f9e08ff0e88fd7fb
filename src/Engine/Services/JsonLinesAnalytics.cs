/*
 * Opens the file once in the constructor, then funnels the three level events through one append
 * method. A null writer means recording is off, because opening failed or the object was disposed,
 * and events are then dropped silently. An IO failure while opening or writing is logged once per
 * instance instead of reaching the game.
 */
using System.Globalization;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// Appends one JSON object per event to a file, e.g. <c>{"time":"2025-01-01T12:00:00.000Z","event":"level_started","level":3}</c>,
/// flushed per line so a crash keeps every event reported before it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private StreamWriter? writer;
    private bool failureReported;

    public JsonLinesAnalytics(string path)
    {
        FilePath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Append mode keeps the events of earlier sessions.
            writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
        writer?.Dispose();
        // Makes a second Dispose harmless and turns later events into no-ops.
        writer = null;
    }

    private void Append(string name, int level)
    {
        if (writer == null)
        {
            return;
        }

        // The invariant culture keeps ':' and the Gregorian calendar whatever the user's locale.
        var time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        try
        {
            // Nothing needs JSON escaping, since the name is one of three fixed literals.
            writer.WriteLine($"{{\"time\":\"{time}\",\"event\":\"{name}\",\"level\":{level.ToString(CultureInfo.InvariantCulture)}}}");
        }
        catch (IOException e)
        {
            // The writer stays open, so the next event is still tried, without another warning.
            if (!failureReported)
            {
                failureReported = true;
                Log.Warning($"Analytics file '{FilePath}' cannot be written ({e.Message}); later events may be missing.");
            }
        }
    }
}
