using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>One mesh on the GPU, made from <see cref="MeshBuffers"/>; its CPU arrays live in raylib's heap so UnloadMesh frees them.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh mesh;

    public GpuMesh(MeshBuffers buffers, bool dynamic)
    {
        Dynamic = dynamic;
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
        VertexCount = buffers.VertexCount;
        Indexed = buffers.Indices != null;
    }

    public Raylib_cs.Mesh Mesh => mesh;

    public bool Dynamic { get; }

    public int VertexCount { get; }

    public bool Indexed { get; }

    /// <summary>Replaces positions and normals of a dynamic mesh in place (blend shapes moved it); the layout must be the same.</summary>
    public void UpdateGeometry(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals)
    {
        UpdateMeshBuffer(mesh, 0, positions, 0);
        UpdateMeshBuffer(mesh, 2, normals, 0);
    }

    public void Dispose() => UnloadMesh(mesh);

    private static T* Copy<T>(T[] data)
        where T : unmanaged
    {
        var bytes = (uint)(data.Length * sizeof(T));
        var target = (T*)MemAlloc(Math.Max(bytes, 1u));
        data.AsSpan().CopyTo(new Span<T>(target, data.Length));
        return target;
    }
}
