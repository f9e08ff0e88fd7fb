using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Punch;

using PunchSM = Corvane.PunchSM.PunchSM;

/// <summary>
/// The glove turret on the runner's back: a pack on the runner holding a spinning hub with five slots round it, a
/// level-0 glove seated in each. The shoot checker's ray rises through the front slot's place, the creator ray
/// through the back's; both stay on the runner while the carousel turns past them.
/// </summary>
internal static class TurretBuilder
{
    public const int SlotCount = 5;

    /// <summary>The hub's place behind the runner's shoulders, and the slots' distance from it.</summary>
    public static readonly Vector3 HubPosition = new(0f, 1.35f, -0.9f);
    public const float Radius = 0.6f;

    /// <summary>A slot's scale: a seated glove (scale 3) is then about half a unit across.</summary>
    public const float SlotScale = 0.24f;

    /// <summary>Degrees a second before the fire-rate multiplier.</summary>
    public const float RotateSpeed = 150f;

    public static PunchSM Build(SceneObject player, PunchTemplateSet punch)
    {
        var parts = new ModelParts();
        var pack = parts.Part(player, "Glove Pack", parts.Mesh("glove pack", () => Primitives.Cube(new Vector3(0.42f, 0.46f, 0.2f))), PunchPalette.Hub, new Vector3(0f, HubPosition.Y, -0.27f));
        parts.Part(pack.SceneObject, "Pole", parts.Mesh("glove pole", () => Primitives.Cube(new Vector3(0.1f, 0.1f, 0.5f))), PunchPalette.Spring, new Vector3(0f, 0f, -0.33f));

        var turretObject = new SceneObject("Punch Turret", player);
        turretObject.Transform.LocalPosition = HubPosition;

        // Its own body: contacts of the seated gloves reach the turret, not the runner that catches gloves and takes gates.
        var body = turretObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var turret = turretObject.AddComponent<PunchSM>();
        turret.rotateSpeed = RotateSpeed;
        turret.layerOfTargetFinderOfShootSystem = LayerMask.Of(PunchTemplates.SeatedLayer, 6);
        turret.layerOfCreater = LayerMask.Of(PunchTemplates.SlotLayer);
        turret.otherPunchObjects.AddRange(punch.Gloves);
        turret.cards.AddRange(punch.Badges);
        var labels = turretObject.AddComponent<Corvane.PunchSM.SeatedGloveLabels>();
        labels.turret = turret;
        labels.lift = new Vector3(0f, 1.6f, 0f);

        parts.Part(turretObject, "Hub", parts.Mesh("turret hub", () => Primitives.Cylinder(0.16f, 0.16f, 12)), PunchPalette.Hub, Vector3.Zero);
        var spoke = parts.Mesh("turret spoke", () => Primitives.Cube(new Vector3(0.05f, 0.05f, Radius)));
        for (var k = 0; k < SlotCount; k++)
        {
            var angle = k * 360f / SlotCount;
            var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(angle * MathF.PI / 180f, 0f, 0f));
            parts.Part(turretObject, $"Spoke {k}", spoke, PunchPalette.Spring, direction * (Radius / 2f)).Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);

            var slot = new SceneObject($"Slot {k}", turretObject) { Layer = PunchTemplates.SlotLayer };
            slot.Transform.LocalPosition = direction * Radius;
            slot.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            slot.Transform.LocalScale = new Vector3(SlotScale);
            var box = slot.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.5f);
            turret.punchSlots.Add(slot.Transform);

            var glove = Component.Instantiate(punch.Gloves[0], slot.Transform);
            glove.SceneObject.Name = $"Glove {k}";
            glove.Transform.LocalScale = new Vector3(3f);
            turret.creatablePunchGlovesList.Add(glove);
        }

        // Each ray leaves from 0.2 ahead of and 0.6 below its point, rising back along (0, 3, −1) through it.
        var front = HubPosition + new Vector3(0f, 0f, Radius);
        var back = HubPosition - new Vector3(0f, 0f, Radius);
        var checker = new SceneObject("Shoot Checker", player);
        checker.Transform.LocalPosition = front + new Vector3(0f, -0.6f, 0.2f);
        turret.shootCheckerTR = checker.Transform;
        var creator = new SceneObject("Current Punch Slot", player);
        creator.Transform.LocalPosition = back + new Vector3(0f, -0.6f, 0.2f);
        turret.currentPunchSlot = creator;
        return turret;
    }
}
