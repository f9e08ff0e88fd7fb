using System.Numerics;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The mesh draws of one frame gathered into batches the GPU draws in one call each: opaque copies of the same mesh
/// part share a batch (with depth testing their order does not change the picture) and the batches go nearest first,
/// so that llvmpipe's early depth test skips shading what a nearer surface already covers; see-through ones each keep
/// a batch of their own in the order they came, after every opaque one, so they blend as they did one by one.
/// Copies whose world matrix mirrors them wind the other way and get batches of their own. The arrays are kept
/// between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<(GpuMesh Mesh, bool Mirrored), int> opaqueBatch = new();
    private Batch[] batches = new Batch[64];
    private int[] rank = new int[64];
    private int[] batchOf = new int[256];
    private MeshInstance[] added = new MeshInstance[256];
    private MeshInstance[] sorted = new MeshInstance[256];
    private int addedCount;
    private int batchCount;
    private int opaqueCount;

    public int Count => batchCount;

    /// <summary>The opaque batches, which come before every see-through one.</summary>
    public int OpaqueCount => opaqueCount;

    /// <summary>The instances of every batch, batch after batch, once <see cref="Close"/> has run.</summary>
    public ReadOnlySpan<MeshInstance> Instances => sorted.AsSpan(0, addedCount);

    public ref readonly Batch this[int index] => ref batches[index];

    public void Clear()
    {
        opaqueBatch.Clear();
        addedCount = 0;
        batchCount = 0;
        opaqueCount = 0;
    }

    /// <param name="distance">How far the copy's centre is from the camera.</param>
    public void AddOpaque(GpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color color, Vector3 emission, float distance)
    {
        var mirrored = world.GetDeterminant() < 0f;
        if (!opaqueBatch.TryGetValue((mesh, mirrored), out var batch))
        {
            batch = NewBatch(mesh, mirrored);
            opaqueBatch.Add((mesh, mirrored), batch);
            opaqueCount++;
        }

        ref var nearest = ref batches[batch].Nearest;
        nearest = MathF.Min(nearest, distance);
        Add(batch, new MeshInstance(world, color, emission));
    }

    /// <summary>A see-through draw; every opaque one must come before the first of these.</summary>
    public void AddSeeThrough(GpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color color, Vector3 emission)
    {
        Add(NewBatch(mesh, world.GetDeterminant() < 0f), new MeshInstance(world, color, emission));
    }

    /// <summary>Puts the opaque batches nearest first and lays the instances out batch after batch, each batch's in the order they were added.</summary>
    public void Close()
    {
        if (sorted.Length < addedCount)
        {
            sorted = new MeshInstance[added.Length];
        }

        batches.AsSpan(0, opaqueCount).Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        var start = 0;
        for (var b = 0; b < batchCount; b++)
        {
            rank[batches[b].Id] = b;
            batches[b].Start = start;
            start += batches[b].Count;
            batches[b].Count = 0;
        }

        for (var i = 0; i < addedCount; i++)
        {
            ref var batch = ref batches[rank[batchOf[i]]];
            sorted[batch.Start + batch.Count++] = added[i];
        }
    }

    private int NewBatch(GpuMesh mesh, bool mirrored)
    {
        if (batchCount == batches.Length)
        {
            Array.Resize(ref batches, batches.Length * 2);
            Array.Resize(ref rank, rank.Length * 2);
        }

        batches[batchCount] = new Batch { Mesh = mesh, Mirrored = mirrored, Id = batchCount, Nearest = float.MaxValue };
        return batchCount++;
    }

    private void Add(int batch, in MeshInstance instance)
    {
        if (addedCount == added.Length)
        {
            Array.Resize(ref added, added.Length * 2);
            Array.Resize(ref batchOf, batchOf.Length * 2);
        }

        added[addedCount] = instance;
        batchOf[addedCount] = batch;
        addedCount++;
        batches[batch].Count++;
    }

    internal struct Batch
    {
        public GpuMesh Mesh;
        public bool Mirrored;
        public int Start;
        public int Count;

        /// <summary>Where the batch was made, which <see cref="Close"/> reorders.</summary>
        public int Id;

        public float Nearest;
    }
}
