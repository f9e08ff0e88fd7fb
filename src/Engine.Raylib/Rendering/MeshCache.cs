using System.Numerics;
using Corvane.Engine.Raylib.Caching;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, one upload per sub-mesh, made on first use and again when <see cref="Mesh.Version"/> changes. A
/// long sub-mesh goes up in runs of consecutive triangles, each culled on its own: a software rasteriser pays for every
/// triangle sent, and most of a road built down the whole track lies behind the camera or beyond the fog. Entries not
/// drawn for a while (a reloaded scene dropped them) are freed so the cache does not keep dead meshes alive.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Sub-meshes with more triangles than this are cut into runs.</summary>
    public const int LongMeshTriangles = 1024;

    /// <summary>Triangles in a run: about what a draw call's own cost is worth on llvmpipe.</summary>
    public const int RunTriangles = 256;

    private readonly FrameAgedCache<(Mesh Mesh, int SubMesh), Entry> entries = new(static entry => Release(entry.Parts));
    private readonly FrameAgedCache<Mesh, MeshSphere> spheres = new();

    /// <summary>Counts uploads, so a test can tell that an unchanged mesh is not sent again.</summary>
    public int Uploads { get; private set; }

    public void BeginFrame()
    {
        entries.BeginFrame();
        spheres.BeginFrame();
    }

    /// <summary>The sphere around all of a mesh's vertices in its own space; null for a mesh without any.</summary>
    public (Vector3 Center, float Radius)? Sphere(Mesh mesh)
    {
        if (!spheres.TryGetValue(mesh, out var sphere) || sphere.Version != mesh.Version)
        {
            sphere = MeshSphere.Around(mesh);
            spheres.Set(mesh, sphere);
        }

        return sphere.Empty ? null : (sphere.Center, sphere.Radius);
    }

    /// <summary>The GPU parts of one sub-mesh of a static mesh, drawn in their order; none for a sub-mesh with nothing to draw.</summary>
    public GpuMesh[] Get(Mesh mesh, int subMesh = 0)
    {
        var key = (mesh, subMesh);
        if (entries.TryGetValue(key, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Parts;
        }

        var buffers = MeshBuffers.From(mesh, subMesh);
        var parts = buffers.TriangleCount == 0 ? Array.Empty<GpuMesh>() : Upload(buffers);
        Uploads++;
        entries.Set(key, new Entry(parts, mesh.Version));
        return parts;
    }

    public void Dispose() => entries.Dispose();

    private static GpuMesh[] Upload(MeshBuffers buffers)
    {
        var runs = buffers.TriangleCount > LongMeshTriangles ? buffers.SplitIntoRuns(RunTriangles) : new[] { buffers };
        var parts = new GpuMesh[runs.Length];
        for (var i = 0; i < runs.Length; i++)
        {
            parts[i] = new GpuMesh(runs[i], dynamic: false);
        }

        return parts;
    }

    private static void Release(GpuMesh[] parts)
    {
        foreach (var part in parts)
        {
            part.Dispose();
        }
    }

    private sealed record Entry(GpuMesh[] Parts, int Version);

    private sealed record MeshSphere(Vector3 Center, float Radius, int Version, bool Empty)
    {
        public static MeshSphere Around(Mesh mesh)
        {
            var vertices = mesh.Vertices;
            if (vertices.Length == 0)
            {
                return new MeshSphere(Vector3.Zero, 0f, mesh.Version, Empty: true);
            }

            var min = vertices[0];
            var max = min;
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return new MeshSphere((min + max) * 0.5f, (max - min).Length() * 0.5f, mesh.Version, Empty: false);
        }
    }
}
