/*
 * Checks the built-in shapes by geometry alone: triangle winding against the stored normals,
 * winding against the shape's centre, and overall size. The two winding tests take their names
 * from Shapes and turn them into meshes through Build. No scene is needed.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Plane", "Quad" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_FacesTheWayItsNormalsPoint(string shape)
    {
        var mesh = Build(shape);

        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Assert.All(new[] { t[i], t[i + 1], t[i + 2] }, index => Assert.InRange(index, 0, mesh.Vertices.Length - 1));
            var v = mesh.Vertices;
            // The cross product's direction follows the index order: (0,0,0), (0,1,0), (1,0,0)
            // gives (0,0,-1), facing -Z. Only the sign of the dot product matters, so nothing is
            // normalised, and a triangle without area fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Catches what the normals test cannot: a shape whose winding and normals both point inward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapes_FaceOutward(string shape)
    {
        // Flat shapes have their centre in their own plane, so the dot product below would be
        // zero.
        if (shape is "Plane" or "Quad")
        {
            return;
        }

        var mesh = Build(shape);
        var (min, max) = mesh.Bounds;
        var centre = (min + max) / 2f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Sizes_AreTheFullExtents()
    {
        Assert.Equal((new Vector3(-1f, -2f, -3f), new Vector3(1f, 2f, 3f)), Primitives.Cube(new Vector3(2f, 4f, 6f)).Bounds);
        // The height of 3 includes the round ends, hence 1.5 each way; adding the 0.5 radius on
        // top would give 2.
        var capsule = Primitives.Capsule(0.5f, 3f).Bounds;
        Assert.Equal(-1.5f, capsule.Min.Y, 4);
        Assert.Equal(1.5f, capsule.Max.Y, 4);
        Assert.Equal(-Vector3.UnitZ, Primitives.Quad().Normals[0]);
    }

    /// <summary>
    /// A name added to Shapes needs its own arm here, since any unlisted name yields a quad.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "Cube" => Primitives.Cube(),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        "Capsule" => Primitives.Capsule(),
        "Cone" => Primitives.Cone(),
        "Plane" => Primitives.Plane(4f, 4f, 2),
        _ => Primitives.Quad(),
    };
}
