/*
 * Assembles one enemy figure in the colours of a look and returns the transforms that a pose
 * animator moves. Build puts a body under the pivot, gives it the skinned torso, adds the head's
 * details, then has Limb make arms and legs as joints under the body. Moving the body therefore
 * carries the whole figure, while a limb turns by itself. The figure faces +z, and nothing is kept
 * between calls.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>
/// An enemy's body under its pivot: the torso and head are one skinned mesh (the part that blinks white), standing on
/// the ground at its origin so a pose can lay it down; the arms and legs hang off it as joints.
/// </summary>
internal static class EnemyBody
{
    /// <summary>
    /// These are indexes into the array that Build returns, so their order and the array's must
    /// change together.
    /// </summary>
    public const int Body = 0;
    public const int ArmLeft = 1;
    public const int ArmRight = 2;
    public const int LegLeft = 3;
    public const int LegRight = 4;

    /// <summary>
    /// The legs hang from here and everything above is offset from it. A leg is 0.86 long, so its
    /// foot ends 0.04 above the ground.
    /// </summary>
    private const float HipHeight = 0.9f;

    public static Transform?[] Build(SceneObject pivot, ModelParts parts, EnemyLook look)
    {
        var body = new SceneObject("Body", pivot);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = parts.Mesh("enemy torso", Torso);
        skin.SharedMaterial = new Material("Enemy Body") { BaseColor = look.Body };

        parts.Part(body, "Hood", parts.Mesh("enemy hood", () => Primitives.Sphere(0.27f, 10, 6)), look.Hood, new Vector3(0f, HipHeight + 1.04f, -0.04f)).Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        // Thug and Bandit pass Color.Clear, whose alpha of 0 selects the eyes.
        if (look.Visor.A > 0f)
        {
            parts.Part(body, "Visor", parts.Mesh("enemy visor", () => Primitives.Cube(new Vector3(0.36f, 0.1f, 0.06f))), look.Visor, new Vector3(0f, HipHeight + 1f, 0.23f), emission: look.Visor);
        }
        else
        {
            var eye = parts.Mesh("enemy eye", () => Primitives.Cube(new Vector3(0.07f, 0.05f, 0.03f)));
            parts.Part(body, "Eye Left", eye, Palette.Eyes, new Vector3(-0.08f, HipHeight + 1f, 0.23f));
            parts.Part(body, "Eye Right", eye, Palette.Eyes, new Vector3(0.08f, HipHeight + 1f, 0.23f));
        }

        // The face's front lies at z 0.235; the eyes reach 0.245 and the visor 0.26, so both show
        // in front of it.
        parts.Part(body, "Face", parts.Mesh("enemy face", () => Primitives.Cube(new Vector3(0.3f, 0.22f, 0.05f))), look.Head, new Vector3(0f, HipHeight + 0.95f, 0.21f));
        var armLeft = Limb(body, parts, "Arm Left", new Vector3(-0.4f, HipHeight + 0.64f, 0f), look.Body, 0.09f, 0.62f);
        var armRight = Limb(body, parts, "Arm Right", new Vector3(0.4f, HipHeight + 0.64f, 0f), look.Body, 0.09f, 0.62f);
        // Fists are children of the arm joints, just past the arm's end at -0.62, so they swing
        // with the arms.
        parts.Part(armLeft, "Fist", parts.Mesh("enemy fist", () => Primitives.Sphere(0.11f, 8, 6)), look.Head, new Vector3(0f, -0.64f, 0f));
        parts.Part(armRight, "Fist", parts.Mesh("enemy fist", () => Primitives.Sphere(0.11f, 8, 6)), look.Head, new Vector3(0f, -0.64f, 0f));
        var legLeft = Limb(body, parts, "Leg Left", new Vector3(-0.15f, HipHeight, 0f), look.Limbs, 0.12f, 0.86f);
        var legRight = Limb(body, parts, "Leg Right", new Vector3(0.15f, HipHeight, 0f), look.Limbs, 0.12f, 0.86f);
        return new Transform?[] { body.Transform, armLeft.Transform, armRight.Transform, legLeft.Transform, legRight.Transform };
    }

    // One sub-mesh, so the one material that blinks covers torso and head alike.
    private static Mesh Torso()
    {
        var torso = Mesh.Combine(
            "Enemy Torso",
            MeshPart.At(Primitives.Cube(new Vector3(0.62f, 0.7f, 0.36f)), new Vector3(0f, HipHeight + 0.36f, 0f)),
            MeshPart.At(Primitives.Sphere(0.24f, 10, 8), new Vector3(0f, HipHeight + 0.98f, 0f)));
        torso.Triangles = torso.Triangles;
        return torso;
    }

    /// <summary>
    /// Puts an empty object at the shoulder or hip and hangs the capsule half its length below, so
    /// turning the limb swings it from its top end.
    /// </summary>
    private static SceneObject Limb(SceneObject parent, ModelParts parts, string name, Vector3 joint, Color color, float radius, float length)
    {
        var limb = new SceneObject(name, parent);
        limb.Transform.LocalPosition = joint;
        // The mesh name carries radius and length, so arms and legs ask for different meshes.
        parts.Part(limb, "Part", parts.Mesh($"enemy limb {radius} {length}", () => Primitives.Capsule(radius, length, 8, 2)), color, new Vector3(0f, -length / 2f, 0f));
        return limb;
    }
}
