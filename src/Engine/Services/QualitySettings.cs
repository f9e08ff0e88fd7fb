namespace Corvane.Engine.Services;

/// <summary>
/// The rendering quality level and the frame rate the window host aims for. The backend reads both every frame,
/// so a change applies from the next frame drawn.
/// </summary>
public sealed class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "High"];

    private int level = LevelNames.Length - 1;

    /// <summary>The level names by index: 0 is "Low", 1 is "High".</summary>
    public IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level; a value outside 0 … <see cref="Names"/>.Count − 1 selects the nearest level.</summary>
    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, LevelNames.Length - 1);
    }

    /// <summary>Frames per second the window host paces to; zero or less means the display's own pace.</summary>
    public int TargetFrameRate { get; set; } = -1;
}
