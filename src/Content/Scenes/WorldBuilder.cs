using System.Numerics;
using Corvane.Content.Areas;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Content.Scenes;

/// <summary>The world around the level: the camera and its rig, the sun, and the environment with its sky, fog and grass.</summary>
internal static class WorldBuilder
{
    /// <summary>Where the run begins: the middle of the road at its first piece.</summary>
    public static readonly Vector3 StartPoint = new(0.5f, 0f, 0f);

    /// <summary>The run camera's place behind and above what it follows, and how far ahead of it it looks.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.8f, -10f);
    public static readonly Vector3 LookAhead = new(0f, 0f, 9f);

    public const float FogEnd = AreaThemes.FogEnd;

    /// <summary>Builds the world and returns the run camera's rig, which the runner takes over.</summary>
    public static FollowCamera Build(AreaThemes themes)
    {
        EngineContext.Current.Rendering.AmbientColor = Palette.Ambient;

        // Broken shells' pieces pile up where they fall instead of pushing each other about.
        Physics.IgnoreLayerCollision(Track.BreakableTemplates.DebrisLayer, Track.BreakableTemplates.DebrisLayer);

        var start = new SceneObject("Start Point");
        start.Transform.Position = StartPoint;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = StartPoint + CameraOffset;
        cameraObject.Transform.LookAt(StartPoint + LookAhead);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;

        // Past 5:4 a window keeps this width of road in view, so the runner does not shrink in a landscape window.
        camera.WidestAspect = 1.25f;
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

        EnvironmentBuilder.Build(themes).SceneObject.SetActive(true);
        return rig;
    }
}
