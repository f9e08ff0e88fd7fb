using System.Numerics;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws a context's scene through its main camera: the sky or the camera's colour, every live renderer's
/// sub-meshes, each with the material of its slot (an empty slot, or one past the mesh's sub-meshes, draws
/// nothing), through the lit shader in instanced batches (opaque first, then see-through ones), particles, then
/// world labels as 2D text. Renderers, and then sub-meshes and the runs a long one is cut into, wholly beyond the
/// fog's end (where they would be all fog), behind the camera or outside the view's sides are skipped before they
/// reach the GPU, by spheres kept per mesh and per uploaded part: the frame rate of a software rasteriser follows
/// the triangles and draw calls sent.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass pass = new();
    private readonly MeshCache meshes = new();
    private readonly DeformedMeshes deformed = new();
    private readonly ParticleDrawer particles = new();
    private readonly WorldLabelDrawer labels;
    private readonly List<SeeThroughSlot> transparent = new();

    public SceneRenderer(FontSet fonts)
    {
        labels = new WorldLabelDrawer(fonts);
    }

    public MeshCache Meshes => meshes;

    /// <summary>The view of the last frame drawn, or null when the scene had no camera.</summary>
    public CameraView? LastView { get; private set; }

    public void Draw(EngineContext context)
    {
        meshes.BeginFrame();
        deformed.BeginFrame();
        var world = context.Rendering;
        var screen = context.Screen;
        var camera = world.MainCamera;
        PaintBackground(world, camera, screen.Width, screen.Height);
        if (camera == null)
        {
            LastView = null;
            return;
        }

        var view = new CameraView(
            camera.Transform.Position,
            camera.Transform.Rotation,
            camera.FieldOfView,
            camera.NearClipPlane,
            camera.FarClipPlane,
            screen.Width,
            screen.Height,
            camera.Orthographic ? camera.OrthographicSize : 0f);
        LastView = view;
        var lighting = SceneLighting.From(world);
        var frustum = new ViewFrustum(view, SceneLighting.CullDistance(lighting, camera.FarClipPlane));

        pass.Begin(view, lighting);
        transparent.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || !InMask(camera.CullingMask, renderer.SceneObject.Layer))
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            var scale = LargestScale(matrix);
            var deforms = renderer is SkinnedMeshRenderer skinned && skinned.BlendShapeCount > 0;
            // Most renderers are out of view: one test of the whole mesh spares looking up each slot's material and parts.
            // Blend shapes can move vertices outside the mesh's own sphere, so those are tested part by part only.
            if (!deforms && meshes.Sphere(mesh) is var (center, radius) && !frustum.MayShow(Vector3.Transform(center, matrix), radius * scale))
            {
                continue;
            }

            var slots = Math.Min(renderer.MaterialCount, mesh.SubMeshCount);
            for (var slot = 0; slot < slots; slot++)
            {
                var material = renderer.GetSharedMaterial(slot);
                if (material == null)
                {
                    continue;
                }

                if (material.BaseColor.A < 0.999f)
                {
                    transparent.Add(new SeeThroughSlot(renderer, slot, matrix, scale, deforms));
                    continue;
                }

                DrawSlot(renderer, mesh, slot, material, matrix, scale, deforms, frustum, seeThrough: false);
            }
        }

        for (var i = 0; i < transparent.Count; i++)
        {
            var t = transparent[i];
            DrawSlot(t.Renderer, t.Renderer.Mesh!, t.Slot, t.Renderer.GetSharedMaterial(t.Slot)!, t.World, t.Scale, t.Deforms, frustum, seeThrough: true);
        }

        pass.Flush();
        particles.Draw(world.ParticleSystems, view, camera.CullingMask, SceneLighting.CullDistance(lighting, camera.FarClipPlane));
        pass.End();
        labels.Draw(world.WorldTexts, view, camera.CullingMask);
    }

    public void Dispose()
    {
        meshes.Dispose();
        deformed.Dispose();
        pass.Dispose();
    }

    private void DrawSlot(Renderer renderer, Corvane.Engine.Rendering.Mesh mesh, int slot, Corvane.Engine.Rendering.Material material, in Matrix4x4 world, float scale, bool deforms, in ViewFrustum frustum, bool seeThrough)
    {
        var parts = deforms
            ? deformed.Get((SkinnedMeshRenderer)renderer, mesh, meshes, slot)
            : meshes.Get(mesh, slot);
        if (parts.Length == 0)
        {
            return;
        }

        var colored = false;
        var diffuse = default(Raylib_cs.Color);
        var emission = default(Vector3);
        for (var i = 0; i < parts.Length; i++)
        {
            var gpu = parts[i];
            var center = Vector3.Transform(gpu.BoundsCenter, world);
            if (!frustum.MayShow(center, gpu.BoundsRadius * scale))
            {
                continue;
            }

            if (!colored)
            {
                diffuse = ColorConvert.ToRaylib(material.BaseColor);
                emission = ColorConvert.ToVector3(material.EmissionColor);
                colored = true;
            }

            pass.Add(gpu, world, diffuse, emission, frustum.DistanceTo(center), seeThrough);
        }
    }

    private static float LargestScale(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    private static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static void PaintBackground(RenderWorld world, Camera? camera, int width, int height)
    {
        var sky = world.Sky;
        if (camera != null && camera.ClearFlags == CameraClear.SolidColor)
        {
            ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
            return;
        }

        if (sky != null)
        {
            SkyPainter.Paint(width, height, ColorConvert.ToRaylib(sky.TopColor), ColorConvert.ToRaylib(sky.BottomColor));
            return;
        }

        ClearBackground(ColorConvert.ToRaylib(camera?.BackgroundColor ?? Color.Black));
    }

    private readonly record struct SeeThroughSlot(Renderer Renderer, int Slot, Matrix4x4 World, float Scale, bool Deforms);
}
