namespace Corvane.Engine.Physics;

/// <summary>What the box test could tell about a pair on its own.</summary>
internal enum BoxVerdict
{
    /// <summary>Not two boxes, or too near touching to call; the general test decides.</summary>
    Unsure,
    Apart,
    Overlap,
}
