namespace Corvane.Engine.Rendering;

/// <summary>How a follow camera's offset turns with its follow target.</summary>
public enum OffsetSpace
{
    /// <summary>The offset is in world axes.</summary>
    World = 0,

    /// <summary>The offset turns with the target's heading about the world up axis only.</summary>
    TargetHeading = 1,

    /// <summary>The offset turns with the target's whole rotation.</summary>
    Target = 2,
}
