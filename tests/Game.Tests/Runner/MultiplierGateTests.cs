/*
 * Tests a multiplier gate: what it shows at start, how glove hits strip its planks and then raise
 * its value, how it sinks, rides its path or escapes, and how its record is saved and loaded. Gate
 * builds one from parts and lets the test fill the record before activation, and the first step
 * then runs its start-up. Hit sends a glove into the trigger volume, so damage takes the same
 * physics route as in play. The feedbacks of all gates in a test write their names into the shared
 * played list, which keeps their order.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Game.Tests.Punch;
using Corvane.Runner;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Game.Tests.Runner;

public sealed class MultiplierGateTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private readonly TestScene scene = TestScene.Create();
    private readonly GloveRig rig;
    private readonly List<string> played = new();
    private readonly Items variants = new();

    public MultiplierGateTests()
    {
        rig = GloveRig.Create(scene);
        // Keeps the player out of reach of the gates near the origin; the escape test moves it
        // closer by hand.
        rig.Player.Transform.Position = new Vector3(0f, 0f, -50f);
        rig.Core.Data.gateSound = AudioClip.Blip("Gate", 500f, 700f, 0.05f, 0.3f);
        // Two templates fill indexes 0 and 1, so a remote value of 2 or -1 has no variant.
        for (var i = 0; i < 2; i++)
        {
            var name = $"Variant {i}";
            variants.SceneObjects.Add(scene.Template(name, Visual));
        }
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds the parts that a gate writes its type, value and colour to. The renderers get shared
    /// materials here, while the tests read the results from Material.
    /// </summary>
    private static void Visual(SceneObject root)
    {
        var gate = root.AddComponent<Gate>();
        gate.Text_Type = new SceneObject("Type", root).AddComponent<WorldText>();
        gate.Text_Value = new SceneObject("Value", root).AddComponent<WorldText>();
        gate.meshRenderer = new SceneObject("Frame", root).AddComponent<MeshRenderer>();
        gate.meshRenderer.SharedMaterial = new Material("Frame");
        gate.Hologram = new SceneObject("Hologram", root).AddComponent<MeshRenderer>();
        gate.Hologram.SharedMaterial = new Material("Hologram");
    }

    /// <summary>A gate with five planks at x, its record set before it starts.</summary>
    private MultiplierGate Gate(Action<MultiplierGate.TemplateData> data, float x = 0f, string name = "Gate")
    {
        var root = new SceneObject(name);
        // The root stays inactive until the record is filled, so start-up sees the test's values
        // and not the defaults.
        root.SetActive(false);
        root.Tag = "Gate";
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var gate = root.AddComponent<MultiplierGate>();
        gate.Collider = root.AddComponent<BoxCollider>();
        gate.Collider.IsTrigger = true;
        gate.Collider.Size = new Vector3(4f, 3f, 0.5f);
        gate.Collider.Center = new Vector3(0f, 1.5f, 0f);
        gate.GateVariants = variants;
        gate.GateContainer = new SceneObject("Container", root).Transform;
        // Gives start-up something to replace, so a test can tell a variant from the visual that
        // was there before.
        new SceneObject("Authored Visual", gate.GateContainer.SceneObject);
        gate.colorRed = Red;
        gate.colorGreen = Green;
        gate.audioSource = root.AddComponent<AudioSource>();
        gate.onBulletHitFeedback = Recorder(root, name + " bullet");
        gate.onPlayerHitFeedback = Recorder(root, name + " player hit");
        gate.onPlayerEffectFeedback = Recorder(root, name + " effect");
        var path = new SceneObject("Path", root).AddComponent<SplinePath>();
        path.SetPoints(new[] { SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(3f, 0f, 0f)) });
        gate.PathFollower = root.AddComponent<SplineFollower>();
        gate.PathFollower.Spline = path;
        // Following is off at first, so a test that finds it on knows that the gate switched it
        // on.
        gate.PathFollower.Follow = false;
        gate.PathFollower.FollowSpeed = 1f;
        gate.PathFollower.WrapMode = WrapMode.Loop;
        // The planks are stacked from y 0.5 to 2.5 with the lowest first, so the last list entry
        // is the top plank.
        for (var i = 0; i < 5; i++)
        {
            var plank = new SceneObject($"Plank {i}", root);
            plank.Transform.LocalPosition = new Vector3(0f, 0.5f + (i * 0.5f), 0f);
            plank.AddComponent<MeshRenderer>().Mesh = Primitives.Cube(new Vector3(3f, 0.4f, 0.1f));
            gate.WoodenPlanks.Add(plank.Transform);
        }

        data(gate.Data);
        root.SetActive(true);
        return gate;
    }

    private FeedbackPlayer Recorder(SceneObject root, string name)
    {
        var player = new SceneObject(name, root).AddComponent<FeedbackPlayer>();
        player.Add(new RecordingEffect(played, name));
        return player;
    }

    /// <summary>A glove that appears inside the gate, so its trigger volume meets it at the next physics step.</summary>
    private Glove Hit(MultiplierGate gate, float damage, bool projectile = true)
    {
        var obj = new SceneObject("Glove");
        // The gate's box reaches from y 0 to 3, so a glove at 1.2 is inside it from the start.
        obj.Transform.Position = gate.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var glove = GloveRig.MakeGlove(obj, null, damage);
        glove.isProjectile = projectile;
        glove.isShoot = true;
        // Two steps let the contact be handled. The glove is then removed at once so that it
        // cannot count towards a later hit; the fields of the returned component can still be
        // read.
        scene.Step(2);
        Component.DestroyImmediate(obj);
        return glove;
    }

    private static Gate Visual(MultiplierGate gate) => gate.SceneObject.GetComponentInChildren<Gate>()!;

    [Theory]
    [InlineData(0f, "0", false)]
    [InlineData(-10f, "-10", true)]
    [InlineData(0.5f, "+0.5", false)]
    [InlineData(10f, "+10", false)]
    [InlineData(-2.5f, "-2.5", true)]
    public void Start_ShowsTheSignedValue_InRedBelowZero_ElseGreen_OnTheHologramToo(float value, string text, bool red)
    {
        var gate = Gate(d =>
        {
            d.value = value;
            d.Type = MultiplierGate.PowerType.RANGE;
        });
        scene.Step();

        var visual = Visual(gate);
        // Zero is the border case: it has no sign and counts as green, because red is for values
        // below zero.
        Assert.Equal(text, visual.Text_Value!.Text);
        Assert.Equal("RANGE", visual.Text_Type!.Text);
        Assert.Equal(red ? Red : Green, visual.meshRenderer!.Material!.BaseColor);
        Assert.Equal(value, visual.Hologram!.Material!.GetFloat("_Value"));
    }

    [Theory]
    [InlineData(0, "Variant 0 (Clone)")]
    [InlineData(1, "Variant 1 (Clone)")]
    public void Start_PutsTheRemoteVariantInPlaceOfTheAuthoredVisual(int variant, string shown)
    {
        // Has to be set before the first step, in which the gate picks its variant.
        scene.Remote.Set("GateVariant", variant);
        var gate = Gate(_ => { });
        scene.Step();

        Assert.Equal(1, gate.GateContainer!.ChildCount);
        Assert.Equal(shown, gate.GateContainer.GetChild(0).Name);
    }

    [Fact]
    public void AVariantThatIsTheGatesOwnVisual_IsKept_NotDestroyedAndCopied()
    {
        var gate = Gate(_ => { });
        var own = gate.GateContainer!.GetChild(0).SceneObject;
        // The container's own child becomes variant 0, the one used when no remote value is set.
        // Emptying the container before copying would destroy the very object that is to be shown.
        variants.SceneObjects[0] = own;
        scene.Step();

        Assert.Equal(1, gate.GateContainer.ChildCount);
        Assert.Same(own, gate.GateContainer.GetChild(0).SceneObject);
        Assert.False(own.IsDestroyed);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Start_WithoutThatVariant_LogsTheMessage_AndKeepsTheAuthoredVisual(int variant)
    {
        scene.Remote.Set("GateVariant", variant);
        var gate = Gate(_ => { });
        scene.Step();

        // Index 2 is one past the end and -1 lies before the start. Both have to be noticed before
        // the old visual is removed, or the gate would be left without one.
        Assert.Contains(scene.Log.Entries, e => e.Message == MultiplierGate.VariantMessage);
        Assert.Equal("Authored Visual", gate.GateContainer!.GetChild(0).Name);
    }

    [Theory]
    [InlineData(5, new[] { true, true, true, true, true })]
    [InlineData(3, new[] { true, true, true, false, false })]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(6, new[] { true, true, true, true, true })]
    public void Start_ShowsAPlankPerHitPoint_AndLeavesThemWhenThereAreTooFew(int hp, bool[] shown)
    {
        var gate = Gate(d => d.HP = hp);
        if (hp > 5)
        {
            gate.WoodenPlanks[4].SceneObject.SetActive(true);
        }

        scene.Step();

        // Three hit points show the planks at indexes 0 to 2. Six are more than the five planks
        // can stand for, and then the planks keep the state they had.
        Assert.Equal(shown, gate.WoodenPlanks.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void GloveHit_KnocksOffAPlankPerStartedPointOfDamage_FromTheTop_WithoutRaisingTheValue()
    {
        var gate = Gate(d =>
        {
            d.HP = 5;
            d.value = 1f;
            d.valueClamp = 10f;
        });
        scene.Step();
        // Copied first, because the gate takes knocked-off planks out of its own list.
        var planks = gate.WoodenPlanks.ToArray();

        // Damage of 2.5 counts as three started points, so HP falls from 5 to 2 and the planks at
        // indexes 4, 3 and 2 come off. The value stays at 1 because planks still covered the gate
        // when it was hit.
        var glove = Hit(gate, 2.5f);

        Assert.Equal(2, gate.Data.HP);
        Assert.Equal(new[] { planks[0], planks[1] }, gate.WoodenPlanks);
        // A loose plank leaves its parent and gets a body and a collider, so it falls by itself
        // instead of moving with the gate.
        Assert.All(planks[2..], p => Assert.Null(p.Parent));
        Assert.All(planks[2..], p => Assert.NotNull(p.SceneObject.GetComponent<Rigidbody>()));
        Assert.All(planks[2..], p => Assert.NotNull(p.SceneObject.GetComponent<MeshCollider>()));
        Assert.Equal(1f, gate.Data.value);
        Assert.Equal(1, glove.targetChangesCount);

        // Loose planks fall, then are gone two seconds on.
        scene.Step(30);
        // This plank, the third from below, started at a height of 1.5.
        Assert.True(planks[2].Transform.Position.Y < 1.5f);
        // With the two steps inside Hit this makes 127, just over two seconds.
        scene.Step(95);
        Assert.All(planks[2..], p => Assert.True(p.SceneObject.IsDestroyed));
    }

    [Theory]
    [InlineData(-3f, 2f, 1f, -2f, "-2")]
    [InlineData(1.5f, 2f, 1f, 2f, "+2")]
    [InlineData(5f, 2f, 1f, 2f, "+2")]
    [InlineData(0f, 10f, 2.5f, 2.5f, "+2.5")]
    public void GloveHit_OnAnOpenGate_RaisesTheValueUpToItsCeiling(float value, float clamp, float damage, float raised, string text)
    {
        // No hit points are set, so the gate is open from the start. The result is value plus
        // damage, cut at the ceiling: 1.5 + 1 becomes 2, and a value of 5 that starts above the
        // ceiling is brought down to 2.
        var gate = Gate(d =>
        {
            d.value = value;
            d.valueClamp = clamp;
        });
        scene.Step();

        Hit(gate, damage);

        Assert.Equal(raised, gate.Data.value);
        Assert.Equal(text, Visual(gate).Text_Value!.Text);
        Assert.Contains("Gate bullet", played);
    }

    [Fact]
    public void GloveHit_ThatTakesTheLastPlank_LeavesTheValue_TheNextOneRaisesIt()
    {
        var gate = Gate(d =>
        {
            d.HP = 1;
            d.valueClamp = 10f;
        });
        scene.Step();

        // The hit that takes the last plank is spent on it. HP reaches 0 but the value does not
        // move until the next hit.
        Hit(gate, 1f);
        Assert.Equal(0, gate.Data.HP);
        Assert.Equal(0f, gate.Data.value);

        Hit(gate, 1f);
        Assert.Equal(1f, gate.Data.value);
    }

    [Fact]
    public void GloveHit_FromASeatedGlove_OnlyPlaysTheSound()
    {
        var gate = Gate(d =>
        {
            d.HP = 2;
            d.valueClamp = 10f;
        });
        scene.Step();
        // Taken before the hit, so the sound is checked as one more play whatever was played
        // earlier.
        var plays = scene.Context.Audio.TotalPlays;

        // With isProjectile off, the contact still sounds but takes no plank, and the glove's
        // counter stays at 0, where a projectile that struck planks has 1.
        var glove = Hit(gate, 1f, projectile: false);

        Assert.Equal(plays + 1, scene.Context.Audio.TotalPlays);
        Assert.Equal(2, gate.Data.HP);
        Assert.Equal(0, glove.targetChangesCount);
    }

    [Fact]
    public void DisableGates_SinksTheGateAndItsSideBySideNeighbour_ButNotAGateFurtherAway()
    {
        var passed = Gate(_ => { }, x: 0f, name: "Left");
        var neighbour = Gate(_ => { }, x: 4.5f, name: "Right");
        var far = Gate(_ => { }, x: 20f, name: "Far");
        scene.Step();

        // The boxes are 4 wide, so the gates at x 0 and 4.5 have a gap of 0.5 between them, while
        // the one at 20 is 11.5 from the nearer of the two.
        passed.DisableGates();
        scene.Step(10);

        Assert.Equal(-5f, passed.Transform.Position.Y, 3);
        Assert.Equal(-5f, neighbour.Transform.Position.Y, 3);
        Assert.Equal(0f, far.Transform.Position.Y);
        // The effect belongs to the passed gate alone and plays first; the neighbour joins in with
        // its player-hit feedback.
        Assert.Equal(new[] { "Left effect", "Left player hit", "Right player hit" }, played);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Start_LetsTheGateRideItsPath_ExactlyWhenItCanMove(bool canMove, bool follows)
    {
        var gate = Gate(d => d.CanMove = canMove);
        scene.Step();

        Assert.Equal(follows, gate.PathFollower!.Follow);
    }

    [Fact]
    public void Escape_WaitsUntilThePlayerIsWithinReachIn3D_NotMerelyLevelWithIt()
    {
        var gate = Gate(d =>
        {
            d.CanEscape = true;
            d.PlayerDistance = 1f;
        });
        // Straight above the gate the player has the same x and z but is 3 units away, more than
        // the reach of 1. The later position is about 0.71 away, the root of 0.25 + 0.25.
        rig.Player.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Step(5);
        Assert.False(gate.PathFollower!.Follow);

        rig.Player.Transform.Position = new Vector3(0f, 0.5f, 0.5f);
        scene.Step(3);
        Assert.True(gate.PathFollower.Follow);
        // Escaping also replaces the Loop mode that the helper had set.
        Assert.Equal(WrapMode.Default, gate.PathFollower.WrapMode);
    }

    [Fact]
    public void SaveThenLoad_KeepsTheRecordAndThePath_AndDuringPlayAppliesNothingElse()
    {
        var gate = Gate(d =>
        {
            d.value = 4f;
            d.HP = 2;
            d.Type = MultiplierGate.PowerType.RANGE;
        });
        scene.Step();
        var json = gate.SaveParameters();

        var other = Gate(d => d.value = -1f, name: "Other");
        scene.Step();
        // Three points against the two that were saved show that loading replaces the path and
        // does not add to it.
        other.PathFollower!.Spline!.SetPoints(new[] { SplinePoint.At(Vector3.One), SplinePoint.At(Vector3.UnitZ), SplinePoint.At(Vector3.UnitY) });
        other.LoadParameters(json);

        Assert.Equal(4f, other.Data.value);
        Assert.Equal(MultiplierGate.PowerType.RANGE, other.Data.Type);
        Assert.Equal(2, other.PathFollower.Spline.PointCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), other.PathFollower.Spline.GetPoint(1).position);
        // During play the loaded record does not reach the visual, which still shows the -1 from
        // its own start.
        Assert.Equal("-1", Visual(other).Text_Value!.Text);
        // The type is written as its number, so reordering the PowerType values would change what
        // saved records mean.
        Assert.Contains("\"Type\": 1", json);

        // The authoring tools show the loaded record on demand.
        other.UpdateOnEditor();
        Assert.Equal("+4", Visual(other).Text_Value!.Text);
        Assert.Equal("RANGE", Visual(other).Text_Type!.Text);
        // The loaded HP of 2 brings back the two lowest planks, which start-up had hidden because
        // this gate had no hit points.
        Assert.Equal(new[] { true, true, false, false, false }, other.WoodenPlanks.Select(p => p.SceneObject.ActiveSelf));
    }
}
