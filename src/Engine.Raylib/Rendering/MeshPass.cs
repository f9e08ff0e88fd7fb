using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: our own mirrored view and projection replace raylib's camera, and every mesh goes through the lit
/// shader, gathered into <see cref="InstanceBatches"/> and drawn one call per batch: on llvmpipe a draw call costs
/// about as much as a few hundred triangles, and a level repeats the same few meshes. Because the view mirrors one
/// axis, faces reach GL with the opposite winding, so the pass culls GL's front faces instead of its back faces.
/// Opaque copies are drawn without blending wherever that gives the same pixels.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Camera3D Placeholder = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private readonly LitShader shader = new();
    private readonly InstanceBatches batches = new();
    private uint instanceBuffer;
    private int instanceCapacity;

    public void Begin(in CameraView camera, in FrameLighting lighting)
    {
        // BeginMode3D flushes the 2D batch, saves the projection and turns on depth testing; then our matrices replace its
        // own (particles drawn after the meshes use them).
        BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        shader.SetFrame(lighting, camera.Position, camera.ViewProjection);
        batches.Clear();
    }

    /// <summary>Adds a mesh with a world matrix in System.Numerics form, a surface colour and emission, and its distance from the camera; opaque ones first.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color diffuse, Vector3 emission, float distance, bool seeThrough)
    {
        if (seeThrough)
        {
            batches.AddSeeThrough(mesh, world, diffuse, emission);
        }
        else
        {
            batches.AddOpaque(mesh, world, diffuse, emission, distance);
        }
    }

    /// <summary>Draws the opaque meshes added since <see cref="Begin"/>.</summary>
    public void DrawOpaque()
    {
        batches.Close();
        var instances = batches.Instances;
        if (instances.Length > 0)
        {
            Upload(instances);
        }

        DrawBatches(0, batches.OpaqueCount, seeThrough: false);
    }

    /// <summary>Draws the see-through meshes, over the opaque ones and whatever was painted behind them.</summary>
    public void DrawSeeThrough() => DrawBatches(batches.OpaqueCount, batches.Count, seeThrough: true);

    /// <summary>
    /// Between the opaque and the see-through meshes: window-pixel coordinates with depth testing still on, and
    /// depth not written, so what is drawn lands only where no opaque mesh is, at the far plane (raylib's 2D draws
    /// start there after a flush).
    /// </summary>
    public void BeginBehind(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
    }

    /// <summary>Back to the view of <see cref="Begin"/>.</summary>
    public void EndBehind(in CameraView camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
    }

    public void End() => EndMode3D();

    public void Dispose()
    {
        if (instanceCapacity > 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        shader.Dispose();
    }

    private void Upload(ReadOnlySpan<MeshInstance> instances)
    {
        if (instances.Length > instanceCapacity)
        {
            if (instanceCapacity > 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffer);
            }

            instanceCapacity = Math.Max(instances.Length, instanceCapacity * 2);
            instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * MeshInstance.Size, true);
        }

        fixed (MeshInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * MeshInstance.Size, 0);
        }
    }

    private void DrawBatches(int first, int end, bool seeThrough)
    {
        if (first >= end)
        {
            return;
        }

        Rlgl.EnableShader(shader.Shader.Id);
        var mirrored = false;
        var blending = true;
        Rlgl.SetCullFace(CullFront);
        for (var b = first; b < end; b++)
        {
            ref readonly var batch = ref batches[b];
            // A mirroring world matrix (one negative scale) turns the winding back again.
            if (batch.Mirrored != mirrored)
            {
                mirrored = batch.Mirrored;
                Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
            }

            // Blending a fragment of full alpha gives the fragment itself, so an opaque copy whose vertex colours are
            // opaque too skips it: reading back the window for every fragment is much of a software rasteriser's work.
            var blend = seeThrough || !batch.Mesh.SolidColors;
            if (blend != blending)
            {
                blending = blend;
                if (blend)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }

            DrawBatch(batch);
        }

        if (!blending)
        {
            Rlgl.EnableColorBlend();
        }

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableShader();
    }

    private void DrawBatch(in InstanceBatches.Batch batch)
    {
        var mesh = batch.Mesh.Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var stride = MeshInstance.Size;
        var offset = batch.Start * stride;
        for (var column = 0; column < 4; column++)
        {
            InstanceAttribute(MeshInstance.WorldLocation + column, Rlgl.FLOAT, false, stride, offset + (column * 16));
        }

        for (var column = 0; column < 3; column++)
        {
            InstanceAttribute(MeshInstance.NormalLocation + column, Rlgl.FLOAT, false, stride, offset + 64 + (column * 16));
        }

        InstanceAttribute(MeshInstance.ColorLocation, Rlgl.UNSIGNED_BYTE, true, stride, offset + 112);
        if (batch.Mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, batch.Count);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void InstanceAttribute(int location, int type, bool normalized, int stride, int offset)
    {
        var index = (uint)location;
        Rlgl.SetVertexAttribute(index, 4, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(index);
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }
}
