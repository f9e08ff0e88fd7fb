using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by every renderer that shows it. The triangles are split into sub-meshes, one per
/// material slot of the renderer (a single one unless <see cref="SetSubMeshes"/> was used). The backend uploads a
/// mesh once and again only when <see cref="Version"/> changes.
/// </summary>
[SharedAsset]
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    // Index counts per sub-mesh, in order; empty means one sub-mesh over every triangle.
    private int[] subMeshLengths = Array.Empty<int>();

    private int version;
    private Action? pendingBuild;

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get
        {
            Settle();
            return vertices;
        }

        set => Replace(ref vertices, value);
    }

    /// <summary>One normal per vertex, or empty to have the backend compute flat ones.</summary>
    public Vector3[] Normals
    {
        get
        {
            Settle();
            return normals;
        }

        set => Replace(ref normals, value);
    }

    public Vector2[] UV
    {
        get
        {
            Settle();
            return uv;
        }

        set => Replace(ref uv, value);
    }

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color[] Colors
    {
        get
        {
            Settle();
            return colors;
        }

        set => Replace(ref colors, value);
    }

    /// <summary>
    /// Three vertex indices per triangle (a, b, c); the front face is the side that Cross(b - a, c - a) points to.
    /// </summary>
    /// <remarks>Setting it makes the mesh one sub-mesh again.</remarks>
    public int[] Triangles
    {
        get
        {
            Settle();
            return triangles;
        }

        set
        {
            Settle();
            triangles = value ?? Array.Empty<int>();
            subMeshLengths = Array.Empty<int>();
            version++;
        }
    }

    /// <summary>How many sub-meshes (material slots) the triangles are split into; at least one.</summary>
    public int SubMeshCount
    {
        get
        {
            Settle();
            return Math.Max(1, subMeshLengths.Length);
        }
    }

    /// <summary>Target shapes that a <see cref="SkinnedMeshRenderer"/> blends in by weight.</summary>
    public List<BlendShape> BlendShapes { get; } = new();

    /// <summary>Grows whenever the geometry is replaced, so the backend knows to upload it again.</summary>
    public int Version
    {
        get
        {
            Settle();
            return version;
        }
    }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>
    /// Leaves the geometry to <paramref name="build"/>, which runs once, when the mesh is next read or written
    /// (null forgets a build still waiting). A mesh that nothing draws, as in a headless run, is never built.
    /// </summary>
    public void BuildWhenRead(Action? build) => pendingBuild = build;

    /// <summary>The vertex indices of one sub-mesh, three per triangle; empty for an index there is no sub-mesh for.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        Settle();
        if (subMeshLengths.Length == 0)
        {
            return subMesh == 0 ? triangles : ReadOnlySpan<int>.Empty;
        }

        if (subMesh < 0 || subMesh >= subMeshLengths.Length)
        {
            return ReadOnlySpan<int>.Empty;
        }

        var start = 0;
        for (var i = 0; i < subMesh; i++)
        {
            start += subMeshLengths[i];
        }

        return triangles.AsSpan(start, subMeshLengths[subMesh]);
    }

    /// <summary>Replaces the triangles with one list per sub-mesh, in slot order; each list holds three indices per triangle.</summary>
    public void SetSubMeshes(params int[][] triangleLists)
    {
        Settle();
        var total = 0;
        var lengths = new int[triangleLists.Length];
        for (var i = 0; i < triangleLists.Length; i++)
        {
            // A stray index or two past a whole triangle would shift every later sub-mesh.
            lengths[i] = triangleLists[i].Length - (triangleLists[i].Length % 3);
            total += lengths[i];
        }

        var all = new int[total];
        var at = 0;
        for (var i = 0; i < triangleLists.Length; i++)
        {
            Array.Copy(triangleLists[i], 0, all, at, lengths[i]);
            at += lengths[i];
        }

        triangles = all;
        subMeshLengths = triangleLists.Length > 1 ? lengths : Array.Empty<int>();
        version++;
    }

    /// <summary>
    /// One mesh made of several, each part placed by its transform and kept as its own sub-mesh, so a renderer can
    /// give every part its own material. Normals are kept only when every part has them (else the backend makes
    /// flat ones); UVs and colours are filled in for parts without them. Blend shapes are not carried over.
    /// </summary>
    public static Mesh Combine(string name, params MeshPart[] parts)
    {
        var vertexCount = 0;
        var allNormals = parts.Length > 0;
        var anyUV = false;
        var anyColor = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            allNormals &= part.Mesh.Normals.Length == part.Mesh.Vertices.Length;
            anyUV |= part.Mesh.UV.Length > 0;
            anyColor |= part.Mesh.Colors.Length > 0;
        }

        var positions = new Vector3[vertexCount];
        var normals = allNormals ? new Vector3[vertexCount] : Array.Empty<Vector3>();
        var uvs = anyUV ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var colors = anyColor ? new Color[vertexCount] : Array.Empty<Color>();
        var lists = new int[parts.Length][];
        var offset = 0;
        for (var p = 0; p < parts.Length; p++)
        {
            var mesh = parts[p].Mesh;
            var matrix = parts[p].Transform;
            var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
            var count = mesh.Vertices.Length;
            for (var i = 0; i < count; i++)
            {
                positions[offset + i] = Vector3.Transform(mesh.Vertices[i], matrix);
                if (allNormals)
                {
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    normals[offset + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                }

                if (anyUV)
                {
                    uvs[offset + i] = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
                }

                if (anyColor)
                {
                    colors[offset + i] = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                }
            }

            var source = mesh.Triangles;
            var list = new int[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                list[i] = source[i] + offset;
            }

            lists[p] = list;
            offset += count;
        }

        var combined = new Mesh { Name = name, Vertices = positions, Normals = normals, UV = uvs, Colors = colors };
        combined.SetSubMeshes(lists);
        return combined;
    }

    /// <summary>Marks the geometry changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Settle();
        version++;
    }

    /// <summary>Every replaced array counts as a change: the backend uploads them all together.</summary>
    private void Replace<T>(ref T[] slot, T[] value)
    {
        Settle();
        slot = value;
        version++;
    }

    // A waiting build goes first, so whatever reads or edits the mesh sees it as if it had been built when asked.
    private void Settle()
    {
        if (pendingBuild is { } build)
        {
            pendingBuild = null;
            build();
        }
    }

    /// <summary>The smallest axis-aligned box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Settle();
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
