using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;

namespace Corvane.Content.Punch;

using PunchGloveSM = Corvane.PunchGloveSM.PunchGloveSM;

/// <summary>
/// The glove pickup: a root holding the pickup's movement path, and the pickup itself as its first child — a big
/// glove whose model is its first child, so that the mid-section can seat it in the turret, with its value on a
/// sign above it.
/// </summary>
internal static class PickupTemplate
{
    /// <summary>The pickup floats at the height thrown gloves fly at.</summary>
    public const float Height = 1.35f;

    public const float Scale = 1.4f;

    public static void Build(SceneObject root, ModelParts parts, AudioClip hit)
    {
        root.AddComponent<LevelObjectAttributes>().selectable = true;
        var path = root.AddComponent<SplinePath>();
        path.Type = SplineType.Linear;
        path.SetPoints(new[] { SplinePoint.At(new Vector3(-2f, Height, 0f)), SplinePoint.At(new Vector3(2f, Height, 0f)) });

        var obj = new SceneObject("Pickup", root);
        obj.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        obj.Transform.LocalScale = new Vector3(Scale);
        GloveModel.Build(obj, parts, PunchPalette.Pickup);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = PunchTemplates.GloveBox;
        box.Center = PunchTemplates.GloveBoxCenter;

        var pickup = obj.AddComponent<PunchGloveSM>();
        pickup.backwardJumpZ = 6f;
        pickup.movePath = path;
        pickup.punchGloveAC = obj.AddComponent<AnimationController>();
        pickup.audioSource = obj.AddComponent<AudioSource>();
        pickup.audioSource.Volume = 0.7f;
        pickup.audioSource.Clip = hit;
        var follower = obj.AddComponent<SplineFollower>();
        follower.Spline = path;
        follower.ApplyRotation = false;
        follower.Enabled = false;
        pickup.pathFollower = follower;

        // The sign is the label group the ride hides; the value hangs from a turned-over anchor, so it stays above
        // the glove when the mid-section moves the label to its turret place.
        var sign = new SceneObject("Canvas Group", obj);
        parts.Part(sign, "Board", parts.Mesh("pickup sign", () => Primitives.Cube(new Vector3(1.1f, 0.55f, 0.05f))), PunchPalette.Sign, new Vector3(0f, 0.95f, 0.06f));
        pickup.CanvasGroup = sign;
        var anchor = new SceneObject("Label Anchor", obj);
        anchor.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var label = new SceneObject("Value", anchor).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, -0.95f, 0.06f);
        label.FontSize = 5f;
        label.Color = PunchPalette.SignText;
        pickup.text_currentValue = label;
    }
}
