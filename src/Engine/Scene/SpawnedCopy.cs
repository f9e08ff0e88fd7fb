namespace Corvane.Engine;

/// <summary>What the pool knows of a copy made by Spawn: whose spares it joins and when it was given back.</summary>
internal sealed class SpawnedCopy
{
    public SpawnedCopy(SceneObject original)
    {
        Original = original;
    }

    /// <summary>The object under which the pool keeps the copy (see <see cref="ObjectPool.KeyOf"/>).</summary>
    public SceneObject Original { get; }

    /// <summary>Set by Despawn: the copy goes back to the pool when it is removed, instead of being dropped.</summary>
    public bool ReturnsToPool { get; set; }

    /// <summary>The physics steps taken when the copy was given back.</summary>
    public long ReleasedAtStep { get; set; }

    /// <summary>Whether a physics world watched any part of the copy, so that it must wait for the next step.</summary>
    public bool HadPhysics { get; set; }
}
