using System.Numerics;
using System.Runtime.CompilerServices;
using Corvane.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// The convex hull of a mesh's vertices, or of plain points when no mesh is set. A flat set of points becomes a thin
/// box around them, so a plane still works as a floor. Added to an object with a renderer, it takes the renderer's mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Flat meshes get at least this thickness so bodies resting on them do not sink through.</summary>
    internal const float FlatThickness = 0.01f;

    /// <summary>Above this many points the hull is sampled down; every support query walks all of them.</summary>
    private const int MaximumHullPoints = 64;

    // Every copy of a thrown glove builds a hull from the same mesh; sampling it down and working out its mass are
    // most of a collider's build, so copies share one hull's vertices.
    private static readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, PointCloudShape? Hull)>> MeshHulls = new();

    // The points a mesh's hull is built from, sampled down when the collider is added, so that the first copy to join
    // in play (a shell breaking, about 14 KB a piece) only builds the hull; no shape is made early, which would
    // number Jitter's shapes otherwise.
    private static readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, JVector[]? Points)>> MeshHullPoints = new();

    [Serialized]
    private Mesh? mesh;

    [Serialized]
    private Vector3[]? points;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            MarkGeometryChanged();
        }
    }

    /// <summary>Points to wrap when there is no mesh, in the object's own space.</summary>
    public Vector3[]? Points
    {
        get => points;
        set
        {
            points = value;
            MarkGeometryChanged();
        }
    }

    internal override void HandleAdded()
    {
        mesh ??= SceneObject.GetComponent<Renderer>()?.Mesh;
        if (mesh != null)
        {
            HullPointsOf(mesh);
        }
    }

    internal override RigidBodyShape? CreateGeometry()
    {
        if (mesh == null)
        {
            return Wrap(points);
        }

        var entry = MeshHulls.GetValue(mesh, static _ => new StrongBox<(int, PointCloudShape?)>((-1, null)));
        if (entry.Value.Version == mesh.Version && entry.Value.Hull != null)
        {
            return entry.Value.Hull.Clone();
        }

        var prepared = HullPointsOf(mesh);
        var geometry = prepared != null ? Hull(prepared, mesh.Vertices) : Wrap(mesh.Vertices);
        entry.Value = (mesh.Version, geometry as PointCloudShape);
        return geometry is PointCloudShape hull ? hull.Clone() : geometry;
    }

    /// <summary>The points the mesh's hull is built from, worked out once per mesh version; null when the mesh is flat or empty.</summary>
    private static JVector[]? HullPointsOf(Mesh mesh)
    {
        var entry = MeshHullPoints.GetValue(mesh, static _ => new StrongBox<(int, JVector[]?)>((-1, null)));
        if (entry.Value.Version != mesh.Version)
        {
            entry.Value = (mesh.Version, HullPoints(mesh.Vertices));
        }

        return entry.Value.Points;
    }

    private static RigidBodyShape? Wrap(Vector3[]? source)
    {
        if (source == null || source.Length == 0)
        {
            return null;
        }

        var hull = HullPoints(source);
        return hull != null ? Hull(hull, source) : ThinBox(source);
    }

    /// <summary>The points to wrap, sampled down when there are many; null when they are too flat to enclose a volume.</summary>
    private static JVector[]? HullPoints(Vector3[] source)
    {
        if (source.Length == 0)
        {
            return null;
        }

        var (min, max) = Bounds(source);
        var extent = max - min;
        if (extent.X < FlatThickness || extent.Y < FlatThickness || extent.Z < FlatThickness)
        {
            return null;
        }

        var hull = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            hull[i] = source[i].ToJitter();
        }

        if (hull.Length <= MaximumHullPoints)
        {
            return hull;
        }

        try
        {
            return [.. ShapeHelper.SampleHull(hull, 3)];
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static RigidBodyShape Hull(JVector[] hull, Vector3[] source)
    {
        try
        {
            return new PointCloudShape(hull);
        }
        catch (InvalidOperationException)
        {
            // Points on a tilted plane pass the extent check but still enclose no volume.
            return ThinBox(source);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Vector3[] source)
    {
        var min = source[0];
        var max = source[0];
        for (var i = 1; i < source.Length; i++)
        {
            min = Vector3.Min(min, source[i]);
            max = Vector3.Max(max, source[i]);
        }

        return (min, max);
    }

    private static RigidBodyShape ThinBox(Vector3[] source)
    {
        var (min, max) = Bounds(source);
        return ThinBox(min, max);
    }

    private static RigidBodyShape ThinBox(Vector3 min, Vector3 max)
    {
        var size = Vector3.Max(max - min, new Vector3(FlatThickness));
        var centre = (min + max) * 0.5f;
        return new TransformedShape(new BoxShape(size.ToJitter()), centre.ToJitter());
    }
}
