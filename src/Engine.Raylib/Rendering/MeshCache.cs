using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first use and again when <see cref="Mesh.Version"/> changes. Entries
/// not drawn for a while (a reloaded scene dropped them) are freed so the cache does not keep dead meshes alive.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private int frame;

    public int Count => entries.Count;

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

    /// <summary>The GPU copy of a static mesh; null for a mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastFrame = frame;
            return entry.Gpu;
        }

        entry?.Gpu?.Dispose();
        var buffers = MeshBuffers.From(mesh);
        var gpu = buffers.TriangleCount == 0 ? null : new GpuMesh(buffers, dynamic: false);
        Uploads++;
        entries[mesh] = new Entry(gpu, mesh.Version) { LastFrame = frame };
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
