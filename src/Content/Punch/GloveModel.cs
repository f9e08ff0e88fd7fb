using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Punch;

/// <summary>
/// The boxing glove every glove, pickup and look-alike is drawn with, pointing along its model's +y. The model's
/// skinned mesh has three slots: the seated fist, its cuff and the spring mount. Inside the fist hides the punching
/// fist on the arm joint "Joint_2", which slides out along the arm (its parent's −y) when a glove is thrown; the
/// seated fist and cuff are then emptied, leaving the fist out on its spring.
/// </summary>
internal static class GloveModel
{
    public const string ModelName = "Model";
    public const string JointName = "Joint_2";

    /// <summary>The seated pose in a slot: the fist points out of the carousel.</summary>
    public static readonly Vector3 SeatedAngles = new(90f, 0f, 0f);

    private const float FistRadius = 0.32f;

    /// <summary>Adds the model as <paramref name="root"/>'s first child; with <paramref name="arm"/> it gets the joint and the punching fist.</summary>
    public static SceneObject Build(SceneObject root, ModelParts parts, Color fist, bool arm = true)
    {
        var model = new SceneObject(ModelName, root);
        model.Transform.LocalEulerAngles = SeatedAngles;
        var mesh = model.AddComponent<SkinnedMeshRenderer>();
        mesh.Mesh = parts.Mesh("glove seated", Seated);
        mesh.SharedMaterials = new[] { parts.Flat(fist), parts.Flat(PunchPalette.Cuff), parts.Flat(PunchPalette.Spring) };
        if (arm)
        {
            BuildArm(model, parts, fist);
        }

        return model;
    }

    // The arm is turned over, so the joint's slide down its −y carries the fist forward along the model's +y.
    private static void BuildArm(SceneObject model, ModelParts parts, Color fist)
    {
        var armJoint = new SceneObject("Arm", model);
        armJoint.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var joint = new SceneObject(JointName, armJoint);
        parts.Part(joint, "Fist", parts.Mesh("glove punch fist", () => Primitives.Sphere(FistRadius * 0.92f, 10, 8)), fist, new Vector3(0f, -0.1f, 0f)).Transform.LocalScale = new Vector3(1f, 1.1f, 0.9f);
        parts.Part(joint, "Band", parts.Mesh("glove punch band", () => Primitives.Cylinder(0.2f, 0.14f, 10)), PunchPalette.Cuff, new Vector3(0f, 0.16f, 0f));
        parts.Part(joint, "Spring", parts.Mesh("glove spring", () => Primitives.Cylinder(0.06f, 0.5f, 8)), PunchPalette.Spring, new Vector3(0f, 0.42f, 0f));
    }

    private static Mesh Seated() => Mesh.Combine(
        "glove seated",
        new MeshPart(Fist(), Matrix4x4.CreateScale(1f, 1.1f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f)),
        MeshPart.At(Primitives.Cylinder(0.24f, 0.25f, 10), new Vector3(0f, -0.2f, 0f)),
        MeshPart.At(Primitives.Cylinder(0.13f, 0.2f, 8), new Vector3(0f, -0.4f, 0f)));

    // The fist with its thumb along the side, as one part so it takes one material.
    private static Mesh Fist() => Mesh.Combine(
        "glove fist",
        MeshPart.At(Primitives.Sphere(FistRadius, 12, 8), Vector3.Zero),
        MeshPart.At(Primitives.Sphere(0.12f, 8, 6), new Vector3(0.26f, -0.08f, 0.08f)));
}
