using Corvane.Engine.Raylib.Caching;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, one upload per sub-mesh, made on first use and again when <see cref="Mesh.Version"/> changes. Entries
/// not drawn for a while (a reloaded scene dropped them) are freed so the cache does not keep dead meshes alive.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly FrameAgedCache<(Mesh Mesh, int SubMesh), Entry> entries = new(static entry => entry.Gpu?.Dispose());

    /// <summary>Counts uploads, so a test can tell that an unchanged mesh is not sent again.</summary>
    public int Uploads { get; private set; }

    public void BeginFrame() => entries.BeginFrame();

    /// <summary>The GPU copy of one sub-mesh of a static mesh; null for a sub-mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh, int subMesh = 0)
    {
        var key = (mesh, subMesh);
        if (entries.TryGetValue(key, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Gpu;
        }

        var buffers = MeshBuffers.From(mesh, subMesh);
        var gpu = buffers.TriangleCount == 0 ? null : new GpuMesh(buffers, dynamic: false);
        Uploads++;
        entries.Set(key, new Entry(gpu, mesh.Version));
        return gpu;
    }

    public void Dispose() => entries.Dispose();

    private sealed record Entry(GpuMesh? Gpu, int Version);
}
