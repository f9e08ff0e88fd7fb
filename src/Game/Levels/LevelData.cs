using Corvane.Engine.Objects;

namespace Corvane.Levels;

/// <summary>A level stored as data: the objects to build, in build order. Shared, never copied with its users.</summary>
[SharedAsset]
public sealed class LevelData
{
    public List<LevelObject> levelObjects = new();

    /// <summary>Where the level came from, for messages (a file path or an asset name).</summary>
    public string Name { get; set; } = "Level data";

    /// <summary>The level file this data is read from and saved to; none for data made in memory.</summary>
    public string? FilePath { get; set; }
}
