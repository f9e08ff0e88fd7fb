/*
 * Supplies a sphere to the collider base: the setters store raw values and call
 * MarkGeometryChanged, and the overrides turn those values into a new or resized Jitter shape.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Corvane.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; it stays round under any scale, taking the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized]
    private Vector3 center;

    [Serialized]
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkGeometryChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkGeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateGeometry() => new SphereShape(SafeRadius());

    internal override bool UpdateGeometry(RigidBodyShape geometry)
    {
        if (geometry is not SphereShape sphere)
        {
            // A shape of another type is left untouched, since only a SphereShape has a radius to
            // resize in place.
            return false;
        }

        sphere.Radius = SafeRadius();
        return true;
    }

    internal override Vector3 GeometryScale(Vector3 lossyScale)
    {
        // Signs are dropped, so mirroring does not matter: a scale of (1, -3, 2) gives 3.
        var largest = Math.Max(MathF.Abs(lossyScale.X), Math.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return new Vector3(Math.Max(largest, MinimumExtent));
    }

    /// <summary>
    /// A negative radius counts by its size and a tiny one is raised to MinimumExtent; Radius
    /// itself still reads back the value as set.
    /// </summary>
    private float SafeRadius() => Math.Max(MathF.Abs(radius), MinimumExtent);
}
