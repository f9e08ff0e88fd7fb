using Corvane.Engine.Services;

namespace Corvane.Main;

/// <summary>The game's options in the debug console: progress edits and the run's transitions.</summary>
public static class DebugOptions
{
    /// <summary>Adds the options; adding them again (a reloaded scene) replaces the old ones.</summary>
    public static void Register()
    {
        DebugConsole.AddAction("Reset", static () => CORE.UI?.ResetGame());
        DebugConsole.AddInt("LastLevel", static () => Math.Max(0, Preferences.GetInt("LastLevel", 0)), static v => Preferences.SetInt("LastLevel", Math.Max(0, v)));
        // An absent key reads as finished, as the game reads it: the console never shows a tutorial the game skips.
        DebugConsole.AddBool("TutorialFinished", static () => Preferences.GetInt("TutorialFinished", 1) == 1, static v => Preferences.SetInt("TutorialFinished", v ? 1 : 0));
        DebugConsole.AddAction("FinishGame", static () => CORE.LEVELMANAGER?.FinishGame());
        DebugConsole.AddAction("GameOver", static () => CORE.LEVELMANAGER?.GameOver());
        DebugConsole.AddInt("Money", static () => Math.Max(0, Preferences.GetInt("Money", 0)), static v => Preferences.SetInt("Money", Math.Max(0, v)));
    }
}
