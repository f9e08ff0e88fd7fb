using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by every renderer that shows it. The backend uploads a mesh once and again
/// only when <see cref="Version"/> changes.
/// </summary>
[SharedAsset]
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            Version++;
        }
    }

    /// <summary>One normal per vertex, or empty to have the backend compute flat ones.</summary>
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>
    /// Three vertex indices per triangle (a, b, c); the front face is the side that Cross(b - a, c - a) points to.
    /// </summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Target shapes that a <see cref="SkinnedMeshRenderer"/> blends in by weight.</summary>
    public List<BlendShape> BlendShapes { get; } = new();

    /// <summary>Grows whenever the geometry is replaced, so the backend knows to upload it again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Marks the geometry changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        var triangles = Triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        Normals = normals;
        Version++;
    }

    /// <summary>The smallest axis-aligned box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            var min = vertices[0];
            var max = vertices[0];
            for (var i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }

            return (min, max);
        }
    }
}
