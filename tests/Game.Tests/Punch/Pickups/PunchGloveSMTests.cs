/*
 * Follows a pickup glove from waiting in the level to sitting in the player's turret, together
 * with the mid-section that makes the exchange. The test class starts each test with a fresh
 * scene, three seated gloves and the player 20 units behind the origin; the helpers then add
 * pickups and sections. Ride tests move the player past a pickup and step until it reaches a slot,
 * while swap tests skip the ride and start the exchange through Enter. A frame lasts a sixtieth of
 * a second, so the step counts follow from speeds and distances.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using CardType = ProjectilePunchSM.ProjectilePunchSM.CardType;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Game.Tests.Punch;

using PunchGloveSM = Corvane.PunchGloveSM.PunchGloveSM;

public sealed class PunchGloveSMTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly GloveRig rig;

    public PunchGloveSMTests()
    {
        // Each glove has damage 1 but is given damageValue 2 below. The swap tests turn on the
        // second number: a glove whose damageValue is 10 keeps its place against a pickup worth 5.
        rig = GloveRig.Create(scene, 1f, 1f, 1f);
        foreach (var glove in rig.Gloves)
        {
            glove.damageValue = 2f;
        }

        // Pickups stand at z 0 unless a test says otherwise, so from here the player has not
        // passed them. Tests that want a ride move the player to z 1 or beyond.
        rig.Player.Transform.Position = new Vector3(0f, 0f, -20f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A pickup on a root that holds its path, laid out as a turret glove needs it.</summary>
    private PunchGloveSM Pickup(float value, Vector3 at = default, Action<PunchGloveSM.TemplateData>? data = null)
    {
        var root = new SceneObject("Pickup Root");
        // The root stays inactive until the path, labels, follower and data are set, so the pickup
        // first becomes active fully wired. Activating it earlier would let it start on missing
        // references.
        root.SetActive(false);
        var path = root.AddComponent<SplinePath>();
        path.SetPoints(new[] { SplinePoint.At(at), SplinePoint.At(at + new Vector3(2f, 0f, 0f)) });
        var obj = new SceneObject("Pickup", root);
        obj.Transform.Position = at;
        // The model has to be the first child: after a swap the new turret glove is expected to
        // use the renderer on child 0, and to find its joint by way of this Model, Arm, Joint_2
        // nesting.
        var model = new SceneObject("Model", obj);
        model.AddComponent<SkinnedMeshRenderer>();
        new SceneObject("Joint_2", new SceneObject("Arm", model));
        obj.AddComponent<BoxCollider>();
        var pickup = obj.AddComponent<PunchGloveSM>();
        pickup.CanvasGroup = new SceneObject("Canvas Group", obj);
        pickup.text_currentValue = new SceneObject("Value", obj).AddComponent<WorldText>();
        pickup.punchGloveAC = obj.AddComponent<AnimationController>();
        pickup.movePath = path;
        pickup.pathFollower = obj.AddComponent<SplineFollower>();
        pickup.pathFollower.Spline = path;
        pickup.pathFollower.Enabled = false;
        pickup.Data.currentValue = value;
        // Runs after currentValue is set, so a test can override it, and before activation, so the
        // pickup's first frame sees the result.
        data?.Invoke(pickup.Data);
        root.SetActive(true);
        return pickup;
    }

    private MidSection Section(float z)
    {
        var obj = new SceneObject("Mid Section");
        obj.Transform.Position = new Vector3(0f, 0f, z);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var section = obj.AddComponent<MidSection>();
        section.ConveyorFollowTR = new SceneObject("Conveyor Point", obj).Transform;
        // With the section at z 20 this point lies at z 17, which is the distance a pickup from z
        // 0 travels along the conveyor.
        section.ConveyorFollowTR.LocalPosition = new Vector3(-4f, 0f, -3f);
        for (var i = 0; i < 3; i++)
        {
            var slot = new SceneObject($"Slot {i}", obj).Transform;
            slot.LocalPosition = new Vector3(-3f + i, 0.5f, 0f);
            section.slotTR.Add(slot);
        }

        section.bg = new SceneObject("Backdrop", obj).AddComponent<MeshRenderer>();
        section.bg.SharedMaterial = new Material("Backdrop");
        // Indexed by the stored area level: 0 gives red, 1 green, 2 blue.
        section.color = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) };
        return section;
    }

    /// <summary>Seats pickups in the section as the conveyor would, then lets the player run in.</summary>
    private void Enter(MidSection section, params PunchGloveSM[] pickups)
    {
        section.punchSlotList.AddRange(pickups);
        // The routine's opening part runs inside this call, so a test may check the first swap
        // before it steps a frame.
        section.StartRoutine(section.AdjustPunchGloves());
    }

    [Theory]
    [InlineData(3f, "3")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0f, "0")]
    public void Value_IsShownWholeWithoutDecimals_ElseWithOne(float value, string shown)
    {
        var pickup = Pickup(value);
        scene.Step();

        Assert.Equal(shown, pickup.text_currentValue!.Text);
    }

    [Fact]
    public void Hit_WhileWaiting_AddsTheDamage_ButWhileRidingIsIgnored()
    {
        Section(10f);
        var pickup = Pickup(0f);
        scene.Step();

        // The pickup starts at 0, a value with which it would not ride. This hit lifts it to 1.5,
        // and that is what lets it board the conveyor once the player passes.
        pickup.HitContact(1.5f);
        Assert.Equal(1.5f, pickup.Data.currentValue);
        Assert.Equal("1.5", pickup.text_currentValue!.Text);
        Assert.Contains("isHit", pickup.punchGloveAC!.PendingTriggers);
        // Filtering the played sounds by one name and comparing with a one-item array checks that
        // it was played exactly once.
        Assert.Equal(new[] { "Soft" }, scene.Played.Where(p => p == "Soft"));

        rig.Player.Transform.Position = new Vector3(0f, 0f, 1f);
        scene.Step();
        Assert.IsType<ConveyorMove>(pickup.currentState);
        pickup.HitContact(1f);
        Assert.Equal(1.5f, pickup.Data.currentValue);
    }

    [Fact]
    public void Passed_WithValueZero_NeverRides()
    {
        Section(10f);
        var pickup = Pickup(0f);
        // The player is well past the pickup and a section lies ahead, so the value of 0 is what
        // holds it in Idle for the whole second.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 5f);
        scene.Step(60);

        Assert.IsType<Idle>(pickup.currentState);
    }

    [Fact]
    public void GetMidSection_TakesTheLastSectionAheadInSceneOrder_NotTheNearest()
    {
        Section(30f);
        var second = Section(10f);
        // Created last but behind the pickup, so it must be passed over; of the two sections
        // ahead, the later one, at 10, is expected.
        Section(-5f);
        var pickup = Pickup(1f);
        scene.Step();

        Assert.Same(second, pickup.midSection);
    }

    [Fact]
    public void SideMove_GoesTowardsMinusOneAndAHalfFirst_ThenTurnsThere_AndAgainAtFour()
    {
        var pickup = Pickup(0f, data: d =>
        {
            d.isRightMove = true;
            d.MoveSpeed = 2f;
        });
        scene.Step();
        var x = pickup.Transform.LocalPosition.X;

        // At 2 units a second, 60 frames cover 2 units: 1.5 down to the turn at -1.5, then 0.5
        // back to -1. The next 165 frames cover 5.5: 5 up to the turn at 4, then 0.5 back to 3.5.
        scene.Step(30);
        Assert.True(pickup.Transform.LocalPosition.X < x);
        scene.Step(30);
        Assert.Equal(-1f, pickup.Transform.LocalPosition.X, 1);
        scene.Step(165);
        Assert.Equal(3.5f, pickup.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void PathMove_StartsOnceThePlayerIsNear()
    {
        var pickup = Pickup(0f, new Vector3(0f, 0f, 10f), d =>
        {
            d.isBezeriMove = true;
            d.isPingPong = true;
            d.moveTriggerDistanceAmaount = 5f;
            d.MoveSpeed = 3f;
        });
        // The player is 30 units away, beyond the trigger distance of 5. Moving to z 6 brings the
        // gap down to 4, and one frame is then enough to start the follower.
        scene.Step(3);
        Assert.False(pickup.pathFollower!.Enabled);

        rig.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        scene.Step();
        Assert.True(pickup.pathFollower.Enabled);
        Assert.Equal(3f, pickup.pathFollower.FollowSpeed);
        Assert.Equal(WrapMode.PingPong, pickup.pathFollower.WrapMode);
    }

    [Fact]
    public void Ride_GoesOntoTheConveyor_AlongIt_AndHopsIntoTheFirstFreeSlot()
    {
        var section = Section(20f);
        var pickup = Pickup(2f, new Vector3(1.5f, 0f, 0f));
        // Taken before the ride, because the section drops a slot from slotTR once a pickup claims
        // it; afterwards index 0 would be a different slot.
        var first = section.slotTR[0];
        scene.Step();
        rig.Player.Transform.Position = new Vector3(0f, 0f, 1f);
        scene.Step();

        Assert.IsType<ConveyorMove>(pickup.currentState);
        Assert.False(pickup.CanvasGroup!.ActiveSelf);

        // 5.49 units sideways at 7.5 a second, then about 17 units along at 15 a second.
        scene.Step(45);
        Assert.Equal(ConveyorMove.ConveyorX, pickup.Transform.Position.X, 2);
        Assert.True(pickup.isConveyorFollow);
        scene.Step(72);
        Assert.Equal(new[] { pickup }, section.punchSlotList);
        Assert.Equal(2, section.slotTR.Count);
        // The pickup is listed in the section before its hop ends, so its position is compared
        // after these further frames.
        scene.Step(32);
        Assert.Equal(first.Position, pickup.Transform.Position);
    }

    [Fact]
    public void Ride_OfAPickupMovingOnItsPath_LeavesThePathForTheSlot()
    {
        var section = Section(20f);
        var pickup = Pickup(2f, new Vector3(1.5f, 0f, 0f), d =>
        {
            d.isBezeriMove = true;
            d.isPingPong = true;
            // The player starts about 20 units away, inside this distance, so the follower is
            // already running in the first frame.
            d.moveTriggerDistanceAmaount = 50f;
            d.MoveSpeed = 1f;
        });
        var first = section.slotTR[0];
        scene.Step();
        Assert.True(pickup.pathFollower!.Enabled);
        rig.Player.Transform.Position = new Vector3(0f, 0f, 1f);

        // Covers the whole ride as timed in the previous test: 45 frames sideways, 72 along and 32
        // for the hop make 149. The follower has to be off by then, or it would pull the pickup
        // back out of its slot.
        scene.Step(150);
        Assert.Equal(new[] { pickup }, section.punchSlotList);
        Assert.Equal(first.Position, pickup.Transform.Position);
        Assert.False(pickup.pathFollower.Enabled);
    }

    [Fact]
    public void Swap_ReplacesOnlyTheGlovesThatAPickupIsWorthMoreThan()
    {
        var section = Section(20f);
        var pickups = new[] { Pickup(1f), Pickup(0.5f), Pickup(4f) };
        scene.Step();
        // A copy, since swaps change the turret's own list. Pickup i is compared with glove i,
        // each worth 2: 1 and 0.5 lose and 4 wins, so index 2 alone changes.
        var gloves = rig.Gloves.ToArray();

        Enter(section, pickups);
        scene.Step(10);

        Assert.Equal(new[] { gloves[0], gloves[1] }, rig.Gloves.Take(2));
        Assert.Equal(4f, rig.Gloves[2].damage);
        Assert.Same(pickups[2].SceneObject, rig.Gloves[2].SceneObject);
        Assert.False(gloves[2].SceneObject.ActiveSelf);
        Assert.True(gloves[2].isCheck);
        Assert.Equal(new[] { "Rigid" }, scene.Played.Where(p => p == "Rigid"));
    }

    [Fact]
    public void Swap_ComparesEachLaterPickupWithTheListAsEarlierSwapsLeftIt()
    {
        var section = Section(20f);
        // Makes the shifted order visible. Against the list as it stood on entry, pickup 1 would
        // meet a glove worth 2 and be swapped in as well.
        rig.Gloves[2].damageValue = 10f;
        var pickups = new[] { Pickup(5f), Pickup(5f) };
        scene.Step();
        var gloves = rig.Gloves.ToArray();

        Enter(section, pickups);
        scene.Step(20);

        // After the swap at 0 the list is (1, 2, new): pickup 1 meets the 10 that stood at index 2.
        Assert.Equal(new[] { gloves[1], gloves[2] }, rig.Gloves.Take(2));
        Assert.Equal(3, rig.Gloves.Count);
        Assert.IsType<Idle>(pickups[1].currentState);
    }

    [Fact]
    public void Swap_MakesTheSeatedPickupATurretGloveInTheReplacedGlovesPlace()
    {
        var section = Section(20f);
        rig.Gloves[0].myCardType = CardType.TRIPLESHOOT;
        var pickup = Pickup(3f);
        scene.Step();
        var old = rig.Gloves[0];
        // Remembered now because the replaced glove is detached from its slot during the swap.
        var slot = old.Transform.Parent;

        Enter(section, pickup);
        var obj = pickup.SceneObject;
        var glove = obj.GetComponent<Glove>()!;
        Assert.Equal(3f, glove.damage);
        Assert.Equal("3.0", glove.damageText!.Text);
        Assert.Equal(5f, glove.damageText.FontSize);
        Assert.Equal(CardType.TRIPLESHOOT, glove.myCardType);
        Assert.True(glove.isMidSectionProjectile);
        Assert.Equal("Joint_2", glove.jointY!.Name);
        Assert.Same(obj.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>(), glove.meshRenderer);
        Assert.False(obj.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new Vector3(1f, 1f, 1.83287f), obj.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(6, obj.Layer);
        Assert.Same(slot, obj.Transform.Parent);
        // Place means two things here: the new glove takes over the old one's slot as its parent,
        // but goes to the end of the turret's list rather than to index 0.
        Assert.Same(glove, rig.Gloves[^1]);
        Assert.Null(old.Transform.Parent);
        Assert.True(old.Transform.Position.X > 99990f);
        Assert.False(section.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        // While this flag is set the turret holds back its throws; AdjustRotateFix clears it when
        // the player leaves.
        Assert.True(rig.Turret.cancelInitializePunch);

        // The checks above hold at once, whereas these need the seating movement to finish: the
        // pickup component is gone, the glove has grown to scale 3 at its slot's centre, and
        // damageValue and isCheck are back at 0 and false.
        scene.Step(70);
        Assert.Null(obj.GetComponent<PunchGloveSM>());
        Assert.Equal(3f, obj.Transform.LocalScale.X, 2);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -1.75f, 0.35f), glove.damageText.Transform.LocalPosition);
        Assert.Equal(0f, glove.damageValue);
        Assert.False(glove.isCheck);
    }

    [Fact]
    public void Section_SwapsOnlyOnce_AndThePlayerLeavingLetsTheTurretThrowAgain()
    {
        var section = Section(20f);
        var pickups = new[] { Pickup(5f), Pickup(5f) };
        scene.Step();

        Enter(section, pickups[0]);
        scene.Step(10);
        var list = rig.Gloves.ToArray();
        // This pickup is worth 5 against gloves worth 2, so its value would win a swap; the
        // unchanged list shows that the section has already spent its one exchange.
        Enter(section, pickups[1]);
        scene.Step(10);

        Assert.Equal(list, rig.Gloves);
        Assert.True(rig.Turret.cancelInitializePunch);
        section.AdjustRotateFix();
        Assert.False(rig.Turret.cancelInitializePunch);
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(2, 0f, 1f)]
    public void Section_TakesTheBackdropColourOfTheAreaLevel(int area, float red, float blue)
    {
        // Stored before the section exists, so the level is in place whenever the section reads
        // it.
        scene.Preferences.SetInt("NewMapLevel", area);
        var section = Section(20f);
        scene.Step();

        Assert.Equal(new Color(red, 0f, blue), section.bg!.Material!.BaseColor);
    }

    [Fact]
    public void TrimSpline_ClipsTheGroundsConveyorChannelsJustPastTheSection()
    {
        var map = new SceneObject("Map").AddComponent<SplinePath>();
        map.SetPoints(new[] { SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(0f, 0f, 100f)) });
        map.Type = SplineType.Linear;
        var env = scene.With<Enviroment>("Environment");
        env.Ground = env.SceneObject.AddComponent<SplineMesh>();
        for (var i = 0; i < 4; i++)
        {
            env.Ground.AddChannel($"Channel {i}");
        }

        var section = Section(40f);
        section.sp = section.SceneObject.AddComponent<SplineProjector>();
        section.sp.Spline = map;

        section.TrimSpline();

        // The section at z 40 projects to 0.4 of the 100-unit path, and the clip lies 0.01 beyond
        // that. Channels 1 and 3 are cut, while 0 and 2 keep their full length.
        Assert.Equal(new[] { 1f, 0.41f, 1f, 0.41f }, env.Ground.Channels.Select(c => MathF.Round(c.ClipTo, 3)));
    }

    [Fact]
    public void SaveThenLoad_CarriesTheRecordAndThePathsPointsAndType()
    {
        var pickup = Pickup(2f, data: d => d.MoveSpeed = 4f);
        pickup.movePath!.Type = SplineType.Bezier;
        var json = pickup.SaveParameters();
        var other = Pickup(0f);

        other.LoadParameters(json);

        Assert.Equal(2f, other.Data.currentValue);
        Assert.Equal(4f, other.Data.MoveSpeed);
        Assert.Equal(SplineType.Bezier, other.movePath!.Type);
        Assert.Equal(pickup.movePath.GetPoints(), other.movePath.GetPoints());
        // Pins the stored form: the type is written as a number under this key, so renaming the
        // key or renumbering the enum breaks this check.
        Assert.Contains("\"SplineType\": 2", json);
    }
}
