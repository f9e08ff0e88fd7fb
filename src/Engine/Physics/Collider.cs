using System.Numerics;
using Corvane.Engine.Runtime;
using Jitter2.Collision.Shapes;

namespace Corvane.Engine.Physics;

/// <summary>
/// A shape on a scene object that takes part in contacts, triggers and queries. It is in the simulation while it is
/// enabled and its object is active; without a rigid body on itself or an ancestor it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Sizes below this are raised to it so a collapsed scale never produces a degenerate shape.</summary>
    internal const float MinimumExtent = 1e-4f;

    [Serialized]
    private bool isTrigger;

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            World?.FilterChanged(this);
        }
    }

    /// <summary>The rigid body carrying this collider: the nearest one on this object or an ancestor, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => Shape?.Owner?.Rigidbody ?? PhysicsWorld.FindOwner(this);

    /// <summary>
    /// What the physics world keeps of this collider; null until it first joins one. A pooled copy keeps it: the
    /// world starts it over when the collider joins again.
    /// </summary>
    [field: KeptOnReuse]
    internal ColliderRecord? Record { get; set; }

    internal ColliderShape? Shape => Record?.Shape;

    private PhysicsWorld? World => Record?.World;

    internal long Order => CreationOrder;

    /// <summary>The centre of the geometry in the collider's own space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Builds the unscaled geometry, centred on <see cref="LocalCenter"/>; null when there is nothing to build.</summary>
    internal abstract RigidBodyShape? CreateGeometry();

    /// <summary>Brings existing geometry up to date with the settings; false when it has to be built anew.</summary>
    internal virtual bool UpdateGeometry(RigidBodyShape geometry) => false;

    /// <summary>The per-axis scale the geometry gets from the transform's lossy scale.</summary>
    internal virtual Vector3 GeometryScale(Vector3 lossyScale) => new(
        Math.Max(MathF.Abs(lossyScale.X), MinimumExtent),
        Math.Max(MathF.Abs(lossyScale.Y), MinimumExtent),
        Math.Max(MathF.Abs(lossyScale.Z), MinimumExtent));

    /// <summary>Tells the simulation that a size, centre or mesh setting changed.</summary>
    internal void MarkGeometryChanged() => World?.GeometryChanged(this);

    internal override void HandleEnable()
    {
        EngineContext.Current.Physics.ColliderJoined(this);
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        World?.ColliderLeft(this);
        base.HandleDisable();
    }
}
