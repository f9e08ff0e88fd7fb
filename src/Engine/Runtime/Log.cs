namespace Corvane.Engine.Runtime;

/// <summary>The game's log: the current context's sinks, or standard error when no context is current.</summary>
public static class Log
{
    private static readonly StandardErrorLogSink Fallback = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var context = EngineContext.CurrentOrNull;
        if (context == null)
        {
            Fallback.Write(level, message);
            return;
        }

        context.Log.Write(level, message);
    }
}
