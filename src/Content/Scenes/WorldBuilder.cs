using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Content.Scenes;

/// <summary>The world around the level: the camera and its rig, the sun, the sky, the fog and the grass.</summary>
internal static class WorldBuilder
{
    /// <summary>Where the run begins: the middle of the road at its first piece.</summary>
    public static readonly Vector3 StartPoint = new(0.5f, 0f, 0f);

    /// <summary>The run camera's place behind and above what it follows, and how far ahead of it it looks.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.8f, -10f);
    public static readonly Vector3 LookAhead = new(0f, 0f, 9f);

    public const float FogStart = 35f;
    public const float FogEnd = 110f;

    /// <summary>Builds the world and returns the run camera's rig, which the runner takes over.</summary>
    public static FollowCamera Build()
    {
        EngineContext.Current.Rendering.AmbientColor = Palette.Ambient;

        var start = new SceneObject("Start Point");
        start.Transform.Position = StartPoint;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = StartPoint + CameraOffset;
        cameraObject.Transform.LookAt(StartPoint + LookAhead);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = FogEnd + 20f;
        camera.ClearFlags = CameraClear.Sky;

        // The runner takes these targets over when it exists; until then the rig frames the start.
        var rig = new SceneObject("Run Camera").AddComponent<FollowCamera>();
        rig.Follow = start.Transform;
        rig.LookAt = start.Transform;
        rig.Offset = CameraOffset;
        rig.LookAtOffset = LookAhead;
        rig.BlendTime = 0f;

        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = Palette.Sun;
        sun.Intensity = 1.05f;
        sun.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);

        new SceneObject("Sky").AddComponent<Sky>().Material = Sky.CreateMaterial("Day Sky", Palette.SkyTop, Palette.SkyHorizon);
        new SceneObject("Fog").AddComponent<Fog>().SharedMaterial = Fog.CreateMaterial("Day Fog", Palette.SkyHorizon, FogStart, FogEnd);

        BuildGrass();
        return rig;
    }

    private static void BuildGrass()
    {
        const float width = 240f;
        const float depth = 600f;
        var grass = new SceneObject("Ground") { Tag = "Ground" };
        grass.Transform.Position = new Vector3(StartPoint.X, -0.05f, (depth / 2f) - 60f);
        var renderer = grass.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(width, depth, 1);
        renderer.SharedMaterial = new Material("Grass") { BaseColor = Palette.Grass };
        var box = grass.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.05f, 0f);
        box.Size = new Vector3(width, 0.1f, depth);
    }
}
