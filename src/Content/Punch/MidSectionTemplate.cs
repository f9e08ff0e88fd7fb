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
/// The mid-section: a platform across the track that the runner crosses, where the area's conveyor along the road's
/// left edge ends in the slots collected pickups wait in, and a backdrop whose colour follows the area. Placed at
/// the road's middle, its conveyor point and slots stand at world x −3.99, where riding pickups move.
/// </summary>
internal static class MidSectionTemplate
{
    public const float Length = 6f;
    public const int Slots = 5;

    /// <summary>The conveyor's x from the section's middle, with the section on the road's middle (x 0.5).</summary>
    private const float BeltX = -4.49f;

    /// <summary>How high seated pickups wait, just clear of the belt.</summary>
    private const float SeatHeight = 0.75f;

    public static void Build(SceneObject root, ModelParts parts)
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
        parts.Part(model, "Platform", parts.Mesh("section platform", () => Primitives.Cube(new Vector3(10f, 0.08f, Length))), PunchPalette.SectionFloor, new Vector3(0f, 0.04f, 0f));
        var edge = parts.Mesh("section edge", () => Primitives.Cube(new Vector3(10f, 0.12f, 0.3f)));
        parts.Part(model, "Edge Near", edge, PunchPalette.BeltMark, new Vector3(0f, 0.06f, -Length / 2f));
        parts.Part(model, "Edge Far", edge, PunchPalette.BeltMark, new Vector3(0f, 0.06f, Length / 2f));
        section.bg = parts.Part(model, "Backdrop", parts.Mesh("section backdrop", () => Primitives.Cube(new Vector3(0.3f, 3.2f, Length))), PunchPalette.SectionBackdrops[0], new Vector3(-5.35f, 1.6f, 0f));
        var post = parts.Mesh("section post", () => Primitives.Cylinder(0.18f, 3.6f, 10));
        parts.Part(model, "Post Left", post, PunchPalette.Hub, new Vector3(-5.35f, 1.8f, -Length / 2f));
        parts.Part(model, "Post Right", post, PunchPalette.Hub, new Vector3(5.35f, 1.8f, -Length / 2f));
        parts.Part(model, "Banner", parts.Mesh("section banner", () => Primitives.Cube(new Vector3(10.9f, 0.5f, 0.2f))), PunchPalette.Hub, new Vector3(0f, 3.6f, -Length / 2f));

        var conveyorEnd = new SceneObject("Conveyor Follow", root);
        conveyorEnd.Transform.LocalPosition = new Vector3(BeltX, SeatHeight, -(Length / 2f) - 1f);
        section.ConveyorFollowTR = conveyorEnd.Transform;
        var pad = parts.Mesh("section pad", () => Primitives.Cylinder(0.45f, 0.06f, 12));
        for (var i = 0; i < Slots; i++)
        {
            var slot = new SceneObject($"Slot {i}", root);
            var z = (-Length / 2f) + 0.6f + (i * 1.2f);
            slot.Transform.LocalPosition = new Vector3(BeltX, SeatHeight, z);
            parts.Part(model, $"Pad {i}", pad, PunchPalette.BeltMark, new Vector3(BeltX, 0.3f, z));
            section.slotTR.Add(slot.Transform);
        }
    }
}
