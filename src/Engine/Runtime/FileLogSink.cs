using Corvane.Engine.IO;

namespace Corvane.Engine.Runtime;

/// <summary>
/// Appends timestamped lines to a log file, each line in one write so a crash keeps every line before it and games
/// sharing the file never mix their lines. Past <see cref="MaxBytes"/> the file becomes the previous log
/// (<c>.1</c>, replacing the one before) and a fresh one starts. A file that cannot be written is given up with one
/// line on the other sinks.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 1 << 20;

    private readonly AppendOnlyFile file;
    private readonly long maxBytes;
    private bool failed;

    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">Its folder cannot be created.</exception>
    public FileLogSink(string path, long maxBytes = MaxBytes)
    {
        file = new AppendOnlyFile(path);
        this.maxBytes = maxBytes;
    }

    public string PreviousPath => file.FilePath + ".1";

    public void Write(LogLevel level, string message)
    {
        if (failed)
        {
            return;
        }

        try
        {
            file.AppendLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}");
            if (file.Length >= maxBytes)
            {
                StartAfresh();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said through the log's other sinks; this one is already off, so the line does not come back here.
            failed = true;
            Log.Warning($"Log file '{file.FilePath}' cannot be written ({e.Message}); logging to standard error only.");
        }
    }

    public void Dispose() => file.Dispose();

    private void StartAfresh()
    {
        // Another game may have moved the full file aside already: then the path holds its fresh one.
        var onDisk = new FileInfo(file.FilePath);
        if (onDisk.Exists && onDisk.Length >= maxBytes)
        {
            File.Move(file.FilePath, PreviousPath, overwrite: true);
        }

        file.Reopen();
    }
}
