/*
 * Turns an engine mesh into the flat vertex arrays that GpuMesh copies to raylib, and can cut the
 * result into shorter runs. From first drops unusable triangles, then picks one of two layouts:
 * Indexed keeps the mesh's vertices and adds 16-bit indices, while Expanded writes three vertices
 * per triangle and leaves Indices null. SplitIntoRuns keeps whichever layout it finds, since later
 * code tells them apart by that null. MeshCache calls From and then, for long sub-meshes,
 * SplitIntoRuns.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The flat arrays raylib uploads for one engine mesh. Indexed when the mesh has its own normals and few enough
/// vertices for 16-bit indices; otherwise expanded to one vertex per corner (with face normals when the mesh has none).
/// </summary>
public sealed class MeshBuffers
{
    /// <summary>
    /// Takes the arrays without copying them, so each caller hands over fresh ones. They must agree
    /// on the vertex count: 3 floats of position, 3 of normal, 2 of UV and 4 colour bytes per
    /// vertex.
    /// </summary>
    private MeshBuffers(float[] positions, float[] normals, float[] uvs, byte[] colors, ushort[]? indices, int triangleCount)
    {
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Colors = colors;
        Indices = indices;
        TriangleCount = triangleCount;
    }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[] UVs { get; }

    /// <summary>
    /// Red, green, blue, alpha per vertex; GpuMesh reads each fourth byte to decide whether the
    /// mesh can be drawn without blending.
    /// </summary>
    public byte[] Colors { get; }

    /// <summary>
    /// Null means the vertices are already in drawing order, three to a triangle.
    /// </summary>
    public ushort[]? Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount { get; }

    /// <summary>
    /// This mesh cut into runs of at most <paramref name="maxTriangles"/> consecutive triangles, each with only the vertices it
    /// uses; itself when it is no longer than that. Drawn one after another the runs give the same picture as the whole, and a
    /// long mesh built piece by piece (a road extruded down the track) gets runs small enough to cull on their own.
    /// </summary>
    public MeshBuffers[] SplitIntoRuns(int maxTriangles)
    {
        // Also covers an empty mesh. Past this point maxTriangles has to be positive, as it is a
        // divisor below.
        if (TriangleCount <= maxTriangles)
        {
            return new[] { this };
        }

        // Division rounded up: 1025 triangles in runs of 256 give (1025 + 255) / 256 = 5 runs, the
        // last holding 1 triangle.
        var runs = new MeshBuffers[(TriangleCount + maxTriangles - 1) / maxTriangles];
        // One scratch table from old vertex to new vertex, shared by the runs to avoid an
        // allocation for each; IndexedRun resets it on entry.
        var remap = Indices == null ? null : new int[VertexCount];
        for (var r = 0; r < runs.Length; r++)
        {
            var first = r * maxTriangles;
            var count = Math.Min(maxTriangles, TriangleCount - first);
            runs[r] = remap == null ? ExpandedRun(first, count) : IndexedRun(first, count, remap);
        }

        return runs;
    }

    /// <summary>Builds the arrays of one sub-mesh; triangles that name missing vertices are dropped rather than read out of range.</summary>
    public static MeshBuffers From(Mesh mesh, int subMesh = 0) => From(mesh, mesh.Vertices, mesh.Normals, subMesh);

    /// <summary>Builds the arrays from replacement positions and normals (a mesh with its blend shapes applied).</summary>
    public static MeshBuffers From(Mesh mesh, Vector3[] vertices, Vector3[] normals, int subMesh = 0)
    {
        // Checked against the vertices passed in, not mesh.Vertices, because those are the ones
        // the triangles will read.
        var triangles = ValidTriangles(mesh.GetTriangles(subMesh), vertices.Length);
        var hasNormals = normals.Length == vertices.Length && vertices.Length > 0;
        // The choice depends only on the vertex and normal counts. GpuMesh.UpdateGeometry needs an
        // unchanged layout, so replacement arrays that switch this choice cannot go into an
        // existing GPU mesh. At the limit of 65535 vertices the highest index is 65534, which fits
        // a ushort.
        var indexed = hasNormals && vertices.Length <= ushort.MaxValue;
        return indexed
            ? Indexed(mesh, vertices, normals, triangles)
            : Expanded(mesh, vertices, hasNormals ? normals : null, triangles);
    }

    /// <summary>
    /// Counts the valid triangles first so the result can be allocated at its exact size, then
    /// copies them in their original order. One or two leftover indices at the end are ignored.
    /// </summary>
    private static int[] ValidTriangles(ReadOnlySpan<int> triangles, int vertexCount)
    {
        var whole = triangles.Length - (triangles.Length % 3);
        var valid = 0;
        for (var t = 0; t < whole; t += 3)
        {
            if (InRange(triangles, t, vertexCount))
            {
                valid++;
            }
        }

        // True only if no triangle was dropped and no index was left over: 7 indices with 2 valid
        // triangles give 6, not 7, and take the copying path.
        if (valid * 3 == triangles.Length)
        {
            return triangles.ToArray();
        }

        var kept = new int[valid * 3];
        var k = 0;
        for (var t = 0; t < whole; t += 3)
        {
            if (InRange(triangles, t, vertexCount))
            {
                kept[k++] = triangles[t];
                kept[k++] = triangles[t + 1];
                kept[k++] = triangles[t + 2];
            }
        }

        return kept;
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge number (-1 becomes 4294967295), so one
    /// comparison rejects both ends of the range.
    /// </summary>
    private static bool InRange(ReadOnlySpan<int> triangles, int t, int vertexCount) =>
        (uint)triangles[t] < (uint)vertexCount && (uint)triangles[t + 1] < (uint)vertexCount && (uint)triangles[t + 2] < (uint)vertexCount;

    /// <summary>
    /// Vertex i stays vertex i, including vertices that no triangle uses, so the triangle indices
    /// carry over unchanged. From has already limited the count, so the cast to ushort loses
    /// nothing.
    /// </summary>
    private static MeshBuffers Indexed(Mesh mesh, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        var count = vertices.Length;
        var positions = new float[count * 3];
        var normalData = new float[count * 3];
        var uvs = new float[count * 2];
        var colors = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            WriteVertex(mesh, vertices, i, i, positions, uvs, colors);
            Write3(normalData, i, SafeNormal(normals[i]));
        }

        var indices = new ushort[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }

        return new MeshBuffers(positions, normalData, uvs, colors, indices, triangles.Length / 3);
    }

    /// <summary>
    /// Vertices are repeated for each corner: triangles 0,1,2 and 0,2,3 turn 4 source vertices into
    /// 6. This lets each triangle carry its own face normal and removes the 16-bit limit on
    /// vertices.
    /// </summary>
    private static MeshBuffers Expanded(Mesh mesh, Vector3[] vertices, Vector3[]? normals, int[] triangles)
    {
        var count = triangles.Length;
        var positions = new float[count * 3];
        var normalData = new float[count * 3];
        var uvs = new float[count * 2];
        var colors = new byte[count * 4];
        for (var t = 0; t < count; t += 3)
        {
            var face = normals == null ? FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]) : default;
            for (var corner = 0; corner < 3; corner++)
            {
                var source = triangles[t + corner];
                WriteVertex(mesh, vertices, source, t + corner, positions, uvs, colors);
                Write3(normalData, t + corner, normals == null ? face : SafeNormal(normals[source]));
            }
        }

        return new MeshBuffers(positions, normalData, uvs, colors, null, count / 3);
    }

    /// <summary>
    /// Numbers the vertices by first use, so source indices 700,701,702 and 700,702,703 become
    /// 0,1,2 and 0,2,3 with 4 vertices. The indices come first because the array sizes depend on
    /// how many distinct vertices they meet.
    /// </summary>
    private MeshBuffers IndexedRun(int firstTriangle, int triangleCount, int[] remap)
    {
        // -1 marks a vertex this run has not used; entries left from the previous run would point
        // at the wrong slots.
        Array.Fill(remap, -1);
        var indices = new ushort[triangleCount * 3];
        var used = 0;
        for (var i = 0; i < indices.Length; i++)
        {
            var source = Indices![(firstTriangle * 3) + i];
            if (remap[source] < 0)
            {
                remap[source] = used++;
            }

            indices[i] = (ushort)remap[source];
        }

        var positions = new float[used * 3];
        var normals = new float[used * 3];
        var uvs = new float[used * 2];
        var colors = new byte[used * 4];
        // Goes over the whole mesh's vertices, copying just those that were given a slot.
        for (var source = 0; source < remap.Length; source++)
        {
            var target = remap[source];
            if (target >= 0)
            {
                CopyVertex(source, target, positions, normals, uvs, colors);
            }
        }

        return new MeshBuffers(positions, normals, uvs, colors, indices, triangleCount);
    }

    /// <summary>
    /// Corners are stored in triangle order, so a run is one contiguous block: with firstTriangle
    /// 256 it starts at vertex 768.
    /// </summary>
    private MeshBuffers ExpandedRun(int firstTriangle, int triangleCount)
    {
        var count = triangleCount * 3;
        var positions = new float[count * 3];
        var normals = new float[count * 3];
        var uvs = new float[count * 2];
        var colors = new byte[count * 4];
        for (var v = 0; v < count; v++)
        {
            CopyVertex((firstTriangle * 3) + v, v, positions, normals, uvs, colors);
        }

        return new MeshBuffers(positions, normals, uvs, colors, null, triangleCount);
    }

    private void CopyVertex(int source, int target, float[] positions, float[] normals, float[] uvs, byte[] colors)
    {
        Array.Copy(Positions, source * 3, positions, target * 3, 3);
        Array.Copy(Normals, source * 3, normals, target * 3, 3);
        Array.Copy(UVs, source * 2, uvs, target * 2, 2);
        Array.Copy(Colors, source * 4, colors, target * 4, 4);
    }

    /// <summary>The unit normal (b − a) × (c − a), or up for a degenerate triangle.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => SafeNormal(Vector3.Cross(b - a, c - a));

    /// <summary>
    /// The length test is also false for NaN, so zero, NaN and infinite vectors all become up
    /// instead of spreading bad values into the lighting.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n)
    {
        var length = n.Length();
        return length > 1e-12f && float.IsFinite(length) ? n / length : Vector3.UnitY;
    }

    /// <summary>
    /// Reads vertex source and writes slot target; the two differ when the mesh is expanded. UV and
    /// colour arrays may be shorter than the vertices: a missing UV becomes zero, and a missing
    /// colour white, which leaves the instance colour unchanged when the shader multiplies them.
    /// </summary>
    private static void WriteVertex(Mesh mesh, Vector3[] vertices, int source, int target, float[] positions, float[] uvs, byte[] colors)
    {
        Write3(positions, target, vertices[source]);
        var uv = source < mesh.UV.Length ? mesh.UV[source] : Vector2.Zero;
        uvs[target * 2] = uv.X;
        uvs[(target * 2) + 1] = uv.Y;
        var color = ColorConvert.ToRaylib(source < mesh.Colors.Length ? mesh.Colors[source] : EngineColor.White);
        colors[target * 4] = color.R;
        colors[(target * 4) + 1] = color.G;
        colors[(target * 4) + 2] = color.B;
        colors[(target * 4) + 3] = color.A;
    }

    /// <summary>
    /// The index counts vertices, not floats: index 2 fills elements 6, 7 and 8.
    /// </summary>
    private static void Write3(float[] data, int index, Vector3 v)
    {
        data[index * 3] = v.X;
        data[(index * 3) + 1] = v.Y;
        data[(index * 3) + 2] = v.Z;
    }
}
