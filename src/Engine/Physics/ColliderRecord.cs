namespace Corvane.Engine.Physics;

/// <summary>
/// What the physics world keeps of one collider: its shape, and whether that shape still stands for the collider's
/// transform, layer and settings. Made when the collider first joins a world and kept for the component's life; only
/// the world and its helpers read or write it.
/// </summary>
internal sealed class ColliderRecord
{
    public ColliderRecord(Collider collider)
    {
        Collider = collider;
        SceneObject = collider.SceneObject;
        Transform = SceneObject.Transform;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject { get; }

    public Transform Transform { get; }

    public PhysicsWorld? World { get; set; }

    public ColliderShape? Shape { get; set; }

    /// <summary>The transform version the shape was last placed for; a different value means it must be placed again.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The object's layer when the shape was last placed; a change must refilter the shape's contacts.</summary>
    public int SyncedLayer { get; set; } = -1;

    public int RegistryIndex { get; set; } = -1;

    /// <summary>Set while the collider waits in the world's list of shapes to place again.</summary>
    public bool PlacePending { get; set; }

    /// <summary>Set when the shape must be rebuilt from the collider's settings.</summary>
    public bool GeometryDirty { get; set; }

    /// <summary>Set when the shape must leave and rejoin its body, dropping the contacts Jitter cached for it.</summary>
    public bool RejoinPending { get; set; }
}
