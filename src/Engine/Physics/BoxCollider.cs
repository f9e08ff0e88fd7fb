using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvane.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 center;

    [Serialized]
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkGeometryChanged();
        }
    }

    /// <summary>The full edge lengths before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkGeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateGeometry() => new BoxShape(Extents());

    internal override bool UpdateGeometry(RigidBodyShape geometry)
    {
        if (geometry is not BoxShape box)
        {
            return false;
        }

        box.Size = Extents();
        return true;
    }

    private Jitter2.LinearMath.JVector Extents() => new(
        Math.Max(MathF.Abs(size.X), MinimumExtent),
        Math.Max(MathF.Abs(size.Y), MinimumExtent),
        Math.Max(MathF.Abs(size.Z), MinimumExtent));
}
