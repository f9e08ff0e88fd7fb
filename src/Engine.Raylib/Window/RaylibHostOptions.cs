using Corvane.Engine.Display;
using Corvane.Engine.Replay;

namespace Corvane.Engine.Raylib.Window;

/// <summary>How the windowed host opens its window and when it stops.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The window's top-left corner on the desktop (y down); null lets the desktop place it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    /// <summary>Opens the window filling its monitor (borderless); leaving full screen gives back the size above.</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Corvane";

    /// <summary>The window's icon, painted in code; null leaves the desktop's default.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame here as PNG before stopping.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Opens the window hidden (tests): it still renders and can be read back.</summary>
    public bool Hidden { get; init; }

    /// <summary>Frames a second regardless of the game and the monitor (0 runs uncapped); null paces at the game's target rate capped at the monitor's refresh rate.</summary>
    public int? FrameRate { get; init; }

    /// <summary>
    /// Plays a recording instead of the window's input: each frame takes its recorded input and real time step and
    /// is paced at that step (or at <see cref="FrameRate"/> when one is given); the run ends with the recording.
    /// The player's keys and clicks, the pause and the debug console are left out, so the replay stays the recorded run.
    /// </summary>
    public InputPlayback? Playback { get; init; }

    /// <summary>Ends the run like closing the window: the summary is printed and <see cref="RaylibHost.Run"/> returns.</summary>
    public CancellationToken Stop { get; init; }

    /// <summary>Hears the window's events one by one (false: reads raylib's state once a frame, as where that cannot be done).</summary>
    internal bool HookWindowEvents { get; init; } = true;

    /// <summary>Plays sounds; off in tests so no audio device is opened.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Where the closing summary goes.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    /// <summary>Where a screenshot that could not be written is reported.</summary>
    public TextWriter Errors { get; init; } = Console.Error;
}
