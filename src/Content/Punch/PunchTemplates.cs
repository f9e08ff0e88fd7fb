using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.PunchGloveSM;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Content.Punch;

/// <summary>
/// The glove templates: a turret glove per upgrade level, a card badge per card, the look-alikes caught gloves fly
/// to the counter as, and the level objects a glove pickup and the mid-section it rides into.
/// </summary>
internal static class PunchTemplates
{
    public const string PickupName = "Glove Pickup";
    public const string MidSectionName = "Mid Section";

    /// <summary>The layer of the gloves seated in the turret; the slots are on the next one.</summary>
    public const int SeatedLayer = 7;
    public const int SlotLayer = 8;

    /// <summary>The size of a glove's box in its own units, the fist reaching forward.</summary>
    public static readonly Vector3 GloveBox = new(0.75f, 0.75f, 1f);
    public static readonly Vector3 GloveBoxCenter = new(0f, 0f, 0.1f);

    /// <summary>Adds the templates once and returns what the scene wires up; another call finds them in the library.</summary>
    public static PunchTemplateSet AddTo(Engine.Templates templates)
    {
        var parts = new ModelParts();
        var gloves = new Glove[5];
        var badges = new SceneObject[5];
        var looks = new SceneObject?[5];
        for (var i = 0; i < 5; i++)
        {
            gloves[i] = BuildGlove(templates.Create($"Punch Glove {i}"), parts, i);
            badges[i] = BuildBadge(templates.Create($"Card Badge {i}"), parts, i);
            looks[i] = BuildLookAlike(templates.Create($"Glove Look {i}"), parts, PunchPalette.Levels[i]);
        }

        var sectionLook = BuildLookAlike(templates.Create("Section Glove Look"), parts, PunchPalette.SectionGlove);
        var hit = AudioClip.Noise("Pickup Punch", 0.1f, 0.5f, decay: 35f, seed: 11u);
        PickupTemplate.Build(templates.Create(PickupName), parts, hit);
        MidSectionTemplate.Build(templates.Create(MidSectionName), parts);
        return new PunchTemplateSet(gloves, badges, looks, sectionLook);
    }

    private static Glove BuildGlove(SceneObject root, ModelParts parts, int level)
    {
        root.Layer = SeatedLayer;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = GloveBox;
        box.Center = GloveBoxCenter;
        root.AddComponent<AnimationController>();
        var glove = root.AddComponent<Glove>();
        glove.damage = (level + 1) * 0.5f;

        // A pickup has to be worth more than the glove to take its place.
        glove.damageValue = glove.damage;
        glove.moveSpeed = Glove.ArmSpeed;
        var model = GloveModel.Build(root, parts, PunchPalette.Levels[level]);
        glove.meshRenderer = model.GetComponent<SkinnedMeshRenderer>();
        glove.jointY = MidSection.FindJoint(model.Transform);
        DamageLabel(root);
        return glove;
    }

    /// <summary>The glove's damage above it, drawn facing the camera.</summary>
    public static WorldText DamageLabel(SceneObject glove)
    {
        var label = new SceneObject("Damage", glove).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        label.FontSize = 5f;
        label.Color = Color.White;
        label.Text = "0.0";
        return label;
    }

    // A small card with a pip per card index; the turret sizes and turns it on the slot.
    private static SceneObject BuildBadge(SceneObject root, ModelParts parts, int index)
    {
        var color = PunchPalette.Cards[index];
        parts.Part(root, "Card", parts.Mesh("badge card", () => Primitives.Cube(new Vector3(3.2f, 4.2f, 0.35f))), color, Vector3.Zero, emission: color * 0.25f);
        var pip = parts.Mesh("badge pip", () => Primitives.Sphere(0.42f, 8, 6));
        var pips = index + 1;
        for (var i = 0; i < pips; i++)
        {
            var y = (i - ((pips - 1) / 2f)) * 0.95f;
            parts.Part(root, $"Pip {i}", pip, Color.White, new Vector3(0f, y, -0.2f));
            parts.Part(root, $"Pip Back {i}", pip, Color.White, new Vector3(0f, y, 0.2f));
        }

        return root;
    }

    private static SceneObject BuildLookAlike(SceneObject root, ModelParts parts, Color color)
    {
        GloveModel.Build(root, parts, color, arm: false);
        return root;
    }
}
