/*
 * Draws world-space particle quads, so the caller's 3D projection and view must still be bound.
 * Draw takes the camera's axes once, filters systems by layer and particles by depth and alpha,
 * then sends four vertices per remaining particle through Corner. The changed render state is
 * global to rlgl and is put back before returning.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Particles as flat squares turned to the camera, in one batch with raylib's default shader. They are
/// see-through, so they test depth but do not write it, and both faces show.
/// </summary>
internal sealed class ParticleDrawer
{
    public void Draw(IReadOnlyList<ParticleSystem> systems, in CameraView view, int cullingMask, float cullDistance)
    {
        if (systems.Count == 0)
        {
            return;
        }

        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        // Vertices already queued must go out under the old state, since rlgl applies culling and
        // depth state only when a batch is flushed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if ((cullingMask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var live = system.Particles;
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            for (var i = 0; i < live.Length; i++)
            {
                var p = live[i];
                var depth = view.Depth(p.Position);
                if (depth <= 0f || depth > cullDistance || p.Color.A <= 0f)
                {
                    continue;
                }

                // Makes room for all four vertices before the quad starts, flushing a full batch.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                var c = ColorConvert.ToRaylib(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Size is the full edge: size 2 puts each side 1 unit from the centre.
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
                Rlgl.End();
            }

            Rlgl.SetTexture(0);
        }

        // Flushes the quads while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
