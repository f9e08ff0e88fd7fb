namespace Corvane.Engine.Runtime;

/// <summary>Writes every line to standard error, warnings and errors with their level in front.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var text = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        Console.Error.WriteLine(text);
    }
}
