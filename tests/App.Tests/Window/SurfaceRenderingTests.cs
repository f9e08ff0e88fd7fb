/*
 * Draws one kind of surface per test in a SceneWindow and checks the colour at chosen world
 * points. PixelAt projects a point with the window's camera and reads that pixel from a captured
 * frame. Most tests pair a point that must show the effect with one that must not, or compare
 * frames from before and after a change. Objects are placed so that the sampled points are clear
 * of the standard cube and sphere, unless one of those is itself under test.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.App.Tests.Window;

/// <summary>What else reaches the pixels: spline extrusions, blend shapes, emission, sky, fog and particles.</summary>
[Collection(WindowCollection.Name)]
public sealed class SurfaceRenderingTests
{
    private static readonly EngineColor Green = new(0.1f, 0.8f, 0.2f);

    /// <summary>
    /// Judges hue by ratio, so Green passes in light or shade: its green is 8 times its red and 4
    /// times its blue.
    /// </summary>
    private static bool Greenish(EngineColor c) => c.G > 0.3f && c.G > 2f * c.R && c.G > 2f * c.B;

    /// <summary>
    /// Allows 0.06 per channel, about 15 steps of 255.
    /// </summary>
    private static bool Near(EngineColor expected, EngineColor actual) =>
        MathF.Abs(expected.R - actual.R) < 0.06f && MathF.Abs(expected.G - actual.G) < 0.06f && MathF.Abs(expected.B - actual.B) < 0.06f;

    /// <summary>
    /// Returns whatever is nearest the camera along the line to the point, so the centre of a solid
    /// shape reads its front. The point must be in view of the camera as it stands now, which
    /// should not have moved since the frame was drawn.
    /// </summary>
    private static EngineColor PixelAt(SceneWindow window, Corvane.Engine.Raylib.Window.FrameCapture frame, Vector3 world)
    {
        var screen = window.Camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)screen.X, (int)screen.Y);
    }

    [WindowFact]
    public void SplineMesh_IsDrawnWithTheMaterialOfTheRendererOnItsObject()
    {
        using var window = new SceneWindow();
        var path = new SceneObject("Ground").AddComponent<SplinePath>();
        path.Type = SplineType.Linear;
        // A straight path along z at x = -2.5. The quad is 2 wide, so the strip covers x from -3.5
        // to -1.5 and the mirrored point at x = 2.5 stays bare. It lies at y = -3, below the
        // camera, which therefore sees the upward side.
        path.SetPoints(new[] { SplinePoint.At(new Vector3(-2.5f, -3f, 0f)), SplinePoint.At(new Vector3(-2.5f, -3f, 20f)) });
        var extrusion = path.SceneObject.AddComponent<SplineMesh>();
        var channel = extrusion.AddChannel("Ground");
        channel.Count = 4;
        channel.Meshes.Add(new SplineMeshDefinition { Mesh = UpQuad() });
        // This renderer is given no mesh; it only supplies the material for the extruded one.
        path.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("Ground") { BaseColor = Green };

        var frame = window.Frame();

        Assert.True(Greenish(PixelAt(window, frame, new Vector3(-2.5f, -3f, 10f))));
        Assert.False(Greenish(PixelAt(window, frame, new Vector3(2.5f, -3f, 10f))));
    }

    [WindowFact]
    public void BlendShapeWeight_MovesTheDrawnShape()
    {
        using var window = new SceneWindow();
        var rest = new Vector3(0f, -2f, 4f);
        // The cube is 1 high, so at rest it spans y -2.5 to -1.5 and raised -0.5 to 0.5. The two
        // do not overlap, and each sampled point belongs to one state only.
        var raised = rest + new Vector3(0f, 2f, 0f);
        var mesh = Primitives.Cube(1f);
        mesh.BlendShapes.Add(new BlendShape("Raise", Enumerable.Repeat(new Vector3(0f, 2f, 0f), mesh.Vertices.Length).ToArray()));
        var skinned = new SceneObject("Blob").AddComponent<SkinnedMeshRenderer>();
        skinned.Transform.Position = rest;
        skinned.Mesh = mesh;
        skinned.SharedMaterial = new Material("Blob") { BaseColor = Green };

        var before = window.Frame();
        // A weight of 100 applies the full offset of 2. A frame was already drawn at weight 0, so
        // this also shows that a later change reaches the drawn shape.
        skinned.SetBlendShapeWeight(0, 100f);
        var after = window.Frame();

        Assert.True(Greenish(PixelAt(window, before, rest)));
        Assert.False(Greenish(PixelAt(window, before, raised)));
        Assert.False(Greenish(PixelAt(window, after, rest)));
        Assert.True(Greenish(PixelAt(window, after, raised)));
    }

    [WindowTheory]
    [InlineData(0f, 0.9f, 0f, 1f, 0f, 0.9f, 0f)]
    // A glow 32 times brighter than its colour, as the game gives its shells, keeps the hue rather than turning white.
    [InlineData(0.8f, 0.2f, 0.1f, 32f, 1f, 0.25f, 0.125f)]
    public void Emission_LightsASurfaceTheLightDoesNotReach(float r, float g, float b, float intensity, float er, float eg, float eb)
    {
        using var window = new SceneWindow();
        var material = window.Cube.SharedMaterial!;
        // A black base leaves the sunlight nothing to reflect, so the pixel shows the emission
        // alone.
        material.BaseColor = EngineColor.Black;
        // In the bright case this is (25.6, 6.4, 3.2). Divided by its largest channel it becomes
        // (1, 0.25, 0.125), the expected pixel; cutting each channel off at 1 would give white
        // instead.
        material.EmissionColor = new EngineColor(r, g, b) * intensity;

        var pixel = PixelAt(window, window.Frame(), SceneWindow.CubePosition);

        Assert.True(Near(new EngineColor(er, eg, eb), pixel), $"cube pixel {pixel}");
    }

    [WindowFact]
    public void SkyGradient_FillsTheBackground_AndFogTintsShapesByDistance()
    {
        using var window = new SceneWindow();
        window.Camera.ClearFlags = CameraClear.Sky;
        var top = new EngineColor(0.1f, 0.3f, 0.9f);
        var horizon = new EngineColor(0.9f, 0.6f, 0.3f);
        new SceneObject("Sky").AddComponent<Sky>().Material = Sky.CreateMaterial("Sky", top, horizon);
        // Read before the fog exists, as the measure for the same pixel afterwards.
        var clear = PixelAt(window, window.Frame(), SceneWindow.CubePosition);
        var fogColor = new EngineColor(0.3f, 0.9f, 0.9f);
        // The cube's front is about 9.4 units from the camera: three quarters into the fog.
        new SceneObject("Fog").AddComponent<Fog>().SharedMaterial = Fog.CreateMaterial("Fog", fogColor, 1f, 12f);

        var frame = window.Frame();

        // Rows count from the bottom, so Height - 1 is the top edge and 0 the bottom one. Both
        // must keep the gradient's colours even with the fog in the scene.
        Assert.True(Near(top, frame.GetPixel(frame.Width / 2, frame.Height - 1)));
        Assert.True(Near(horizon, frame.GetPixel(frame.Width / 2, 0)));
        var fogged = PixelAt(window, frame, SceneWindow.CubePosition);
        Assert.True(fogged.G > clear.G + 0.4f && fogged.B > clear.B + 0.4f && fogged.R < 0.6f, $"clear {clear}, fogged {fogged}");
    }

    // The sky's gradient is painted after the opaque shapes, where none of them is: a see-through one must still
    // blend over the gradient, not over the plain horizon colour beneath it.
    [WindowFact]
    public void SeeThroughShape_BlendsOverTheSkyGradient()
    {
        using var window = new SceneWindow();
        window.Camera.ClearFlags = CameraClear.Sky;
        var top = new EngineColor(0.1f, 0.3f, 0.9f);
        var horizon = new EngineColor(0.9f, 0.6f, 0.3f);
        new SceneObject("Sky").AddComponent<Sky>().Material = Sky.CreateMaterial("Sky", top, horizon);
        var glass = new SceneObject("Glass").AddComponent<MeshRenderer>();
        // High in the view, where the sky is nearly its top colour.
        glass.Transform.Position = new Vector3(0f, 5.5f, 4f);
        glass.Mesh = Primitives.Cube(1f);
        glass.SharedMaterial = new Material("Glass") { BaseColor = new EngineColor(1f, 1f, 1f, 0.5f) };

        var frame = window.Frame();
        var pixel = PixelAt(window, frame, glass.Transform.Position);
        // Two units to the side is clear of the glass, which reaches only 0.5 from its centre, and
        // at the same height in the gradient.
        var sky = PixelAt(window, frame, glass.Transform.Position + new Vector3(2f, 0f, 0f));

        Assert.True(sky.B > sky.R + 0.3f, $"sky {sky}");
        // Half white over the top colour gives about (0.55, 0.65, 0.95), bluer than red. Over the
        // horizon colour it would be about (0.95, 0.8, 0.65), which fails the first condition. The
        // second makes sure the glass was drawn at all.
        Assert.True(pixel.B > pixel.R + 0.1f && pixel.R > sky.R + 0.2f, $"glass {pixel} over the sky {sky}");
    }

    // Opaque copies are drawn without blending, which gives the same pixels only while every vertex colour is opaque
    // too: a mesh with see-through vertex colours still blends, here over the background.
    [WindowFact]
    public void OpaqueMaterialOverSeeThroughVertexColours_StillBlends()
    {
        using var window = new SceneWindow();
        MeshRenderer Box(string name, Vector3 position, float vertexAlpha)
        {
            // Each box needs its own mesh, because the vertex colours are stored in the mesh and
            // not in the material.
            var mesh = Primitives.Cube(1f);
            mesh.Colors = Enumerable.Repeat(new EngineColor(1f, 1f, 1f, vertexAlpha), mesh.Vertices.Length).ToArray();
            var box = new SceneObject(name).AddComponent<MeshRenderer>();
            box.Transform.Position = position;
            box.Mesh = mesh;
            box.SharedMaterial = new Material(name) { BaseColor = EngineColor.White };
            return box;
        }

        var solid = Box("Solid", new Vector3(-1f, 3f, 4f), 1f);
        var faded = Box("Faded", new Vector3(1f, 3f, 4f), 0.5f);

        var frame = window.Frame();
        // Steps half the edge length towards the camera, to the middle of the front face.
        var solidFace = PixelAt(window, frame, solid.Transform.Position - new Vector3(0f, 0f, 0.5f));
        var fadedFace = PixelAt(window, frame, faded.Transform.Position - new Vector3(0f, 0f, 0.5f));

        // Half of a face at 0.8 over the 0.1 background is about 0.45: clearly darker than the
        // solid box, yet above the background. Without blending the two would match; with nothing
        // drawn the value would be about 0.1.
        Assert.True(fadedFace.R < solidFace.R - 0.15f && fadedFace.R > 0.15f, $"faded {fadedFace}, solid {solidFace}");
    }

    [WindowFact]
    public void Particles_AreDrawnWhereTheyAre()
    {
        using var window = new SceneWindow();
        var place = new Vector3(1.2f, -1f, 2f);
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        particles.Transform.Position = place;
        particles.PlayOnAwake = false;
        // No speed and no spawn radius keep all five particles at the system's position, even
        // though drawing the frame advances time by 1/60 s.
        particles.StartSpeed = Vector2.Zero;
        particles.StartSize = new Vector2(1f, 1f);
        particles.StartColor = Green;
        particles.ShapeRadius = 0f;
        particles.Emit(5);

        var frame = window.Frame();

        Assert.True(Greenish(PixelAt(window, frame, place)), $"particle pixel {PixelAt(window, frame, place)}");
        Assert.False(Greenish(PixelAt(window, frame, place with { X = -place.X })));
    }

    /// <summary>A 2 × 1 quad facing up, one unit long along z.</summary>
    private static Mesh UpQuad() => new()
    {
        Vertices = new Vector3[] { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(-1f, 0f, 1f), new(1f, 0f, 1f) },
        Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
        Triangles = new[] { 0, 2, 1, 1, 2, 3 },
    };

    // Copies of one mesh go to the GPU in one call: each must keep its own colour and facing, and a see-through copy
    // must still blend over what lies behind it.
    [WindowFact]
    public void CopiesOfOneMesh_KeepTheirOwnColourAndFacing_AndSeeThroughOnesBlendOverTheRest()
    {
        using var window = new SceneWindow();
        var cube = window.Cube;
        MeshRenderer Copy(string name, Vector3 position, EngineColor color, Vector3 scale)
        {
            var copy = new SceneObject(name).AddComponent<MeshRenderer>();
            copy.Transform.Position = position;
            copy.Transform.LocalScale = scale;
            // All copies share the cube's mesh and differ only in material and transform, which is
            // what lets them be drawn together.
            copy.Mesh = cube.Mesh;
            copy.SharedMaterial = new Material(name) { BaseColor = color };
            return copy;
        }

        // A copy of the cube, made before the sphere it stands in front of: drawn with the first cube it would hide the
        // sphere instead of showing it through.
        var glass = Copy("Glass", SceneWindow.SpherePosition - new Vector3(0f, 0f, 1.5f), new EngineColor(0.1f, 0.8f, 0.2f, 0.5f), new Vector3(0.5f));
        var upright = Copy("Upright", new Vector3(-2.5f, 2.5f, 4f), Green, Vector3.One);
        // A negative x scale reverses the winding of the triangles. Drawn with the facing of the
        // other copies, its front would be taken for its back.
        var mirrored = Copy("Mirrored", new Vector3(0.5f, -1.5f, 6f), Green, new Vector3(-1f, 1f, 1f));

        var frame = window.Frame();

        var red = PixelAt(window, frame, SceneWindow.CubePosition - new Vector3(0f, 0f, 1f));
        var blended = PixelAt(window, frame, glass.Transform.Position);
        // The cube reaches 1 from its centre, so this point is on the front face, 0.2 inside its
        // right and lower edges.
        var uprightFace = PixelAt(window, frame, upright.Transform.Position + new Vector3(0.8f, -0.8f, -1f));
        var mirroredFace = PixelAt(window, frame, mirrored.Transform.Position - new Vector3(0f, 0f, 1f));
        Assert.True(red.R > 0.35f && red.G < 0.2f && red.B < 0.2f, $"red cube {red}");
        // Green must come from the glass and blue from the sphere. Glass over the bare background
        // would have a blue of only about 0.5 × 0.2 + 0.5 × 0.1 = 0.15.
        Assert.True(blended.G > 0.3f && blended.B > 0.3f, $"green glass over the blue sphere {blended}");
        Assert.True(Greenish(uprightFace), $"upright copy {uprightFace}");
        // Both points lie on faces turned the same way under one sun with the same colour, so they
        // must match; a wrong normal or facing on the mirrored copy would shade it differently.
        Assert.True(Near(uprightFace, mirroredFace), $"mirrored copy {mirroredFace}, upright {uprightFace}");
    }
}
