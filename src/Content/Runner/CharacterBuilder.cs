/*
 * Assembles a low-poly figure from primitive meshes and wires it for pose animation. Build makes
 * the hips and head with Joint, the arms with Limb and the legs with Leg, then hands their
 * transforms to a PoseAnimator in the order of the index constants. Pose clips name joints by
 * those constants, and callers use them to pick a joint out of the returned array. The figure
 * faces +z, and its soles rest at the height of the body's origin.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Runner;

/// <summary>
/// Builds a low-poly character under a body object: hips with the torso, head, two arms and two legs, each a joint
/// the pose clips turn. The body itself is the last joint, so a clip can lay the whole character down.
/// </summary>
internal static class CharacterBuilder
{
    /// <summary>
    /// These are positions in the joints array that Build fills, so a joint that is added or moved
    /// has to change in both places, or clips turn the wrong limb.
    /// </summary>
    public const int Hips = 0;
    public const int Head = 1;
    public const int ArmLeft = 2;
    public const int ArmRight = 3;
    public const int LegLeft = 4;
    public const int LegRight = 5;
    public const int Root = 6;

    /// <summary>Where a held thing sits on an arm joint: at the hand.</summary>
    public static readonly Vector3 Hand = new(0f, -0.6f, 0f);

    /// <summary>
    /// Fits the leg's length: the shoe is centred 0.9 below the hip joint and is 0.1 high, so the
    /// sole lies at 0.95 − 0.9 − 0.05 = 0.
    /// </summary>
    private const float HipHeight = 0.95f;

    /// <summary>Gives <paramref name="body"/> its parts, an animation controller and a pose animator; returns the joints.</summary>
    public static Transform[] Build(SceneObject body, ModelParts parts, CharacterLook look, PoseSet poses)
    {
        // Replaces whatever scale the body had. Joints and parts are its descendants, so the
        // measures below are in unscaled units.
        body.Transform.LocalScale = new Vector3(look.Scale);
        var hips = Joint(body, "Hips", new Vector3(0f, HipHeight, 0f));
        parts.Part(hips, "Torso", parts.Mesh("torso", () => Primitives.Cube(new Vector3(0.52f, 0.62f, 0.3f))), look.Shirt, new Vector3(0f, 0.32f, 0f));
        parts.Part(hips, "Belt", parts.Mesh("belt", () => Primitives.Cube(new Vector3(0.54f, 0.1f, 0.32f))), look.Pants, new Vector3(0f, 0.02f, 0f));

        var head = Joint(hips, "Head", new Vector3(0f, 0.66f, 0f));
        parts.Part(head, "Face", parts.Mesh("head", () => Primitives.Sphere(0.21f, 10, 8)), Palette.Skin, new Vector3(0f, 0.2f, 0f));
        var eye = parts.Mesh("eye", () => Primitives.Cube(new Vector3(0.05f, 0.07f, 0.03f)));
        parts.Part(head, "Eye Left", eye, Palette.Eyes, new Vector3(-0.075f, 0.23f, 0.19f));
        parts.Part(head, "Eye Right", eye, Palette.Eyes, new Vector3(0.075f, 0.23f, 0.19f));
        // A helmet colour with zero alpha means bare-headed: the same mesh is then named and
        // coloured as hair.
        var cap = parts.Part(head, look.Helmet.A > 0f ? "Helmet" : "Hair", parts.Mesh("cap", () => Primitives.Sphere(0.225f, 10, 6)), look.Helmet.A > 0f ? look.Helmet : Palette.Hair, new Vector3(0f, 0.27f, -0.02f));
        cap.Transform.LocalScale = new Vector3(1.05f, 0.62f, 1.05f);

        var armLeft = Limb(hips, parts, "Arm Left", new Vector3(-0.34f, 0.58f, 0f), look.Shirt);
        var armRight = Limb(hips, parts, "Arm Right", new Vector3(0.34f, 0.58f, 0f), look.Shirt);
        // The legs hang from the body, not the hips, so a lean or bob of the hips moves torso,
        // head and arms while the legs stay where they are.
        var legLeft = Leg(body, parts, "Leg Left", new Vector3(-0.13f, HipHeight, 0f), look.Pants);
        var legRight = Leg(body, parts, "Leg Right", new Vector3(0.13f, HipHeight, 0f), look.Pants);

        var controller = body.AddComponent<AnimationController>();
        var animator = body.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        animator.Poses = poses;
        var joints = new[] { hips.Transform, head.Transform, armLeft.Transform, armRight.Transform, legLeft.Transform, legRight.Transform, body.Transform };
        animator.Joints = joints;
        return joints;
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 position)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = position;
        return joint;
    }

    /// <summary>
    /// The joint is the shoulder and the parts hang below it along −y, so turning the joint swings
    /// the whole arm, with anything parented to it at Hand.
    /// </summary>
    private static SceneObject Limb(SceneObject parent, ModelParts parts, string name, Vector3 shoulder, Color sleeve)
    {
        var arm = Joint(parent, name, shoulder);
        parts.Part(arm, "Sleeve", parts.Mesh("arm", () => Primitives.Capsule(0.085f, 0.62f, 8, 2)), sleeve, new Vector3(0f, -0.27f, 0f));
        parts.Part(arm, "Hand", parts.Mesh("hand", () => Primitives.Sphere(0.09f, 8, 6)), Palette.Skin, Hand);
        return arm;
    }

    private static SceneObject Leg(SceneObject parent, ModelParts parts, string name, Vector3 hip, Color pants)
    {
        var leg = Joint(parent, name, hip);
        parts.Part(leg, "Trouser", parts.Mesh("leg", () => Primitives.Capsule(0.11f, 0.86f, 8, 2)), pants, new Vector3(0f, -0.43f, 0f));
        parts.Part(leg, "Shoe", parts.Mesh("shoe", () => Primitives.Cube(new Vector3(0.17f, 0.1f, 0.3f))), Palette.Shoes, new Vector3(0f, -0.9f, 0.05f));
        return leg;
    }
}
