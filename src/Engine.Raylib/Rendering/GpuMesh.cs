using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// One mesh on the GPU, made from <see cref="MeshBuffers"/>. The arrays raylib uploads from are freed once they are
/// sent: drawing reads only the buffers, a change sends new arrays, and the GL driver keeps its own copy of every
/// buffer, so keeping ours would hold each mesh twice in memory.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh mesh;

    public GpuMesh(MeshBuffers buffers, bool dynamic)
    {
        mesh = new Raylib_cs.Mesh { VertexCount = buffers.VertexCount, TriangleCount = buffers.TriangleCount };
        mesh.Vertices = Copy(buffers.Positions);
        mesh.Normals = Copy(buffers.Normals);
        mesh.TexCoords = Copy(buffers.UVs);
        mesh.Colors = Copy(buffers.Colors);
        if (buffers.Indices != null)
        {
            mesh.Indices = Copy(buffers.Indices);
        }

        UploadMesh(ref mesh, dynamic);
        FreeCpuCopies();
        Indexed = buffers.Indices != null;
        SolidColors = AllSolid(buffers.Colors);
        SetBounds(buffers.Positions);
    }

    public Raylib_cs.Mesh Mesh => mesh;

    public bool Indexed { get; }

    /// <summary>True when every vertex colour is fully opaque, so a copy drawn in an opaque colour needs no blending.</summary>
    public bool SolidColors { get; }

    /// <summary>The sphere around the box around the vertices in the mesh's own space, kept so culling never walks the vertices.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Replaces positions and normals of a dynamic mesh in place (blend shapes moved it); the layout must be the same.</summary>
    public void UpdateGeometry(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals)
    {
        UpdateMeshBuffer(mesh, 0, positions, 0);
        UpdateMeshBuffer(mesh, 2, normals, 0);
        SetBounds(positions);
    }

    public void Dispose() => UnloadMesh(mesh);

    private void FreeCpuCopies()
    {
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        MemFree(mesh.Indices);
        // UnloadMesh frees what is left; null pointers it skips.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
    }

    private void SetBounds(ReadOnlySpan<float> positions)
    {
        var points = MemoryMarshal.Cast<float, Vector3>(positions);
        var min = points.Length > 0 ? points[0] : Vector3.Zero;
        var max = min;
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        BoundsCenter = (min + max) * 0.5f;
        BoundsRadius = (max - min).Length() * 0.5f;
    }

    private static bool AllSolid(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }

    private static T* Copy<T>(T[] data)
        where T : unmanaged
    {
        var bytes = (uint)(data.Length * sizeof(T));
        var target = (T*)MemAlloc(Math.Max(bytes, 1u));
        data.AsSpan().CopyTo(new Span<T>(target, data.Length));
        return target;
    }
}
