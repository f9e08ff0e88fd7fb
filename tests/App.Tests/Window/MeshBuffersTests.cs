/*
 * Checks how a mesh is turned into the flat arrays that are uploaded for drawing. A mesh with
 * normals and few enough vertices keeps its index list; otherwise each triangle corner gets a
 * vertex of its own and Indices is null. Quad and Strip build the inputs, and Corners reads either
 * form back as a plain list of positions, so that the two can be compared.
 */
using System.Numerics;
using Corvane.Engine.Raylib.Rendering;
using Corvane.Engine.Rendering;

namespace Corvane.App.Tests.Window;

public sealed class MeshBuffersTests
{
    private static Mesh Quad(bool withNormals) => new()
    {
        Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) },
        Normals = withNormals ? new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ } : Array.Empty<Vector3>(),
        Colors = new[] { Color.Red },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void MeshWithNormals_StaysIndexed()
    {
        var buffers = MeshBuffers.From(Quad(withNormals: true));

        Assert.Equal(4, buffers.VertexCount);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3 }, buffers.Indices);
        // The mesh has one colour for four vertices: the first vertex is red, and the second,
        // which has none, comes out white.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 255, 255, 255 }, buffers.Colors[..8]);
    }

    [Fact]
    public void MeshWithoutNormals_GetsFaceNormalsOnOneVertexPerCorner()
    {
        var buffers = MeshBuffers.From(Quad(withNormals: false));

        Assert.Null(buffers.Indices);
        // Two triangles of three corners give six vertices, since a corner shared by two faces
        // could not hold both face normals.
        Assert.Equal(6, buffers.VertexCount);
        // (b − a) × (c − a) of the quad's winding points toward −z.
        for (var v = 0; v < 6; v++)
        {
            Assert.Equal(new[] { 0f, 0f, -1f }, buffers.Normals[(v * 3)..((v * 3) + 3)]);
        }
    }

    [Fact]
    public void TrianglesNamingMissingVertices_AreDropped()
    {
        var mesh = Quad(withNormals: true);
        // With only four vertices, the second triangle is dropped for naming vertex 9, and the
        // lone 1 at the end for not completing a triangle.
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 9, 1 };

        var buffers = MeshBuffers.From(mesh);

        Assert.Equal(1, buffers.TriangleCount);
        Assert.Equal(new ushort[] { 0, 1, 2 }, buffers.Indices);
    }

    [Fact]
    public void MoreVerticesThan16BitIndices_AreExpanded()
    {
        // This makes 65,538 vertices, so the last two indices used, 65,536 and 65,537, do not fit
        // in a ushort. Only the three corners in use are kept after expansion.
        var count = ushort.MaxValue + 3;
        var mesh = new Mesh
        {
            Vertices = new Vector3[count],
            Normals = Enumerable.Repeat(Vector3.UnitY, count).ToArray(),
            Triangles = new[] { count - 3, count - 2, count - 1 },
        };

        var buffers = MeshBuffers.From(mesh);

        Assert.Null(buffers.Indices);
        Assert.Equal(3, buffers.VertexCount);
    }

    [Fact]
    public void EachSubMesh_UploadsOnlyItsOwnTriangles()
    {
        var mesh = Quad(withNormals: true);
        mesh.SetSubMeshes(new[] { 0, 1, 2 }, new[] { 0, 2, 3 });

        Assert.Equal(new ushort[] { 0, 1, 2 }, MeshBuffers.From(mesh, 0).Indices);
        Assert.Equal(new ushort[] { 0, 2, 3 }, MeshBuffers.From(mesh, 1).Indices);
        // The mesh has sub-meshes 0 and 1 only; asking for one past the end gives an empty result,
        // not an exception.
        Assert.Equal(0, MeshBuffers.From(mesh, 2).TriangleCount);
    }

    // A strip of quads down +z, as a road extruded piece by piece is built.
    private static Mesh Strip(int quads, bool withNormals)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var q = 0; q < quads; q++)
        {
            var v = vertices.Count;
            vertices.AddRange(new[] { new Vector3(0, 0, q), new Vector3(1, 0, q), new Vector3(1, 0, q + 1), new Vector3(0, 0, q + 1) });
            // This winding makes the faces point toward +y, in line with the normals given below.
            triangles.AddRange(new[] { v, v + 2, v + 1, v, v + 3, v + 2 });
        }

        return new Mesh
        {
            Vertices = vertices.ToArray(),
            Normals = withNormals ? Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray() : Array.Empty<Vector3>(),
            Triangles = triangles.ToArray(),
        };
    }

    private static IEnumerable<Vector3> Corners(MeshBuffers buffers)
    {
        // Without indices, the vertices already stand in drawing order, so corner i is simply
        // vertex i.
        var count = buffers.Indices?.Length ?? buffers.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var v = buffers.Indices?[i] ?? i;
            yield return new Vector3(buffers.Positions[v * 3], buffers.Positions[(v * 3) + 1], buffers.Positions[(v * 3) + 2]);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LongMesh_SplitsIntoRunsThatDrawTheSameTrianglesInOrder_EachWithOnlyItsOwnVertices(bool withNormals)
    {
        var whole = MeshBuffers.From(Strip(10, withNormals));

        var runs = whole.SplitIntoRuns(6);

        // Ten quads are 20 triangles, which split into runs of at most six as 6 + 6 + 6 + 2.
        Assert.Equal(new[] { 6, 6, 6, 2 }, runs.Select(r => r.TriangleCount));
        Assert.Equal(Corners(whole), runs.SelectMany(Corners));
        // Three quads of four corners each, not the whole strip's forty.
        Assert.Equal(withNormals ? 12 : 18, runs[0].VertexCount);
        Assert.All(runs, r => Assert.Equal(r.VertexCount * 3, r.Normals.Length));
        // When one run can hold all 20 triangles, the same instance is returned and nothing is
        // copied.
        Assert.Same(whole, Assert.Single(whole.SplitIntoRuns(20)));
    }
}
