using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Corvane.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space. Added to an object with a
/// renderer, it starts as the box around the renderer's mesh; without one, as a unit box.
/// </summary>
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

    internal override void HandleAdded()
    {
        var mesh = SceneObject.GetComponent<Renderer>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0)
        {
            return;
        }

        var (min, max) = mesh.Bounds;
        center = (min + max) * 0.5f;
        size = max - min;
    }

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
