using System.Numerics;
using System.Runtime.InteropServices;
using Corvane.Engine.Raylib.Caching;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// One dynamic GPU mesh per skinned renderer and sub-mesh with its blend shapes applied, redone only when the weights or the
/// mesh change. An indexed mesh is updated in place from reused arrays, so animating weights allocates nothing.
/// Renderers not drawn for a while (destroyed) are freed.
/// </summary>
internal sealed class DeformedMeshes : IDisposable
{
    private readonly FrameAgedCache<(SkinnedMeshRenderer Renderer, int SubMesh), Entry> entries = new(static entry => entry.Gpu?.Dispose());

    public void BeginFrame() => entries.BeginFrame();

    /// <summary>A sub-mesh of the renderer's deformed mesh, or the shared undeformed parts from <paramref name="cache"/> while every weight is 0.</summary>
    public GpuMesh[] Get(SkinnedMeshRenderer renderer, Mesh mesh, MeshCache cache, int subMesh = 0)
    {
        if (!AnyWeight(renderer))
        {
            return cache.Get(mesh, subMesh);
        }

        var key = (renderer, subMesh);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            entries.Set(key, entry);
        }

        if (entry.Gpu != null && entry.Source == mesh && entry.MeshVersion == mesh.Version && entry.WeightsVersion == renderer.WeightsVersion)
        {
            return entry.Parts;
        }

        var sameMesh = entry.Gpu != null && entry.Source == mesh && entry.MeshVersion == mesh.Version;
        var count = mesh.Vertices.Length;
        if (entry.Positions.Length != count)
        {
            entry.Positions = new Vector3[count];
            entry.Normals = new Vector3[count];
        }

        renderer.Deform(entry.Positions, entry.Normals);
        entry.Source = mesh;
        entry.MeshVersion = mesh.Version;
        entry.WeightsVersion = renderer.WeightsVersion;
        var normals = mesh.Normals.Length == count ? entry.Normals : Array.Empty<Vector3>();
        if (sameMesh && entry.Gpu!.Indexed)
        {
            entry.Gpu.UpdateGeometry(MemoryMarshal.Cast<Vector3, float>(entry.Positions), MemoryMarshal.Cast<Vector3, float>(entry.Normals));
            return entry.Parts;
        }

        var buffers = MeshBuffers.From(mesh, entry.Positions, normals, subMesh);
        if (sameMesh)
        {
            entry.Gpu!.UpdateGeometry(buffers.Positions, buffers.Normals);
            return entry.Parts;
        }

        entry.Gpu?.Dispose();
        entry.Gpu = buffers.TriangleCount == 0 ? null : new GpuMesh(buffers, dynamic: true);
        return entry.Parts;
    }

    public void Dispose() => entries.Dispose();

    private static bool AnyWeight(SkinnedMeshRenderer renderer)
    {
        for (var i = 0; i < renderer.BlendShapeCount; i++)
        {
            if (renderer.GetBlendShapeWeight(i) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Entry
    {
        private GpuMesh? gpu;

        public GpuMesh? Gpu
        {
            get => gpu;
            set
            {
                gpu = value;
                Parts = value == null ? Array.Empty<GpuMesh>() : new[] { value };
            }
        }

        /// <summary>The mesh as the list of parts the renderer draws: it, or nothing.</summary>
        public GpuMesh[] Parts { get; private set; } = Array.Empty<GpuMesh>();

        public Mesh? Source { get; set; }

        public int MeshVersion { get; set; }

        public int WeightsVersion { get; set; }

        public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();

        public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    }
}
