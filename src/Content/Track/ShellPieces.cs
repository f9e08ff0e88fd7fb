using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>
/// The eight pieces of a ball's shell, a quarter of a hemisphere each: the outside is the first sub-mesh (the shell's
/// colour), the inside and the cut faces the second (the colour inside the cracks). Each piece is a little smaller
/// than its share, so thin cracks show between them, and its vertices sit around its own middle, so it shrinks in place.
/// </summary>
internal static class ShellPieces
{
    private const int Steps = 3;
    private const float Gap = 0.93f;

    /// <summary>Each piece's mesh, its middle in the shell's space, and the corners its collider wraps.</summary>
    public static (Mesh Mesh, Vector3 Middle, Vector3[] Corners)[] Build(float outer, float inner)
    {
        var pieces = new (Mesh, Vector3, Vector3[])[8];
        for (var i = 0; i < 8; i++)
        {
            var azimuth = (i % 4) * MathF.PI / 2f;
            var polar = i < 4 ? 0f : MathF.PI / 2f;
            pieces[i] = Piece($"Shell Piece {i}", azimuth, azimuth + (MathF.PI / 2f), polar, polar + (MathF.PI / 2f), outer, inner);
        }

        return pieces;
    }

    private static (Mesh, Vector3, Vector3[]) Piece(string name, float a0, float a1, float p0, float p1, float outer, float inner)
    {
        var n = Steps + 1;
        var outside = new Vector3[n * n];
        var inside = new Vector3[n * n];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var direction = Direction(float.Lerp(p0, p1, (float)i / Steps), float.Lerp(a0, a1, (float)j / Steps));
                outside[(i * n) + j] = direction * outer;
                inside[(i * n) + j] = direction * inner;
            }
        }

        var middle = Direction((p0 + p1) / 2f, (a0 + a1) / 2f) * ((outer + inner) / 2f);
        var vertices = new List<Vector3>();
        var shell = new List<int>();
        var cut = new List<int>();
        for (var i = 0; i < Steps; i++)
        {
            for (var j = 0; j < Steps; j++)
            {
                int a = (i * n) + j, b = a + 1, c = a + n + 1, d = a + n;
                Quad(vertices, shell, outside[a], outside[b], outside[c], outside[d], outside[a]);
                Quad(vertices, cut, inside[a], inside[b], inside[c], inside[d], -inside[a]);
            }
        }

        for (var k = 0; k < Steps; k++)
        {
            Side(vertices, cut, outside, inside, k, k + 1, middle);
            Side(vertices, cut, outside, inside, (Steps * n) + k, (Steps * n) + k + 1, middle);
            Side(vertices, cut, outside, inside, k * n, (k + 1) * n, middle);
            Side(vertices, cut, outside, inside, (k * n) + Steps, ((k + 1) * n) + Steps, middle);
        }

        for (var v = 0; v < vertices.Count; v++)
        {
            vertices[v] = (vertices[v] - middle) * Gap;
        }

        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
        mesh.SetSubMeshes(shell.ToArray(), cut.ToArray());

        // A loose piece tumbles as the box of its eight corners: a hull of a few points is quick to make and to test.
        var corners = new Vector3[8];
        var corner = 0;
        foreach (var i in new[] { 0, Steps })
        {
            foreach (var j in new[] { 0, Steps })
            {
                corners[corner++] = (outside[(i * n) + j] - middle) * Gap;
                corners[corner++] = (inside[(i * n) + j] - middle) * Gap;
            }
        }

        return (mesh, middle, corners);
    }

    private static void Side(List<Vector3> vertices, List<int> triangles, Vector3[] outside, Vector3[] inside, int from, int to, Vector3 middle)
    {
        var centre = (outside[from] + outside[to] + inside[from] + inside[to]) / 4f;
        Quad(vertices, triangles, outside[from], outside[to], inside[to], inside[from], centre - middle);
    }

    // Four corners in order round the quad, turned so the front faces along the hint.
    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        Triangle(vertices, triangles, a, b, c, facing);
        Triangle(vertices, triangles, a, c, d, facing);
    }

    private static void Triangle(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(normal, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        var first = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    private static Vector3 Direction(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
}
