namespace Corvane.Engine.Runtime;

/// <summary>Writes every line to standard error, warnings and errors with their level in front.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly TextWriter? writer;

    /// <summary>Writes to <paramref name="writer"/> when given (the app's own standard error), else to the process's.</summary>
    public StandardErrorLogSink(TextWriter? writer = null)
    {
        this.writer = writer;
    }

    public void Write(LogLevel level, string message) => (writer ?? Console.Error).WriteLine(level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    });
}
