/*
 * Forwards each call to whichever analytics service the current context holds at that moment, so
 * replacing the service takes effect from the next call.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's analytics: level started, completed and failed.</summary>
public static class Analytics
{
    public static void LevelStarted(int level) => EngineContext.Current.Analytics.LevelStarted(level);

    public static void LevelCompleted(int level) => EngineContext.Current.Analytics.LevelCompleted(level);

    public static void LevelFailed(int level) => EngineContext.Current.Analytics.LevelFailed(level);
}
