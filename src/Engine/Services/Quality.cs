/*
 * Forwards each read and write to the Quality object of EngineContext.Current and keeps no state
 * itself, so after the current context changes, the same property reaches the new context's
 * settings.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's quality level (0 "Low", 1 "High") and target frame rate.</summary>
public static class Quality
{
    public static IReadOnlyList<string> Names => EngineContext.Current.Quality.Names;

    public static int Level
    {
        get => EngineContext.Current.Quality.Level;
        set => EngineContext.Current.Quality.Level = value;
    }

    public static int TargetFrameRate
    {
        get => EngineContext.Current.Quality.TargetFrameRate;
        set => EngineContext.Current.Quality.TargetFrameRate = value;
    }
}
