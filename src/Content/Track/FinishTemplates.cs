using System.Numerics;
using Corvane.Content.Runner;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Feedback;
using Corvane.Engine.Rendering;
using Corvane.Extentions;
using Corvane.Runner;
using Corvane.Tools.Runner;

namespace Corvane.Content.Track;

/// <summary>
/// The finish area: the finish line, the capsules it lays out in rows, the high-score flag, the weapon showcase past
/// the last row, and the end-area path that bends the map path on from there.
/// </summary>
internal static class FinishTemplates
{
    public const string FinishName = "Finish";
    public const string CapsuleName = "Finish Capsule";
    public const string PlinkoName = "Plinko";

    /// <summary>The capsules' rows are centred on the road, whose middle is half a unit right of the map path.</summary>
    public const float RoadMiddle = 0.5f;

    private const float SlotWidth = 7.7f / 3f;
    private const float SlotMiddle = SlotWidth / 2f;

    /// <summary>
    /// A capsule reaches a little past its slot on both sides, so a row is a wall no carrier slips through and the
    /// outer capsules still take the outer carrier of a runner steered hard to the band's edge.
    /// </summary>
    public const float Reach = 0.22f;

    /// <summary>How far either side of the area's middle the capsules take a carrier.</summary>
    public const float FieldHalfWidth = (7.7f / 2f) + Reach;

    /// <summary>The runner's speed in the capsule field, as a share of its running speed.</summary>
    public const float SlowDownMultiplier = 0.6f;

    private const float SlowDownStart = 1f;
    private const float SlowDownLength = 180f;

    public static void AddTo(Engine.Templates templates, ModelParts parts, TrackSounds sounds, SceneObject coin)
    {
        var capsule = BuildCapsule(templates.Create(CapsuleName), parts, sounds, coin);
        BuildFinish(templates.Create(FinishName), parts, sounds, capsule);
        BuildPlinko(templates.Create(PlinkoName), parts);
    }

    private static SceneObject BuildCapsule(SceneObject root, ModelParts parts, TrackSounds sounds, SceneObject coin)
    {
        var capsule = root.AddComponent<FinishCapsule>();
        TrackPieces.Trigger(root, new Vector3(SlotWidth + (2f * Reach), 2.6f, 1.6f), new Vector3(SlotMiddle, 1.3f, 0f));
        var model = TrackPieces.Model(root);
        model.Transform.LocalPosition = new Vector3(SlotMiddle, 0f, 0f);
        parts.Part(model, "Floor", parts.Mesh("capsule floor", () => Primitives.Cube(new Vector3(SlotWidth - 0.08f, 0.05f, 6.9f))), Palette.FinishFloor, new Vector3(0f, 0.02f, 2f));
        var stand = parts.Part(model, "Base", parts.Mesh("capsule base", () => Primitives.Cylinder(0.95f, 0.18f, 14)), Palette.Ink, new Vector3(0f, 0.09f, 0f));
        var body = new SceneObject("Body", model);
        body.Transform.LocalPosition = new Vector3(0f, 1.38f, 0f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = CapsuleMesh.Build(0.85f, 2.4f);
        skin.SharedMaterial = new Material("Capsule") { BaseColor = Palette.Capsule, EmissionColor = Palette.CapsuleGlow };
        parts.Part(body, "Band", parts.Mesh("capsule band", () => Primitives.Cylinder(0.9f, 0.16f, 14)), Color.White, Vector3.Zero);

        capsule.skinnedMeshRenderer = skin;
        capsule.hpText = TrackPieces.Label(model, "HP", new Vector3(0f, 3f, 0f), 8f, Color.White);

        // A capsule must be seen taking a carrier, so it fades once passed; its floor stays.
        TrackPieces.FadeInNearField(body, NearFieldFade.PastTarget);
        stand.NearFieldFade = NearFieldFade.PastTarget;
        capsule.hpText.NearFieldFade = NearFieldFade.PastTarget;
        capsule.audioSource = root.AddComponent<AudioSource>();

        var money = Component.Instantiate(coin, root.Transform);
        money.Name = "Money";
        money.Transform.LocalPosition = new Vector3(SlotMiddle, 0f, 0f);
        money.GetComponent<Money>()!.Value = 0;
        money.SetActive(false);
        capsule.Money = money;

        var tag = root.AddComponent<PriceTag>();
        tag.money = money.GetComponent<Money>();
        tag.label = TrackPieces.Label(model, "Price", new Vector3(0f, 0.35f, -1.2f), 6f, Palette.Gold);
        tag.label.NearFieldFade = NearFieldFade.PastTarget;

        var sparks = TrackPieces.Burst(root, "Hit Sparks", Color.White, 8, 5f, 0.14f);
        var hit = TrackPieces.Feedback(root, "On Bullet Hit");
        hit.Add(new ParticlesEffect { Particles = sparks });
        capsule.OnBulletHitFeedback = hit;

        var burst = TrackPieces.Burst(model, "Burst", Palette.Capsule, 36, 8f, 0.28f);
        burst.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var broken = TrackPieces.Feedback(root, "On Destroy");
        broken.Add(new DetachEffect { Target = money.Transform });
        broken.Add(new SetActiveEffect { Target = money, Active = true });
        broken.Add(new DetachEffect { Target = burst.Transform });
        broken.Add(new ParticlesEffect { Particles = burst, MoveToPlayPosition = false });
        broken.Add(new SoundEffect { Clip = sounds.Pop, Volume = 0.7f });
        broken.Add(new SetActiveEffect { Target = root, Active = false });
        capsule.OnDestroyFeedback = broken;
        return root;
    }

    private static void BuildFinish(SceneObject root, ModelParts parts, TrackSounds sounds, SceneObject capsule)
    {
        var finish = root.AddComponent<Finish>();
        finish.Capsule = capsule;
        BuildLine(TrackPieces.Model(root, "Finish Line"), parts);

        BuildSlowDown(new SceneObject("Slow Down", root));

        var area = new SceneObject("Capsule Area", root);
        area.Transform.LocalPosition = new Vector3(RoadMiddle, 0f, 0f);
        finish.CapsuleArea = area;

        var flag = new SceneObject("High Score Flag", root);
        flag.Transform.LocalPosition = new Vector3(-5.49f, 0f, 6f);
        parts.Part(flag, "Pole", parts.Mesh("flag pole", () => Primitives.Cylinder(0.07f, 3.4f, 8)), Palette.Metal, new Vector3(0f, 1.7f, 0f));
        parts.Part(flag, "Cloth", parts.Mesh("flag cloth", () => Primitives.Cube(new Vector3(1.3f, 0.8f, 0.05f))), Palette.Gold, new Vector3(0.68f, 2.95f, 0f), emission: Palette.CoinGlow);
        TrackPieces.Label(flag, "Label", new Vector3(0.68f, 2.95f, -0.1f), 5.5f, Palette.Ink, "BEST");
        finish.HighScoreFlag = flag;

        var showcase = new SceneObject("Weapon Showcase", root);
        BuildShowcase(showcase, parts);
        finish.WeaponShowcase = showcase;

        var drop = TrackPieces.Feedback(root, "On High Score");
        drop.Add(new MoveEffect { Target = flag.Transform, Duration = 0.35f, Local = true, Ease = Engine.Tweening.Ease.OutCubic });
        drop.Add(new MoveEffect { Target = flag.Transform, Duration = 0.4f, Delay = 0.45f, Local = true, Ease = Engine.Tweening.Ease.OutBounce });
        drop.Add(new SoundEffect { Clip = sounds.Fanfare, Volume = 0.6f });
        finish.OnHighScoreFeedback = drop;
    }

    // Past the line the runner eases off, so its gloves have time to break the capsules ahead of the carriers; the
    // zone reaches past the showcase of the longest field, and the runner stops inside it when its last carrier goes.
    private static void BuildSlowDown(SceneObject zone)
    {
        TrackPieces.Trigger(zone, new Vector3(11f, 3f, SlowDownLength), new Vector3(RoadMiddle, 1.5f, SlowDownStart + (SlowDownLength / 2f)));
        zone.AddComponent<SpeedModifier>().Data.Multiplier = SlowDownMultiplier;
    }

    // An arch over the road with a chequered banner and a chequered strip on the road; its trigger is the finish line.
    private static void BuildLine(SceneObject line, ModelParts parts)
    {
        line.Tag = "Finish";
        TrackPieces.Trigger(line, new Vector3(11f, 3f, 0.6f), new Vector3(RoadMiddle, 1.5f, 0f));
        var pillar = parts.Mesh("finish pillar", () => Primitives.Cube(new Vector3(0.5f, 6.4f, 0.5f)));
        parts.Part(line, "Pillar Left", pillar, Palette.FinishArch, new Vector3(RoadMiddle - 5.4f, 3.2f, 0f));
        parts.Part(line, "Pillar Right", pillar, Palette.FinishArch, new Vector3(RoadMiddle + 5.4f, 3.2f, 0f));
        parts.Part(line, "Banner Dark", parts.Mesh("finish banner dark", () => Chequer(dark: true, banner: true)), Palette.Ink, Vector3.Zero);
        parts.Part(line, "Banner Light", parts.Mesh("finish banner light", () => Chequer(dark: false, banner: true)), Color.White, Vector3.Zero);
        parts.Part(line, "Strip Dark", parts.Mesh("finish strip dark", () => Chequer(dark: true, banner: false)), Palette.Ink, Vector3.Zero);
        parts.Part(line, "Strip Light", parts.Mesh("finish strip light", () => Chequer(dark: false, banner: false)), Color.White, Vector3.Zero);
    }

    // One colour of the chequered banner over the arch (two rows of squares) or of the strip on the road, as one mesh.
    private static Mesh Chequer(bool dark, bool banner)
    {
        var square = banner ? Primitives.Cube(new Vector3(0.55f, 0.45f, 0.12f)) : Primitives.Cube(new Vector3(0.5f, 0.03f, 0.5f));
        var parts = new List<MeshPart>();
        for (var i = 0; i < 20; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                if (((i + row) % 2 == 0) != dark)
                {
                    continue;
                }

                parts.Add(MeshPart.At(square, banner
                    ? new Vector3(RoadMiddle - 5.225f + (i * 0.55f), 5.8f + (row * 0.45f), 0f)
                    : new Vector3(RoadMiddle - 4.75f + (i * 0.5f), 0.02f, -0.25f + (row * 0.5f))));
            }
        }

        var mesh = Mesh.Combine("Chequer", parts.ToArray());
        mesh.Triangles = mesh.Triangles;
        return mesh;
    }

    // The guns of the evolution on pedestals, turning slowly, in front of a backdrop: where the map path ends.
    private static void BuildShowcase(SceneObject showcase, ModelParts parts)
    {
        parts.Part(showcase, "Stage", parts.Mesh("showcase stage", () => Primitives.Cube(new Vector3(13f, 0.4f, 5f))), Palette.ShowcaseStage, new Vector3(RoadMiddle, 0.2f, 1.5f));
        parts.Part(showcase, "Backdrop", parts.Mesh("showcase backdrop", () => Primitives.Cube(new Vector3(13f, 5f, 0.4f))), Palette.ShowcaseBack, new Vector3(RoadMiddle, 2.5f, 4.2f));
        parts.Part(showcase, "Trim", parts.Mesh("showcase trim", () => Primitives.Cube(new Vector3(13.2f, 0.3f, 0.5f))), Palette.Gold, new Vector3(RoadMiddle, 5.1f, 4.2f), emission: Palette.CoinGlow);
        var guns = GunModels.All;
        var pedestal = parts.Mesh("showcase pedestal", () => Primitives.Cylinder(0.5f, 1.2f, 10));
        for (var i = 0; i < guns.Length; i++)
        {
            var x = RoadMiddle + ((i - ((guns.Length - 1) / 2f)) * 1.75f);
            parts.Part(showcase, $"Pedestal {i}", pedestal, Palette.ShowcasePedestal, new Vector3(x, 1f, 1.5f));
            var turn = new SceneObject($"Turntable {i}", showcase);
            turn.Transform.LocalPosition = new Vector3(x, 2.1f, 1.5f);
            turn.AddComponent<Spinner>().speed = 40f + (i * 6f);
            var gun = new SceneObject(guns[i].Name, turn);
            gun.Transform.LocalScale = new Vector3(2.4f);
            gun.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            guns[i].BuildGun(gun, parts);
        }
    }

    // The end-area path: past the showcase the map path, and the conveyor on it, curves left and climbs to a board.
    private static void BuildPlinko(SceneObject root, ModelParts parts)
    {
        var plinko = root.AddComponent<Plinko>();
        var model = TrackPieces.Model(root);
        var points = new[] { new Vector3(-3f, 0f, 14f), new Vector3(-9f, 1.2f, 26f), new Vector3(-13f, 2.6f, 38f) };
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"Point {i + 1}", root);
            point.Transform.LocalPosition = points[i];
            plinko.SplinePoints.Add(point.Transform);
        }

        var board = new SceneObject("Board", model);
        board.Transform.LocalPosition = new Vector3(-14f, 0f, 42f);
        parts.Part(board, "Panel", parts.Mesh("plinko panel", () => Primitives.Cube(new Vector3(6f, 7f, 0.3f))), Palette.ShowcaseBack, new Vector3(0f, 3.5f, 0.6f));
        var peg = parts.Mesh("plinko peg", () => Primitives.Cylinder(0.12f, 0.3f, 8));
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 6 - (row % 2); col++)
            {
                var x = -2.5f + (col * 1f) + ((row % 2) * 0.5f);
                parts.Part(board, $"Peg {row}.{col}", peg, Palette.Gold, new Vector3(x, 1.4f + (row * 0.9f), 0.3f), emission: Palette.CoinGlow).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            }
        }

        var bin = parts.Mesh("plinko bin", () => Primitives.Cube(new Vector3(0.9f, 0.8f, 0.8f)));
        for (var i = 0; i < 5; i++)
        {
            parts.Part(board, $"Bin {i}", bin, i % 2 == 0 ? Palette.Hazard : Palette.Accent, new Vector3(-2.4f + (i * 1.2f), 0.4f, 0.1f));
        }
    }
}
