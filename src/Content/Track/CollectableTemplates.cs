using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Feedback;
using Corvane.Extentions;
using Corvane.Runner.Collectable;

namespace Corvane.Content.Track;

/// <summary>The collectable: a gift box on the track that hops onto the conveyor when the runner touches it and rides it on.</summary>
internal static class CollectableTemplates
{
    public const string CollectableName = "Collectable";

    /// <summary>How fast the conveyor carries what rides it, a little faster than the runner.</summary>
    public const float ConveyorSpeed = 10f;

    public static void AddTo(Engine.Templates templates, ModelParts parts, TrackSounds sounds)
    {
        var root = templates.Create(CollectableName);
        TrackPieces.Trigger(root, new Vector3(1.2f, 1.4f, 1.2f), new Vector3(0f, 0.7f, 0f));
        TrackPieces.Kinematic(root);
        var model = TrackPieces.Model(root);
        model.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        model.AddComponent<Spinner>().speed = 90f;
        parts.Part(model, "Box", parts.Mesh("gift box", () => Engine.Rendering.Primitives.Cube(new Vector3(0.7f))), Palette.Gift, Vector3.Zero, emission: Palette.Gift * 0.2f);
        parts.Part(model, "Ribbon Across", parts.Mesh("gift ribbon x", () => Engine.Rendering.Primitives.Cube(new Vector3(0.74f, 0.74f, 0.14f))), Palette.Ribbon, Vector3.Zero);
        parts.Part(model, "Ribbon Along", parts.Mesh("gift ribbon z", () => Engine.Rendering.Primitives.Cube(new Vector3(0.14f, 0.74f, 0.74f))), Palette.Ribbon, Vector3.Zero);
        parts.Part(model, "Bow", parts.Mesh("gift bow", () => Engine.Rendering.Primitives.Sphere(0.16f, 8, 4)), Palette.Ribbon, new Vector3(0f, 0.42f, 0f)).Transform.LocalScale = new Vector3(1.4f, 0.7f, 0.8f);

        var collectable = root.AddComponent<CollectableSM>();

        // Up over the runner's head and down onto the belt, which is a little above the road.
        collectable.jumpToConveyorCurve = new Curve(new CurveKey(0f, 0f, 3f, 3f), new CurveKey(0.45f, 1f), new CurveKey(1f, 0.08f, -2f, -2f));
        var follower = root.AddComponent<Engine.Splines.SplineFollower>();
        follower.Enabled = false;
        follower.StartFromNearest = true;
        follower.FollowSpeed = ConveyorSpeed;
        follower.ApplyRotation = false;
        collectable.Follower = follower;
        var hop = TrackPieces.Feedback(root, "On Player Hit");
        hop.Add(new SoundEffect { Clip = sounds.Hop, Volume = 0.6f });
        hop.Add(new HapticEffect { Kind = HapticKind.Light });
        hop.Add(new PunchScaleEffect { Target = model.Transform, Punch = new Vector3(0.3f), Duration = 0.25f });
        collectable.OnPlayerHit = hop;
    }
}
