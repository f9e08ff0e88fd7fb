/*
 * Checks how meshes keep triangles in submeshes and count their changes. Combining appends the
 * vertices of each part and shifts its indices to match, and the version number must rise whenever
 * triangles or a vertex channel are replaced.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void CombinedParts_KeepTheirOwnTriangles_PlacedByTheirTransforms()
    {
        var arm = Primitives.Cube(1f);
        var glove = Primitives.Sphere(0.5f);

        var mesh = Mesh.Combine("Glove", new MeshPart(arm), MeshPart.At(glove, new Vector3(0f, 0f, 2f), 2f));

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(arm.Triangles, mesh.GetTriangles(0).ToArray());
        var second = mesh.GetTriangles(1).ToArray();
        Assert.Equal(glove.Triangles.Length, second.Length);
        // The glove's vertices follow the arm's, so its indices must start at the arm's vertex
        // count; unshifted ones would draw the cube's corners.
        Assert.All(second, index => Assert.InRange(index, arm.Vertices.Length, mesh.Vertices.Length - 1));
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        var (min, max) = mesh.Bounds;
        // The cube spans -0.5 to 0.5. The sphere of radius 0.5, doubled and moved to Z = 2, spans
        // -1 to 1 in X and Y and 1 to 3 in Z, so X and Y come from the sphere and the lowest Z
        // from the cube.
        Assert.Equal(new Vector3(-1f, -1f, -0.5f), min);
        Assert.Equal(3f, max.Z, 4);
        Assert.True(mesh.GetTriangles(2).IsEmpty);
    }

    [Fact]
    public void SettingTriangles_MakesOneSubMeshAgain_AndCountsAsAChange()
    {
        var mesh = Primitives.Quad();
        // Four indices make one triangle and one left over; the leftover 9 is dropped.
        mesh.SetSubMeshes(new[] { 0, 1, 2 }, new[] { 0, 2, 3, 9 });
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 0, 2, 3 }, mesh.GetTriangles(1).ToArray());
        // Read after SetSubMeshes, so only the Triangles setter can account for the rise.
        var version = mesh.Version;

        mesh.Triangles = new[] { 2, 1, 0 };

        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new[] { 2, 1, 0 }, mesh.GetTriangles(0).ToArray());
        Assert.True(mesh.GetTriangles(1).IsEmpty);
        Assert.True(mesh.Version > version);
    }

    [Theory]
    [InlineData("normals")]
    [InlineData("uv")]
    [InlineData("colors")]
    public void ReplacingAVertexChannel_CountsAsAChange(string channel)
    {
        var mesh = Primitives.Quad();
        var version = mesh.Version;

        switch (channel)
        {
            case "normals":
                mesh.Normals = new Vector3[mesh.Vertices.Length];
                break;
            case "uv":
                mesh.UV = new Vector2[mesh.Vertices.Length];
                break;
            default:
                mesh.Colors = new Color[mesh.Vertices.Length];
                break;
        }

        Assert.True(mesh.Version > version);
    }
}
