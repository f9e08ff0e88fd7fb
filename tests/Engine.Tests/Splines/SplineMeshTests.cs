/*
 * Checks the mesh that is made by repeating a source mesh along a spline. Extrusion adds the mesh
 * component to the object that holds the path and gives it one channel, whose count sets the
 * number of copies. The tests then read the generated mesh and compare vertices, indices and the
 * version number, which rises when the geometry is rebuilt. Reading the mesh is enough to bring it
 * up to date, so several tests change a setting and read again without running a frame.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;

namespace Corvane.Engine.Tests.Splines;

public class SplineMeshTests
{
    /// <summary>
    /// Two units wide and one long: vertices 0 and 1 form the near edge, 2 and 3 the far edge, with
    /// the odd ones on the right. The tests below count on this order when they pick a vertex by
    /// index.
    /// </summary>
    private static Mesh Quad() => new()
    {
        Name = "Quad",
        Vertices = new Vector3[] { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(-1f, 0f, 1f), new(1f, 0f, 1f) },
        Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
        Triangles = new[] { 0, 2, 1, 1, 2, 3 },
    };

    private static SplineMesh Extrusion(SplinePath path, int count, Mesh? source = null)
    {
        // No path is assigned here; the component works with the one on its own object.
        var mesh = path.SceneObject.AddComponent<SplineMesh>();
        var channel = mesh.AddChannel("Ground");
        channel.Count = count;
        channel.Meshes.Add(new SplineMeshDefinition { Mesh = source ?? Quad() });
        return mesh;
    }

    private static (float Min, float Max) ZRange(Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        return (min.Z, max.Z);
    }

    [Fact]
    public void Copies_AreSpreadEvenlyAlongThePath_WithinTheClipRange()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, 20f));
        var extrusion = Extrusion(path, 4);

        var mesh = extrusion.Mesh;
        // Four copies of 4 vertices and 2 triangles give 16 and 8, and each copy covers 5 of the
        // 20 units.
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Equal((0f, 20f), ZRange(mesh));
        // Index 7 is vertex 3 of the second copy, its far right corner, where the copy ends at z =
        // 10.
        Assert.Equal(new Vector3(1f, 0f, 10f), mesh.Vertices[7]);
        // The second copy uses the quad's own indices shifted by 4, the number of vertices before
        // it.
        Assert.Equal(new[] { 4, 6, 5, 5, 6, 7 }, mesh.Triangles[6..12]);

        extrusion.GetChannel(0).ClipFrom = 0.25f;
        // The clip range is in percent of the path: 0.25 and 0.51 of 20 units are 5 and 10.2.
        extrusion.GetChannel(0).ClipTo = 0.51f;
        var clipped = ZRange(extrusion.Mesh);
        Assert.Equal(5f, clipped.Min, 3);
        Assert.Equal(10.2f, clipped.Max, 3);
    }

    [Fact]
    public void Meshes_BendAroundCorners_AndFollowTheOffset()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        path.SampleMode = SplineSampleMode.Uniform;
        // Both legs are 10 long, so the first copy lies on the first leg and the second copy on
        // the other.
        var extrusion = Extrusion(path, 2);
        extrusion.GetChannel(0).GetMesh(0).Offset = new Vector3(0f, 0.5f, 0f);

        var vertices = extrusion.Mesh.Vertices;

        // The second copy runs along +x, where the path's right is −z.
        Assert.Equal(new Vector3(10f, 0.5f, 9f), vertices[7]);
        Assert.Equal(new Vector3(10f, 0.5f, 11f), vertices[6]);
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), vertices[0]);
    }

    [Fact]
    public void ASourceWithSubMeshes_GivesEachItsOwnSubMeshAlongThePath()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, 20f));
        var walls = Quad();
        // Three quads at heights 0, 1 and 2 give 18 indices. The first 12 become sub-mesh 0 and
        // the last 6, the quad at height 2, sub-mesh 1.
        var source = Mesh.Combine("House", new MeshPart(walls), MeshPart.At(walls, new Vector3(0f, 1f, 0f)), MeshPart.At(walls, new Vector3(0f, 2f, 0f)));
        source.SetSubMeshes(source.Triangles[..12], source.Triangles[12..]);

        var mesh = Extrusion(path, 3, source).Mesh;

        Assert.Equal(2, mesh.SubMeshCount);
        // Three copies of 4 and of 2 triangles. The sub-mesh count stays at two however many
        // copies there are.
        Assert.Equal((12, 6), (mesh.GetTriangles(0).Length / 3, mesh.GetTriangles(1).Length / 3));
        // Height 2 belongs to the third quad only, so an index that strayed from the other
        // sub-mesh would show here.
        Assert.All(mesh.GetTriangles(1).ToArray(), i => Assert.Equal(2f, mesh.Vertices[i].Y, 3));
    }

    [Fact]
    public void Geometry_IsRebuiltOnlyWhenSomethingChanges()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.CatmullRom, Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(5f, 0f, 20f));
        var extrusion = Extrusion(path, 3);
        // This read builds the geometry, so the version below is that of a finished mesh.
        var version = extrusion.Mesh.Version;

        t.Step(5);
        Assert.Equal(version, extrusion.Mesh.Version);

        extrusion.GetChannel(0).Count = 100;
        t.Step();
        Assert.True(extrusion.Mesh.Version > version);
        Assert.Equal(400, extrusion.Mesh.Vertices.Length);

        version = extrusion.Mesh.Version;
        path.SetPoint(2, SplinePoint.At(new Vector3(0f, 0f, 30f)));
        // No step lies between the new point and this read, so the read itself must notice that
        // the path has changed.
        Assert.True(extrusion.Mesh.Version > version);
        Assert.Equal(30f, ZRange(extrusion.Mesh).Max, 3);
    }

    [Fact]
    public void TheRenderersMesh_IsBuiltWhenTheBackendReadsIt_AndFollowsEveryChange()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, 20f));
        var extrusion = Extrusion(path, 2);
        var renderer = path.SceneObject.AddComponent<MeshRenderer>();
        t.Step();

        // The backend reads the version first, to know whether to upload, then the arrays.
        var drawn = renderer.Mesh!;
        var version = drawn.Version;
        Assert.True(version > 0);
        Assert.Equal(8, drawn.Vertices.Length);

        extrusion.GetChannel(0).Count = 5;
        t.Step();
        // The same mesh object is still held here, so a rebuild has to fill it in place; a new
        // object would leave the renderer with old geometry.
        Assert.True(drawn.Version > version);
        Assert.Equal(20, drawn.Vertices.Length);
        Assert.Equal(20f, ZRange(drawn).Max, 3);
    }

    [Fact]
    public void Copy_HasItsOwnGeometryAndChannels_ButSharesTheSourceMeshes_AndEachRendererDrawsItsOwn()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, 20f));
        var original = Extrusion(path, 2);
        // Builds the geometry before the copy is made, so that a copy which took over the finished
        // mesh would be caught.
        _ = original.Mesh;
        path.SceneObject.AddComponent<MeshRenderer>();
        t.Step();

        // The object is copied with its path, mesh component and renderer, so the copy can draw by
        // itself.
        var copy = Component.Instantiate(path.SceneObject).GetComponent<SplineMesh>()!;
        copy.GetChannel(0).Count = 5;
        t.Step();

        Assert.NotSame(original.Mesh, copy.Mesh);
        Assert.Same(original.GetChannel(0).GetMesh(0).Mesh, copy.GetChannel(0).GetMesh(0).Mesh);
        // Only the copy's count was changed: the original keeps 2 × 4 vertices and the copy has 5
        // × 4.
        Assert.Equal(8, original.Mesh.Vertices.Length);
        Assert.Equal(20, copy.Mesh.Vertices.Length);
        Assert.Same(original.Mesh, original.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(copy.Mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
    }
}
