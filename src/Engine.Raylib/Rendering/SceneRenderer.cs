using System.Numerics;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws a context's scene through its main camera: the sky or the camera's colour, every live renderer's
/// sub-meshes, each with the material of its slot (an empty slot, or one past the mesh's sub-meshes, draws
/// nothing), through the lit shader in instanced batches (opaque first, then the sky's gradient where they left
/// the window empty, then see-through ones), particles; world labels follow once the scene is in the window
/// (<see cref="DrawLabels"/>). Renderers that fade in the near field go with the see-through ones while they fade,
/// and are skipped once gone. Renderers, and then
/// sub-meshes and the runs a long one is cut into, wholly beyond the fog's end (where they would be all fog),
/// behind the camera or outside the view's sides are skipped before they reach the GPU, by spheres kept per mesh,
/// per uploaded part and per renderer's placement (<see cref="RendererPlacements"/>): the frame rate of a software
/// rasteriser follows the triangles and draw calls sent.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass pass = new();
    private readonly MeshCache meshes = new();
    private readonly RendererPlacements placements = new();
    private readonly DeformedMeshes deformed = new();
    private readonly ParticleDrawer particles = new();
    private readonly WorldLabelDrawer labels;
    private readonly List<SeeThroughSlot> transparent = new();
    private Camera? drawnCamera;

    public SceneRenderer(FontSet fonts, SceneDepthTest depthTest)
    {
        labels = new WorldLabelDrawer(fonts, depthTest);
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
        if (camera == null)
        {
            PaintBackground(world, null, screen.Width, screen.Height);
            LastView = null;
            drawnCamera = null;
            return;
        }

        var skyBehind = PaintBackground(world, camera, screen.Width, screen.Height);

        var view = new CameraView(
            camera.Transform.Position,
            camera.Transform.Rotation,
            camera.ViewFieldOfView,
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
        placements.Prepare(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || !InMask(camera.CullingMask, renderer.SceneObject.Layer))
            {
                continue;
            }

            ref readonly var placed = ref placements.Of(i, renderer, mesh, meshes);
            var deforms = placed.Skinned != null && placed.Skinned.BlendShapeCount > 0;
            // Most renderers are out of view: one test of the whole mesh spares looking up each slot's material and parts.
            // Blend shapes can move vertices outside the mesh's own sphere, so those are tested part by part only.
            if (!deforms && placed.HasSphere && !frustum.MayShow(placed.Center, placed.Radius))
            {
                continue;
            }

            var fade = renderer.NearFieldFade != NearFieldFade.None && placed.HasSphere ? camera.NearFieldVisibility(renderer.NearFieldFade, view.Depth(placed.Center)) : 1f;
            if (fade <= 0f)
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

                if (material.BaseColor.A < 0.999f || fade < 1f)
                {
                    transparent.Add(new SeeThroughSlot(renderer, slot, placed.World, placed.Scale, deforms, fade));
                    continue;
                }

                DrawSlot(renderer, mesh, slot, material, placed.World, placed.Scale, deforms, frustum, 1f, seeThrough: false);
            }
        }

        for (var i = 0; i < transparent.Count; i++)
        {
            var t = transparent[i];
            DrawSlot(t.Renderer, t.Renderer.Mesh!, t.Slot, t.Renderer.GetSharedMaterial(t.Slot)!, t.World, t.Scale, t.Deforms, frustum, t.Fade, seeThrough: true);
        }

        pass.DrawOpaque();
        if (skyBehind != null)
        {
            pass.BeginBehind(screen.Width, screen.Height);
            SkyPainter.PaintGradient(screen.Width, screen.Height, ColorConvert.ToRaylib(skyBehind.TopColor), ColorConvert.ToRaylib(skyBehind.BottomColor));
            pass.EndBehind(view);
        }

        pass.DrawSeeThrough();
        particles.Draw(world.ParticleSystems, view, camera.CullingMask, SceneLighting.CullDistance(lighting, camera.FarClipPlane));
        pass.End();
        drawnCamera = camera;
    }

    /// <summary>The world labels of the frame <see cref="Draw"/> drew, tested against its depth.</summary>
    public void DrawLabels(EngineContext context)
    {
        if (drawnCamera == null || LastView is not { } view)
        {
            return;
        }

        var world = context.Rendering;
        labels.Draw(world.WorldTexts, drawnCamera, view, world.Fog);
    }

    public void Dispose()
    {
        meshes.Dispose();
        deformed.Dispose();
        pass.Dispose();
    }

    private void DrawSlot(Renderer renderer, Corvane.Engine.Rendering.Mesh mesh, int slot, Corvane.Engine.Rendering.Material material, in Matrix4x4 world, float scale, bool deforms, in ViewFrustum frustum, float fade, bool seeThrough)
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
                var baseColor = material.BaseColor;
                diffuse = ColorConvert.ToRaylib(baseColor with { A = baseColor.A * fade });
                emission = ColorConvert.ToVector3(material.EmissionColor);
                colored = true;
            }

            pass.Add(gpu, world, diffuse, emission, frustum.DistanceTo(center), seeThrough);
        }
    }

    private static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>
    /// Clears the window for the frame. Without a camera the sky is painted whole; behind a camera's view its
    /// gradient is left for after the opaque meshes, and the sky to paint then is returned (null when none is).
    /// </summary>
    private static Sky? PaintBackground(RenderWorld world, Camera? camera, int width, int height)
    {
        var sky = world.Sky;
        if (camera != null && camera.ClearFlags == CameraClear.SolidColor)
        {
            ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
            return null;
        }

        if (sky == null)
        {
            ClearBackground(ColorConvert.ToRaylib(camera?.BackgroundColor ?? Color.Black));
            return null;
        }

        var top = ColorConvert.ToRaylib(sky.TopColor);
        var horizon = ColorConvert.ToRaylib(sky.BottomColor);
        SkyPainter.Clear(horizon);
        if (!SkyPainter.HasGradient(top, horizon))
        {
            return null;
        }

        if (camera != null)
        {
            return sky;
        }

        SkyPainter.PaintGradient(width, height, top, horizon);
        return null;
    }

    private readonly record struct SeeThroughSlot(Renderer Renderer, int Slot, Matrix4x4 World, float Scale, bool Deforms, float Fade);
}
