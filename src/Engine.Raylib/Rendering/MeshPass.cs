using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: our own mirrored view and projection replace raylib's camera, and every mesh goes through the lit
/// shader. Because the view mirrors one axis, faces reach GL with the opposite winding, so the pass culls GL's
/// front faces instead of its back faces.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader shader = new();
    private static readonly Camera3D Placeholder = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    public void Begin(in CameraView camera, in FrameLighting lighting)
    {
        // BeginMode3D flushes the 2D batch, saves the projection and turns on depth testing; then our matrices replace its own.
        BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.SetCullFace(CullFront);
        shader.SetFrame(lighting, camera.Position);
    }

    /// <summary>Draws a mesh with a world matrix in System.Numerics form and a surface colour and emission.</summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color diffuse, Vector3 emission)
    {
        var material = shader.Surface(diffuse, emission);
        // A mirroring world matrix (one negative scale) turns the winding back again.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }

        DrawMesh(mesh.Mesh, material, Matrix4x4.Transpose(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }
    }

    public void End()
    {
        Rlgl.SetCullFace(CullBack);
        EndMode3D();
    }

    public void Dispose() => shader.Dispose();
}
