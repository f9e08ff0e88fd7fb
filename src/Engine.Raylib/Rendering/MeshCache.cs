using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, one upload per sub-mesh, made on first use and again when <see cref="Mesh.Version"/> changes. Entries
/// not drawn for a while (a reloaded scene dropped them) are freed so the cache does not keep dead meshes alive.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<(Mesh Mesh, int SubMesh), Entry> entries = new();
    private readonly List<(Mesh Mesh, int SubMesh)> stale = new();
    private int frame;

    /// <summary>Counts uploads, so a test can tell that an unchanged mesh is not sent again.</summary>
    public int Uploads { get; private set; }

    public void BeginFrame()
    {
        frame++;
        if (frame % EvictAfterFrames == 0)
        {
            Evict();
        }
    }

    /// <summary>The GPU copy of one sub-mesh of a static mesh; null for a sub-mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh, int subMesh = 0)
    {
        var key = (mesh, subMesh);
        if (entries.TryGetValue(key, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastFrame = frame;
            return entry.Gpu;
        }

        entry?.Gpu?.Dispose();
        var buffers = MeshBuffers.From(mesh, subMesh);
        var gpu = buffers.TriangleCount == 0 ? null : new GpuMesh(buffers, dynamic: false);
        Uploads++;
        entries[key] = new Entry(gpu, mesh.Version) { LastFrame = frame };
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu?.Dispose();
        }

        entries.Clear();
    }

    private void Evict()
    {
        stale.Clear();
        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastFrame >= EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            entries[stale[i]].Gpu?.Dispose();
            entries.Remove(stale[i]);
        }

        stale.Clear();
    }

    private sealed class Entry
    {
        public Entry(GpuMesh? gpu, int version)
        {
            Gpu = gpu;
            Version = version;
        }

        public GpuMesh? Gpu { get; }

        public int Version { get; }

        public int LastFrame { get; set; }
    }
}
