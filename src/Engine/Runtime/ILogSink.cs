namespace Corvane.Engine.Runtime;

/// <summary>Somewhere log lines go: standard error, the log file, or a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
