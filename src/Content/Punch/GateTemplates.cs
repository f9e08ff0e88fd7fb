/*
 * Builds the templates for the multiplier gate from code. AddTo makes the two looks first, because
 * BuildGate copies the first of them into the gate as its starting visual and hands the whole list
 * to the gate component. Both looks pass through Visual, which adds the hologram panel, the labels
 * and the Gate component that refers to them. One ModelParts is shared by all of these steps, and
 * the sizes derive largely from Width and Height, so the frames, panels and trigger change
 * together.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.Runner;

namespace Corvane.Content.Punch;

/// <summary>
/// The multiplier gate: two looks chosen by the remote "GateVariant" (a square arch, and round pillars), and the
/// level object — a root holding the gate's own path, and the gate itself with its trigger, its wooden planks
/// (bottom first), its feedbacks and the visual container.
/// </summary>
internal static class GateTemplates
{
    public const string GateName = "Multiplier Gate";
    /// <summary>
    /// Measured between the centres of the posts, which stand at x −2.2 and 2.2. The arch's posts
    /// are 0.3 thick, so its opening is 4.1 and its outside 4.7.
    /// </summary>
    public const float Width = 4.4f;
    public const float Height = 3f;
    /// <summary>
    /// The top plank's centre is at 0.35 + 4 × 0.42 = 2.03, well under Height; about two more would
    /// fit before the stack reached the beam.
    /// </summary>
    public const int Planks = 5;

    public static void AddTo(Engine.Templates templates, AudioClip passSound)
    {
        var parts = new ModelParts();
        var variants = new Items();
        // The order counts: index 0 is the look BuildGate puts in the container, so the arch has
        // to be added first.
        variants.SceneObjects.Add(BuildArch(templates.Create("Gate Arch"), parts));
        variants.SceneObjects.Add(BuildPillars(templates.Create("Gate Pillars"), parts));
        BuildGate(templates.Create(GateName), parts, variants, passSound);
    }

    private static void BuildGate(SceneObject root, ModelParts parts, Items variants, AudioClip passSound)
    {
        root.AddComponent<LevelObjectAttributes>().selectable = true;
        var path = root.AddComponent<SplinePath>();
        path.Type = SplineType.Linear;
        // A straight default path, 3 units sideways from the root's origin.
        path.SetPoints(new[] { SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(3f, 0f, 0f)) });

        // The gate is a child of the object that holds the path, so moving the gate does not carry
        // its own path along with it.
        var obj = new SceneObject("Gate", root) { Tag = "Gate" };
        var gate = obj.AddComponent<MultiplierGate>();
        gate.Collider = obj.AddComponent<BoxCollider>();
        gate.Collider.IsTrigger = true;
        // Raised by half its height so that the box stands on the ground, spanning y 0 to 3,
        // instead of being half sunk in it.
        gate.Collider.Center = new Vector3(0f, Height / 2f, 0f);
        gate.Collider.Size = new Vector3(Width, Height, 0.6f);
        gate.GateVariants = variants;
        gate.colorRed = PunchPalette.GateRed;
        gate.colorGreen = PunchPalette.GateGreen;
        gate.audioSource = obj.AddComponent<AudioSource>();
        gate.audioSource.Volume = 0.6f;

        // The follower's own settings are authored: a moving gate swings to and fro, an escaping one slides off once.
        var follower = obj.AddComponent<SplineFollower>();
        follower.Spline = path;
        // The gate stands still until something switches following on; the settings below only
        // take effect then.
        follower.Follow = false;
        follower.FollowSpeed = 1.5f;
        follower.WrapMode = WrapMode.PingPong;
        // The path runs across the road, so turning the gate to face along it would set the
        // opening sideways to the runner.
        follower.ApplyRotation = false;
        gate.PathFollower = follower;

        // The look gets a parent of its own, which the two punch feedbacks scale. The trigger and
        // the planks sit outside it and keep their size during a punch.
        var container = new SceneObject("Container", obj);
        gate.GateContainer = container.Transform;
        Component.Instantiate(variants.SceneObjects[0], container.Transform);

        // Width − 0.3 is 4.1, exactly the gap between the inner faces of the arch's posts.
        var plank = parts.Mesh("gate plank", () => Primitives.Cube(new Vector3(Width - 0.3f, 0.34f, 0.12f)));
        for (var i = 0; i < Planks; i++)
        {
            var board = new SceneObject($"Plank {i}", obj);
            // Centres rise by 0.42 and each board is 0.34 high, leaving 0.08 between neighbours at
            // the middle. At z 0.12 the boards stand just behind the hologram panel but inside the
            // trigger's depth.
            board.Transform.LocalPosition = new Vector3(0f, 0.35f + (i * 0.42f), 0.12f);
            // Even boards tilt one way and odd ones the other, which moves their ends up or down
            // by about 0.05.
            board.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? 1.5f : -1.5f);
            var renderer = board.AddComponent<MeshRenderer>();
            renderer.Mesh = plank;
            renderer.SharedMaterial = parts.Flat(i % 2 == 0 ? PunchPalette.Plank : PunchPalette.PlankDark);
            gate.WoodenPlanks.Add(board.Transform);
        }

        gate.onBulletHitFeedback = Feedback(obj, "On Bullet Hit", container.Transform, 0.12f);
        gate.onPlayerHitFeedback = Feedback(obj, "On Player Hit", container.Transform, 0.25f);
        // Built by hand rather than through Feedback because it plays sound and haptics and scales
        // nothing. It uses the gate's audio source, which must already exist here.
        var effect = new SceneObject("On Player Effect", obj).AddComponent<FeedbackPlayer>();
        effect.Add(new SoundEffect { Clip = passSound, Source = gate.audioSource });
        effect.Add(new HapticEffect { Kind = HapticKind.Light });
        gate.onPlayerEffectFeedback = effect;

        gate.Data.value = 10f;
        // Equal to the default ceiling in Sections.Gates and to the glow's fullAt in Visual; check
        // those when changing it.
        gate.Data.valueClamp = 30f;
        gate.Data.HP = 3;
        gate.Data.PlayerDistance = 12f;
    }

    private static FeedbackPlayer Feedback(SceneObject gate, string name, Transform target, float punch)
    {
        var player = new SceneObject(name, gate).AddComponent<FeedbackPlayer>();
        player.Add(new PunchScaleEffect { Target = target, Punch = new Vector3(punch), Duration = 0.2f });
        return player;
    }

    // A square arch: two posts and a beam, the value in the opening and the kind on the beam.
    private static SceneObject BuildArch(SceneObject root, ModelParts parts)
    {
        var half = Width / 2f;
        // The beam is Width + 0.3 wide, flush with the posts' outer faces, and its underside at
        // 2.975 dips just below their tops at 3, so no gap shows.
        var frame = parts.Mesh("gate arch", () => OnePart(Mesh.Combine(
            "gate arch",
            MeshPart.At(Primitives.Cube(new Vector3(0.3f, Height, 0.4f)), new Vector3(-half, Height / 2f, 0f)),
            MeshPart.At(Primitives.Cube(new Vector3(0.3f, Height, 0.4f)), new Vector3(half, Height / 2f, 0f)),
            MeshPart.At(Primitives.Cube(new Vector3(Width + 0.3f, 0.45f, 0.45f)), new Vector3(0f, Height + 0.2f, 0f)))));
        // The panel spans y 0.05 to 2.85, clear of both the ground and the beam.
        return Visual(root, parts, frame, Primitives.Cube(new Vector3(Width - 0.3f, Height - 0.2f, 0.04f)), new Vector3(0f, (Height / 2f) - 0.05f, 0f));
    }

    // Round pillars with balls on top and a thin bar between them.
    private static SceneObject BuildPillars(SceneObject root, ModelParts parts)
    {
        var half = Width / 2f;
        var frame = parts.Mesh("gate pillars", () =>
        {
            var pillar = Primitives.Cylinder(0.24f, Height, 12);
            var ball = Primitives.Sphere(0.36f, 10, 8);
            // The bar's cylinder stands along y, so it is first turned a quarter about z and then
            // lifted to y 2.9. System.Numerics applies the left matrix first; swapped, the turn
            // would swing the lift round to x −2.9.
            return OnePart(Mesh.Combine(
                "gate pillars",
                MeshPart.At(pillar, new Vector3(-half, Height / 2f, 0f)),
                MeshPart.At(pillar, new Vector3(half, Height / 2f, 0f)),
                MeshPart.At(ball, new Vector3(-half, Height + 0.2f, 0f)),
                MeshPart.At(ball, new Vector3(half, Height + 0.2f, 0f)),
                new MeshPart(Primitives.Cylinder(0.08f, Width, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, Height - 0.1f, 0f))));
        });
        // Lower than the arch's panel, reaching only y 2.55, to stay beneath the bar.
        return Visual(root, parts, frame, Primitives.Cube(new Vector3(Width - 0.4f, Height - 0.5f, 0.04f)), new Vector3(0f, (Height / 2f) - 0.2f, 0f));
    }

    /// <summary>The frame takes the gate colour as one material: its parts become one sub-mesh.</summary>
    private static Mesh OnePart(Mesh mesh)
    {
        // Passing the whole triangle list as one group merges the parts' slots; otherwise the arch
        // would keep three and the pillars five, while Visual assigns a single material. The mesh
        // is changed in place.
        mesh.SetSubMeshes(mesh.Triangles);
        return mesh;
    }

    private static SceneObject Visual(SceneObject root, ModelParts parts, Mesh frame, Mesh panel, Vector3 panelAt)
    {
        var gate = root.AddComponent<Gate>();
        var frameRenderer = new SceneObject("Frame", root).AddComponent<MeshRenderer>();
        frameRenderer.Mesh = frame;
        // Starts green to match the positive hologram colour set below.
        frameRenderer.SharedMaterial = parts.Flat(PunchPalette.GateGreen);
        gate.meshRenderer = frameRenderer;

        var hologram = new SceneObject("Hologram", root);
        hologram.Transform.LocalPosition = panelAt;
        var hologramRenderer = hologram.AddComponent<MeshRenderer>();
        hologramRenderer.Mesh = panel;
        hologramRenderer.SharedMaterial = new Material("Hologram") { BaseColor = PunchPalette.HologramPositive };
        gate.Hologram = hologramRenderer;
        var glow = hologram.AddComponent<HologramGlow>();
        glow.target = hologramRenderer;
        glow.positive = PunchPalette.HologramPositive;
        glow.negative = PunchPalette.HologramNegative;
        glow.fullAt = 30f;

        // Both labels stand at z −0.3, in front of the panel on the side the runner comes from;
        // the value sits at the centre height of the arch's panel.
        gate.Text_Value = Label(root, "Value", new Vector3(0f, 1.45f, -0.3f), 9f);
        gate.Text_Type = Label(root, "Type", new Vector3(0f, Height - 0.45f, -0.3f), 5f);
        return root;
    }

    private static WorldText Label(SceneObject root, string name, Vector3 at, float size)
    {
        var label = new SceneObject(name, root).AddComponent<WorldText>();
        label.Transform.LocalPosition = at;
        label.FontSize = size;
        label.Color = Color.White;
        return label;
    }
}
