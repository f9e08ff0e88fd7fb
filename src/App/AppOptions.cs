namespace Corvane.App;

/// <summary>What the command line asked for, checked and typed.</summary>
public sealed record AppOptions
{
    /// <summary>Run without a window at a fixed 60 frames per second.</summary>
    public bool Headless { get; init; }

    /// <summary>How many frames to run before exiting; null runs until the window closes, a headless autoplay until the run ends, a replay to its end.</summary>
    public int? Frames { get; init; }

    /// <summary>A bot plays through the player's input: it starts the run and steers; headless, the run ends with the level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The 0-based level to play, instead of the stored level counter.</summary>
    public int? Level { get; init; }

    /// <summary>The data folder given with --data-dir; null follows the environment rules.</summary>
    public string? DataDir { get; init; }

    /// <summary>A file path or http(s) address of the remote configuration; null reads remote-config.json of the data folder.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The seed of the game's random numbers; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Save the last frame of a windowed run as this PNG and exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Write the run's input to this file, to be played back with <see cref="Replay"/>.</summary>
    public string? Record { get; init; }

    /// <summary>Play the recording in this file back instead of taking input.</summary>
    public string? Replay { get; init; }

    /// <summary>The window's (or the headless screen's) size for this run only, in pixels; null restores the stored one.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Opens the window full screen for this run only.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The frame rate a window is paced at; 0 is uncapped, null is the game's rate capped at the monitor's refresh rate.</summary>
    public int? Fps { get; init; }
}
