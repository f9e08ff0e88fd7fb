/*
 * Builds five templates for things on the track that respond to contact, each from a root object
 * made under its public name. AddTo is the entry point and builds the shell first, because the
 * cracked ball keeps a reference to it. The other four builders follow one pattern: a trigger on
 * the root, visible pieces under a model child, then the gameplay component with its data and,
 * except for the speed zone, its feedback. Sizes and heights are local to the root, with y = 0 as
 * the road surface, so trigger, visuals and effects must be moved together. No state is kept
 * between calls.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Extentions;
using Corvane.Runner;
using Corvane.Tools.Runner;

namespace Corvane.Content.Track;

/// <summary>
/// The templates of what acts on contact: the cracked ball and its shell, the barrier, the speed zone and the coin.
/// </summary>
internal static class BreakableTemplates
{
    public const string CrackedBallName = "Cracked Ball";
    public const string ShellName = "Cracked Ball Shell";
    public const string ObstacleName = "Obstacle";
    public const string SpeedZoneName = "Speed Zone";
    public const string CoinName = "Coin";

    /// <summary>The layer loose shell pieces fall on: they land on the road but pass through one another.</summary>
    public const int DebrisLayer = 12;

    /// <summary>The outer shell's radius at scale 1; each shell inside is a smaller copy.</summary>
    public const float BallRadius = 1.2f;

    /// <summary>
    /// Trigger, layers, label and burst all take their place from this point. With a radius of 1.2
    /// the outer shell spans y 0.25 to 2.65, so its underside dips into the stand instead of
    /// hovering over it.
    /// </summary>
    private static readonly Vector3 BallCentre = new(0f, 1.45f, 0f);

    public static void AddTo(Engine.Templates templates, ModelParts parts, TrackSounds sounds)
    {
        var shell = BuildShell(templates.Create(ShellName));
        BuildCrackedBall(templates.Create(CrackedBallName), parts, sounds, shell);
        BuildObstacle(templates.Create(ObstacleName), parts, sounds);
        BuildSpeedZone(templates.Create(SpeedZoneName), parts);
        BuildCoin(templates.Create(CoinName), parts, sounds);
    }

    // One shell: its first child is the breakable part, whose pieces fall apart under physics when it breaks.
    private static SceneObject BuildShell(SceneObject root)
    {
        var part = new SceneObject("Part", root);
        var outer = new Material("Shell Outside") { BaseColor = Color.White };
        var inner = new Material("Shell Inside") { BaseColor = Color.White };
        // The second size is 1.2 * 0.8 = 0.96. The next layer, at scale 0.78, has an outer radius
        // of 0.936 and so fits inside the first without the surfaces crossing.
        foreach (var (mesh, middle, corners) in ShellPieces.Build(BallRadius, BallRadius * 0.8f))
        {
            var piece = new SceneObject(mesh.Name, part) { Layer = DebrisLayer };
            piece.Transform.LocalPosition = middle;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // The order counts: the first material is for the outside of a piece and the second
            // for its inside. All pieces of the template share these two materials.
            renderer.SharedMaterials = new Material?[] { outer, inner };
            var collider = piece.AddComponent<MeshCollider>();
            collider.Points = corners;
            // Colliders start off, so the pieces of a whole shell do not collide with anything;
            // they count only once enabled.
            collider.Enabled = false;
        }

        return root;
    }

    private static void BuildCrackedBall(SceneObject root, ModelParts parts, TrackSounds sounds, SceneObject shell)
    {
        TrackPieces.Trigger(root, new Vector3(BallRadius * 2f, BallRadius * 2f, BallRadius * 2f), BallCentre);
        var model = TrackPieces.Model(root);
        parts.Part(model, "Stand", parts.Mesh("ball stand", () => Primitives.Cylinder(0.6f, 0.3f, 10)), Palette.Metal, new Vector3(0f, 0.15f, 0f));
        parts.Part(model, "Stand Ring", parts.Mesh("ball ring", () => Primitives.Cylinder(0.42f, 0.12f, 10)), Palette.Curb, new Vector3(0f, 0.36f, 0f));
        // An empty holder set at the ball's centre. The hit punch below scales this holder alone,
        // so the ball swells about its middle while the stand, ring and label keep still.
        var layers = new SceneObject("Layers", model);
        layers.Transform.LocalPosition = BallCentre;

        var ball = root.AddComponent<CrackedBall>();
        ball.Layers = layers.Transform;
        ball.CrackedBallTemplate = shell;
        // The label's height is 1.45 + 1.2 + 0.55 = 3.2, which clears the top of the outer shell
        // by 0.55.
        ball.HPText = TrackPieces.Label(model, "HP", BallCentre + new Vector3(0f, BallRadius + 0.55f, 0f), 9f, Color.White);

        var hit = TrackPieces.Feedback(root, "On Bullet Hit");
        hit.Add(new PunchScaleEffect { Target = layers.Transform, Punch = new Vector3(0.1f), Duration = 0.15f });
        hit.Add(new SoundEffect { Clip = sounds.Crack, Volume = 0.5f });
        ball.OnBulletHitFeedback = hit;
        var burst = TrackPieces.Burst(model, "Burst", new Color(1f, 0.85f, 0.5f), 40, 9f, 0.3f);
        burst.Transform.LocalPosition = BallCentre;
        ball.OnDestroyFeedback = TrackPieces.Breaking(root, burst, sounds.Shatter, HapticKind.Heavy);

        ball.Data.HP = 6f;
        // The three ranges meet end to end and cover 0 to 1, while the scales shrink the radius
        // from 1.2 to 0.936 to 0.672. A further layer needs the ranges divided again, or they
        // would overlap.
        ball.Data.Layers.Add(Shell(0f, 0.34f, 1f, new Color(0.35f, 0.45f, 0.85f), new Color(0.95f, 0.95f, 1f)));
        ball.Data.Layers.Add(Shell(0.34f, 0.67f, 0.78f, new Color(1f, 0.55f, 0.15f), new Color(1f, 0.9f, 0.6f)));
        ball.Data.Layers.Add(Shell(0.67f, 1f, 0.56f, new Color(1f, 0.9f, 0.2f), new Color(1f, 1f, 0.85f)));
    }

    /// <summary>
    /// Packs one layer's settings into a new object, with the range's start in X and its end in Y.
    /// The emission takes the outer colour, so a layer glows in the colour of its outside.
    /// </summary>
    public static CrackedBall.LayerData Shell(float from, float to, float scale, Color outer, Color inner) => new()
    {
        HPRange = new Vector2(from, to),
        Scale = scale,
        OuterColor = outer,
        InnerColor = inner,
        EmmisionColor = outer,
    };

    // A barrier across part of the track: it throws the runner back and breaks apart on its second knock.
    private static void BuildObstacle(SceneObject root, ModelParts parts, TrackSounds sounds)
    {
        // The box stands on the road, from y 0 to 1.6, and spans x -1.6 to 1.6, which takes in
        // both posts almost to their outer faces.
        TrackPieces.Trigger(root, new Vector3(3.2f, 1.6f, 0.7f), new Vector3(0f, 0.8f, 0f));
        var model = TrackPieces.Model(root);
        var post = parts.Mesh("barrier post", () => Primitives.Cube(new Vector3(0.22f, 1.5f, 0.22f)));
        parts.Part(model, "Post Left", post, Palette.Metal, new Vector3(-1.5f, 0.75f, 0f));
        parts.Part(model, "Post Right", post, Palette.Metal, new Vector3(1.5f, 0.75f, 0f));
        var block = parts.Mesh("barrier block", () => Primitives.Cube(new Vector3(0.5f, 0.34f, 0.2f)));
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 6; i++)
            {
                // Adding the row shifts the pattern by one block: row 0 is red at 0, 2 and 4, row
                // 1 at 1, 3 and 5.
                var red = (i + row) % 2 == 0;
                // Blocks are 0.5 wide and 0.5 apart, so they touch and run from x -1.5 to 1.5,
                // ending at the middles of the posts. The rows, centred at y 0.62 and 1.12, leave
                // a gap of 0.16.
                parts.Part(model, $"Stripe {row}.{i}", block, red ? Palette.Hazard : Color.White, new Vector3(-1.25f + (i * 0.5f), 0.62f + (row * 0.5f), 0f));
            }
        }

        parts.Part(model, "Lamp Left", parts.Mesh("barrier lamp", () => Primitives.Sphere(0.12f, 8, 6)), Palette.Lamp, new Vector3(-1.5f, 1.6f, 0f), emission: Palette.HazardGlow);
        parts.Part(model, "Lamp Right", parts.Mesh("barrier lamp", () => Primitives.Sphere(0.12f, 8, 6)), Palette.Lamp, new Vector3(1.5f, 1.6f, 0f), emission: Palette.HazardGlow);

        var obstacle = root.AddComponent<Obstacle>();
        var burst = TrackPieces.Burst(model, "Burst", Palette.Hazard, 30, 7f, 0.3f);
        burst.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        obstacle.OnDestroyFeedback = TrackPieces.Breaking(root, burst, sounds.Shatter, HapticKind.Heavy);
    }

    // A pad on the road: its colour and label show its multiplier, green to speed up, red to slow down.
    private static void BuildSpeedZone(SceneObject root, ModelParts parts)
    {
        TrackPieces.Trigger(root, new Vector3(4f, 2f, 6f), new Vector3(0f, 1f, 0f));
        var model = TrackPieces.Model(root);
        // The pad gets a material from TrackPieces.Own, not a plain colour like the other pieces,
        // because it is the piece whose colour follows the multiplier. Both components below
        // receive its renderer.
        var pad = TrackPieces.Part(model, "Pad", parts.Mesh("zone pad", () => Primitives.Cube(new Vector3(4f, 0.04f, 6f))), TrackPieces.Own("Speed Zone", Color.White), new Vector3(0f, 0.03f, 0f));
        var chevron = parts.Mesh("zone chevron", () => Primitives.Cube(new Vector3(0.9f, 0.03f, 0.22f)));
        for (var i = 0; i < 3; i++)
        {
            var z = -1.6f + (i * 1.6f);
            // Each chevron is two bars turned opposite ways. Half a bar covers 0.45 * cos 35° =
            // 0.37 across, so from x ±0.36 the inner ends meet at the middle. Their undersides, at
            // y 0.055, clear the pad's top at 0.05.
            parts.Part(model, $"Chevron {i} Left", chevron, Color.White, new Vector3(-0.36f, 0.07f, z), emission: new Color(0.5f, 0.5f, 0.5f)).Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
            parts.Part(model, $"Chevron {i} Right", chevron, Color.White, new Vector3(0.36f, 0.07f, z), emission: new Color(0.5f, 0.5f, 0.5f)).Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        }

        var zone = root.AddComponent<SpeedModifier>();
        zone.ModifierRenderer = pad;
        // Above 1 speeds the runner up and below 1 slows it, as the finish area's 0.6 does.
        zone.Data.Multiplier = 1.5f;
        var look = root.AddComponent<SpeedZoneLook>();
        look.pad = pad;
        look.label = TrackPieces.Label(model, "Multiplier", new Vector3(0f, 0.9f, 2.2f), 11f, Color.White);
    }

    // A spinning gold coin; the runner picks it up once.
    private static void BuildCoin(SceneObject root, ModelParts parts, TrackSounds sounds)
    {
        TrackPieces.Trigger(root, new Vector3(1f, 1.2f, 1f), new Vector3(0f, 0.8f, 0f));
        TrackPieces.Kinematic(root);
        var model = TrackPieces.Model(root);
        // The model is raised, not the root, so the coin spins about its own centre. Trigger and
        // sparkle use the same 0.8 and must change with it.
        model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        model.AddComponent<Spinner>().speed = 200f;
        // The quarter turn about x stands the disc on its edge. It is 0.1 thick and the mark 0.14
        // deep, so the mark shows by 0.02 on both faces.
        parts.Part(model, "Face", parts.Mesh("coin face", () => Primitives.Cylinder(0.4f, 0.1f, 14)), Palette.Gold, Vector3.Zero, emission: Palette.CoinGlow).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(model, "Mark", parts.Mesh("coin mark", () => Primitives.Cube(new Vector3(0.12f, 0.42f, 0.14f))), Palette.CoinMark, Vector3.Zero);

        var money = root.AddComponent<Money>();
        // The worth of a coin on the track; the copy inside a finish capsule sets its own value
        // over this.
        money.Value = 5;
        // The sparkle hangs from the root because pick-up switches the model off, and as the
        // model's child it would vanish with it.
        var sparkle = TrackPieces.Burst(root, "Sparkle", Palette.Gold, 12, 4f, 0.16f, gravity: 0.3f);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var picked = TrackPieces.Feedback(root, "On Pick Up");
        picked.Add(new SoundEffect { Clip = sounds.Coin, Volume = 0.6f });
        picked.Add(new ParticlesEffect { Particles = sparkle, MoveToPlayPosition = false });
        picked.Add(new SetActiveEffect { Target = model, Active = false });
        money.OnPlayerPickUpFeedback = picked;
    }
}
