using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.PunchGloveSM;

namespace Corvane.Content.Punch;

/// <summary>
/// The mid-section: a platform across the track that the runner crosses, with a conveyor belt running up to it along
/// the road's left edge, the slots collected pickups wait in, and a backdrop whose colour follows the area.
/// Placed at the road's middle, its conveyor runs at world x −3.99, where riding pickups move.
/// </summary>
internal static class MidSectionTemplate
{
    public const float Length = 6f;
    public const float BeltLength = 40f;
    public const int Slots = 5;

    /// <summary>The conveyor's x from the section's middle, with the section on the road's middle (x 0.5).</summary>
    private const float BeltX = -4.49f;

    public static void Build(SceneObject root, ModelKit kit)
    {
        root.AddComponent<LevelObjectAttributes>().selectable = true;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(10f, 2.2f, Length);
        var section = root.AddComponent<MidSection>();
        section.sp = root.AddComponent<SplineProjector>();
        section.color = (Color[])PunchPalette.SectionBackdrops.Clone();

        var model = new SceneObject("Model", root);
        kit.Part(model, "Platform", kit.Mesh("section platform", () => Primitives.Cube(new Vector3(10f, 0.08f, Length))), PunchPalette.SectionFloor, new Vector3(0f, 0.04f, 0f));
        var edge = kit.Mesh("section edge", () => Primitives.Cube(new Vector3(10f, 0.12f, 0.3f)));
        kit.Part(model, "Edge Near", edge, PunchPalette.BeltMark, new Vector3(0f, 0.06f, -Length / 2f));
        kit.Part(model, "Edge Far", edge, PunchPalette.BeltMark, new Vector3(0f, 0.06f, Length / 2f));
        section.bg = kit.Part(model, "Backdrop", kit.Mesh("section backdrop", () => Primitives.Cube(new Vector3(0.3f, 3.2f, Length))), PunchPalette.SectionBackdrops[0], new Vector3(-5.35f, 1.6f, 0f));
        var post = kit.Mesh("section post", () => Primitives.Cylinder(0.18f, 3.6f, 10));
        kit.Part(model, "Post Left", post, PunchPalette.Hub, new Vector3(-5.35f, 1.8f, -Length / 2f));
        kit.Part(model, "Post Right", post, PunchPalette.Hub, new Vector3(5.35f, 1.8f, -Length / 2f));
        kit.Part(model, "Banner", kit.Mesh("section banner", () => Primitives.Cube(new Vector3(10.9f, 0.5f, 0.2f))), PunchPalette.Hub, new Vector3(0f, 3.6f, -Length / 2f));
        BuildBelt(model, kit);

        var conveyorEnd = new SceneObject("Conveyor Follow", root);
        conveyorEnd.Transform.LocalPosition = new Vector3(BeltX, PickupTemplate.Height, -(Length / 2f) - 1f);
        section.ConveyorFollowTR = conveyorEnd.Transform;
        var pad = kit.Mesh("section pad", () => Primitives.Cylinder(0.45f, 0.06f, 12));
        for (var i = 0; i < Slots; i++)
        {
            var slot = new SceneObject($"Slot {i}", root);
            var z = (-Length / 2f) + 0.6f + (i * 1.2f);
            slot.Transform.LocalPosition = new Vector3(BeltX, PickupTemplate.Height, z);
            kit.Part(model, $"Pad {i}", pad, PunchPalette.BeltMark, new Vector3(BeltX, 0.1f, z));
            section.slotTR.Add(slot.Transform);
        }
    }

    // The belt runs from far behind the section up to it, with chevrons pointing the way the pickups ride.
    private static void BuildBelt(SceneObject model, ModelKit kit)
    {
        var start = -(Length / 2f) - BeltLength;
        kit.Part(model, "Belt", kit.Mesh("section belt", () => Primitives.Cube(new Vector3(0.9f, 0.06f, BeltLength + Length))), PunchPalette.Belt, new Vector3(BeltX, 0.03f, start + ((BeltLength + Length) / 2f)));
        var chevron = kit.Mesh("belt chevron", () => Primitives.Cube(new Vector3(0.5f, 0.02f, 0.14f)));
        for (var z = start + 1f; z < -Length / 2f; z += 2f)
        {
            var left = kit.Part(model, "Chevron", chevron, PunchPalette.BeltMark, new Vector3(BeltX - 0.15f, 0.07f, z));
            left.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            var right = kit.Part(model, "Chevron", chevron, PunchPalette.BeltMark, new Vector3(BeltX + 0.15f, 0.07f, z));
            right.Transform.LocalEulerAngles = new Vector3(0f, -45f, 0f);
        }
    }
}
