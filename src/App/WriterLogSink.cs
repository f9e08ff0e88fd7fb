using Corvane.Engine.Runtime;

namespace Corvane.App;

/// <summary>Writes log lines to the app's standard error, warnings and errors with their level in front.</summary>
internal sealed class WriterLogSink : ILogSink
{
    private readonly TextWriter writer;

    public WriterLogSink(TextWriter writer)
    {
        this.writer = writer;
    }

    public void Write(LogLevel level, string message) => writer.WriteLine(level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    });
}
