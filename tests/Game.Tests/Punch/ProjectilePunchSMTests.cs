/*
 * Checks what a thrown glove does from launch to leaving play: its lanes, flight time, bounces and
 * ricochets. The constructor builds a rig without seated gloves and runs its first frame, so most
 * tests launch a glove by hand with Throw and place things to hit with Target. Touch passes a
 * collider straight to the glove's current state, which makes a hit immediate and independent of
 * physics. Outcomes are then read from the state's type, the active flag, the layer and the bounce
 * strengths that glove and target exchange.
 */
using System.Numerics;
using Corvane.Enemy;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using ProjectilePunchSM;
using CardType = ProjectilePunchSM.ProjectilePunchSM.CardType;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Game.Tests.Punch;

using PunchGloveSM = Corvane.PunchGloveSM.PunchGloveSM;

public sealed class ProjectilePunchSMTests : IDisposable
{
    /// <summary>
    /// The two strengths differ so that a transfer shows: a glove that takes over its target's
    /// bounce ends at 6, one that keeps its own stays at 1.
    /// </summary>
    private const float TargetJump = 6f;
    private const float GloveJump = 1f;

    private readonly TestScene scene = TestScene.Create();
    private readonly GloveRig rig;

    public ProjectilePunchSMTests()
    {
        rig = GloveRig.Create(scene);
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A glove thrown by hand from a point, with a rigid body of its own that does not fall.</summary>
    private Glove Throw(CardType card, Vector3 at = default, float damage = 1f)
    {
        var obj = new SceneObject("Thrown");
        obj.Transform.Position = at;
        var glove = GloveRig.MakeGlove(obj, null, damage);
        // The card must be set before SetProjectile, which picks the flight state from it; for a
        // ricochet card it also runs the first target search inside that call.
        glove.myCardType = card;
        glove.backwardJumpZ = GloveJump;
        // Gravity is off so that height and forward speed stay as the tests work them out.
        obj.AddComponent<Rigidbody>().UseGravity = false;
        glove.SetProjectile(1f);
        return glove;
    }

    private T Target<T>(string name, Vector3 at = default, string tag = "Untagged")
        where T : Behaviour, new()
    {
        var target = scene.With<T>(name);
        target.SceneObject.Tag = tag;
        target.Transform.Position = at;
        target.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        return target;
    }

    /// <summary>
    /// Needs a launched glove, as a seated one has no state. Many targets stand 20 units to the
    /// side, off the glove's path, so that hits come from this call and not from frames stepped in
    /// between.
    /// </summary>
    private static void Touch(Glove glove, Component target) => glove.currentState!.OnTriggerEnter(target.SceneObject.GetComponent<Collider>()!);

    /// <summary>
    /// Gloves keep the decimal even for whole numbers, so 2 reads "2.0", whereas a waiting pickup
    /// shows a whole value without it.
    /// </summary>
    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.5f, "0.5")]
    public void Start_ShowsTheDamageWithOneDecimal(float damage, string shown)
    {
        var glove = GloveRig.MakeGlove(new SceneObject("Seated"), null, damage);
        scene.Step();

        Assert.Equal(shown, glove.damageText!.Text);
        Assert.Null(glove.currentState);
    }

    [Fact]
    public void Launch_DetachesOntoTheFlightLayer_ArmsTheBody_AndPutsTheArmOut()
    {
        var seat = new SceneObject("Seat");
        seat.Transform.Position = new Vector3(0f, 1f, 0f);
        var glove = GloveRig.MakeGlove(seat, "Glove", 1f);
        glove.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        glove.SetProjectile(2f);
        // A second launch must change nothing: moveRange stays at the first call's 2.
        glove.SetProjectile(3f);

        Assert.Null(glove.Transform.Parent);
        Assert.Equal(2, glove.SceneObject.Layer);
        Assert.Equal(Quaternion.Identity, glove.Transform.Rotation);
        Assert.IsType<ForwardMove>(glove.currentState);
        Assert.Equal(2f, glove.moveRange);
        Assert.NotNull(glove.projectileRB);
        Assert.Equal(Glove.ThrownMass, glove.projectileRB!.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, glove.projectileRB.Constraints);
        Assert.Equal(CollisionDetectionMode.Continuous, glove.projectileRB.CollisionDetection);
        Assert.True(glove.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        // MakeGlove set 10; launching a glove that has an arm joint raises it to 15.
        Assert.Equal(15f, glove.moveSpeed);

        // Putting the arm out takes several frames, so the joint's offset and the two cleared
        // materials are checked after this wait, unlike the launch settings above.
        scene.Step(25);
        Assert.Equal(-0.5f, glove.jointY!.LocalPosition.Y, 3);
        Assert.Equal(new Material?[] { null, null }, glove.meshRenderer!.SharedMaterials[..2]);
        Assert.Equal(15f, glove.projectileRB.Velocity.Z, 2);
    }

    [Fact]
    public void Launch_WithoutAnArmJoint_FliesAtItsAuthoredSpeed()
    {
        var obj = new SceneObject("Plain");
        var glove = GloveRig.MakeGlove(obj, null, 1f);
        // The one difference from a normal glove, which ties the rise from 10 to 15 to the joint.
        glove.jointY = null;
        glove.SetProjectile(1f);
        scene.Step(3);

        Assert.Equal(10f, glove.moveSpeed);
        Assert.Equal(10f, glove.projectileRB!.Velocity.Z, 2);
    }

    [Theory]
    [InlineData(CardType.FORWARDMOVE, new[] { 0.3f })]
    [InlineData(CardType.DOUBLESHOOT, new[] { 0.8f, -0.2f })]
    [InlineData(CardType.TRIPLESHOOT, new[] { -0.6f, 1.2f, 0.3f })]
    public void Throw_FliesInTheLanesOfItsCard_AroundThePlayersLine(CardType card, float[] lanes)
    {
        rig.Player.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // The rig has no gloves of its own here, so this one is seated in slot 0 and listed by
        // hand. Face then turns that slot to the front, where the turret's shoot check looks for a
        // glove.
        rig.Gloves.Add(GloveRig.MakeGlove(rig.Slots[0].SceneObject, "Carded", 2f));
        rig.Gloves[0].myCardType = card;
        rig.Face(0);
        rig.StartLevel();
        scene.Step(15);

        var thrown = rig.Thrown();
        // Less the player's 0.3, the lanes are 0 for a single throw, 0.5 and -0.5 for a double,
        // and -0.9, 0.9 and 0 for a triple. The comparison also depends on the order in which the
        // scene returns the gloves.
        Assert.Equal(lanes, thrown.Select(g => g.Transform.Position.X).Select(x => MathF.Round(x, 2)));
        Assert.All(thrown, g => Assert.Equal(2f, g.damage));
        Assert.All(thrown, g => Assert.Equal(card != CardType.FORWARDMOVE, g.isDecoy));
        Assert.All(thrown, g => Assert.True(g.Transform.Position.Z > 1.5f));
        Assert.All(thrown, g => Assert.Equal(2, g.SceneObject.Layer));
        if (card == CardType.TRIPLESHOOT)
        {
            // Two separate flags: the glove's isDecoy is true on all three copies, while the
            // state's IsDecoy is false on the first, the one in the left lane.
            Assert.Equal(new[] { false, true, true }, thrown.Select(g => ((TripleShoot)g.currentState!).IsDecoy));
        }
    }

    [Fact]
    public void Flight_EndsInTheFirstFrameAfterTheFireRange()
    {
        // Set before the throw. A range of 1.5 seconds is 90 frames, so the glove is still active
        // after 89 and gone after 91, although Throw passes 1 to SetProjectile.
        scene.Preferences.SetFloat("Fire Range", 1.5f);
        var glove = Throw(CardType.FORWARDMOVE);

        scene.Step(89);
        Assert.True(glove.SceneObject.ActiveSelf);
        scene.Step(2);
        Assert.False(glove.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, glove.destroyTimer, 1);
    }

    /// <summary>
    /// Each row is one straight hit. Pickup, ball and stone hand the glove their strength and lose
    /// some of it, 0.7 for the pickup and 0.75 for the others. A mid-section sends the glove back
    /// on its own strength, and the remaining kinds take it out of play with its state unchanged.
    /// </summary>
    public static TheoryData<string, bool, Type, float, float> StraightHits => new()
    {
        // touched, glove stays active, state after, glove's bounce strength after, target's after
        { "pickup", true, typeof(BackwardMove), TargetJump, TargetJump - 0.7f },
        { "gate", false, typeof(ForwardMove), GloveJump, TargetJump },
        { "boxing ball", true, typeof(BackwardMove), TargetJump, TargetJump - 0.75f },
        { "stone", true, typeof(BackwardMove), TargetJump, TargetJump - 0.75f },
        { "capsule", false, typeof(ForwardMove), GloveJump, TargetJump },
        { "enemy", false, typeof(ForwardMove), GloveJump, TargetJump },
        { "mid-section", true, typeof(BackwardMove), GloveJump, TargetJump },
    };

    [Theory]
    [MemberData(nameof(StraightHits))]
    public void StraightHit_FollowsTheTableForWhatItTouches(string touched, bool active, Type state, float gloveJump, float targetJump)
    {
        var (target, jump, damaged) = MakeTarget(touched);
        // Lets the target start before it is hit. The glove is thrown afterwards, so no frame
        // passes between launch and touch.
        scene.Step();
        var glove = Throw(CardType.FORWARDMOVE, damage: 2f);

        Touch(glove, target);

        Assert.Equal(active, glove.SceneObject.ActiveSelf);
        Assert.IsType(state, glove.currentState);
        Assert.Equal(gloveJump, glove.backwardJumpZ, 3);
        Assert.Equal(targetJump, jump(), 3);
        Assert.True(damaged());
        // A glove flying back is moved to layer 11; one that has not bounced keeps flight layer 2.
        Assert.Equal(state == typeof(BackwardMove) ? 11 : 2, glove.SceneObject.Layer);
    }

    [Fact]
    public void Bounce_TwoGlovesOffOneStone_TheSecondFliesBackWeaker()
    {
        var stone = Target<Stone>("Stone", new Vector3(20f, 0f, 0f));
        stone.backwardJumpZ = TargetJump;
        scene.Step();
        var first = Throw(CardType.FORWARDMOVE);
        var second = Throw(CardType.FORWARDMOVE, new Vector3(3f, 0f, 0f));
        // Gets both gloves up to their forward speed of 15 before the bounce impulse is applied.
        scene.Step(2);

        // The order matters: the first glove takes 6 and leaves the stone 5.25, the second takes
        // 5.25 and leaves it 4.5.
        Touch(first, stone);
        Touch(second, stone);
        scene.Step();

        // Flying forward at 15, the impulse −(b + 15) leaves −b.
        Assert.Equal(-TargetJump, first.projectileRB!.Velocity.Z, 1);
        Assert.Equal(-(TargetJump - 0.75f), second.projectileRB!.Velocity.Z, 1);
        Assert.Equal(TargetJump - 1.5f, stone.backwardJumpZ, 3);
    }

    [Fact]
    public void Bounce_LandsOnGround_AndDropsToItsLyingHeight()
    {
        var glove = Throw(CardType.FORWARDMOVE, new Vector3(0f, 1f, 0f));
        var wall = Target<MidSection>("Section");
        var ground = scene.With<BoxCollider>("Ground");
        ground.SceneObject.Tag = "Ground";
        ground.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Landing is handled by the backward state, so the glove first has to bounce off
        // something; a mid-section does that without needing any setup.
        Touch(glove, wall);
        Touch(glove, ground);

        Assert.IsType<ProjectileGround>(glove.currentState);
        Assert.True(glove.projectileRB!.IsKinematic);
        scene.Step();
        Assert.Equal(-0.1f, glove.Transform.Position.Y, 4);
    }

    [Fact]
    public void Bounce_IgnoresEverythingButGround()
    {
        var glove = Throw(CardType.FORWARDMOVE);
        var stone = Target<Stone>("Stone");
        scene.Step();
        Touch(glove, stone);
        // Read between the two touches, so the first hit's damage is already counted and any
        // further loss would come from the second.
        var hp = stone.Data.HP;

        Touch(glove, stone);

        Assert.IsType<BackwardMove>(glove.currentState);
        Assert.Equal(hp, stone.Data.HP);
    }

    [Fact]
    public void Ricochet_ChoosesTheLastCandidateTheQueryReturns_MoreThanFiveAhead()
    {
        // Creation order is part of the test: Far and Near both qualify, and the later one wins.
        // Too Close is 4 ahead, short of the 5 required, and the plain box is no target at all.
        var far = Target<PunchGloveSM>("Far", new Vector3(0f, 1f, 12f));
        var near = Target<Stone>("Near", new Vector3(1f, 1f, 8f));
        Target<EnemySM>("Too Close", new Vector3(0f, 1f, 4f));
        Target<BoxCollider>("Not A Target", new Vector3(0f, 1f, 10f));
        scene.Step(2);

        var glove = Throw(CardType.RICOCHET);

        Assert.Same(near.Transform, glove.targetObject);
        Assert.True(((RicochetShoot)glove.currentState!).IsHoming);
        _ = far;

        // The launch records the body only after this first search, so only later searches switch it.
        Assert.False(glove.projectileRB!.IsKinematic);

        // It homes in at 15 units a second and a fresh instance searches on arrival; the far pickup is then too close.
        var leg = glove.currentState;
        // Near is about 8.1 units from the start, some 0.54 seconds at 15 a second. The same leg
        // is therefore still running after 32 frames and has ended after 34.
        scene.Step(32);
        Assert.Same(leg, glove.currentState);
        Assert.Equal(RicochetShoot.HomingHeight, glove.Transform.Position.Y, 1);
        scene.Step(2);
        Assert.NotSame(leg, glove.currentState);
        Assert.False(((RicochetShoot)glove.currentState!).IsHoming);
        Assert.InRange(glove.Transform.Position.Z, 8f, 8.6f);
    }

    [Fact]
    public void Ricochet_WithNothingAhead_FliesStraight_AndTimesOut()
    {
        var glove = Throw(CardType.RICOCHET);
        Assert.False(((RicochetShoot)glove.currentState!).IsHoming);
        Assert.False(glove.projectileRB!.IsKinematic);

        scene.Step(10);
        Assert.Equal(15f, glove.projectileRB.Velocity.Z, 1);
        // Brings the flight to 65 frames, a little over a second, by which time the glove has left
        // play without hitting anything.
        scene.Step(55);
        Assert.False(glove.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ricochet_WithAStaleTarget_SearchesAgainForSomethingFourAndAHalfAhead_ButDoesNotChooseIt()
    {
        var glove = Throw(CardType.RICOCHET);
        var leg = glove.currentState;
        // A target the search did not choose, given to a glove that is not homing.
        glove.targetObject = new SceneObject("Gone").Transform;
        // Two distances are at work: 4.5 ahead is enough to make the glove search again, but
        // choosing a target takes more than 5. The result is a new state instance with no target.
        Target<Stone>("Stone", new Vector3(0f, 1f, 4.5f));
        scene.Step(2);

        Assert.NotSame(leg, glove.currentState);
        Assert.Null(glove.targetObject);
        Assert.False(((RicochetShoot)glove.currentState!).IsHoming);
    }

    [Fact]
    public void Ricochet_CountsAPickupOncePerLeg_AndLeavesPlayAtTheThirdCountedHit()
    {
        var pickups = Enumerable.Range(0, 3).Select(i => Target<PunchGloveSM>($"Pickup {i}", new Vector3(20f, 0f, 0f))).ToArray();
        foreach (var pickup in pickups)
        {
            pickup.backwardJumpZ = TargetJump;
        }

        scene.Step();
        var glove = Throw(CardType.RICOCHET);

        Touch(glove, pickups[0]);
        // The repeated touch adds neither to the count nor to the pickup's value, which stays at
        // the 1 of a single hit.
        Touch(glove, pickups[0]);
        Assert.Equal(1, glove.targetChangesCount);
        Assert.Equal(1f, pickups[0].Data.currentValue);

        Touch(glove, pickups[1]);
        Assert.True(glove.SceneObject.ActiveSelf);
        Touch(glove, pickups[2]);
        Assert.False(glove.SceneObject.ActiveSelf);
        // The third counted hit also does what a straight bounce does, so the glove takes the
        // strength of 6 and the pickup drops to 5.3, even though the glove is already inactive.
        Assert.IsType<BackwardMove>(glove.currentState);
        Assert.Equal(TargetJump, glove.backwardJumpZ);
        Assert.Equal(TargetJump - 0.7f, pickups[2].backwardJumpZ, 3);
    }

    [Fact]
    public void Ricochet_IsDestroyedAtItsThirdEnemy()
    {
        var enemies = Enumerable.Range(0, 3).Select(i => Target<EnemySM>($"Enemy {i}", new Vector3(20f, 0f, 0f))).ToArray();
        foreach (var enemy in enemies)
        {
            // High enough that damage of 1 leaves every enemy alive, so the glove's end comes from
            // the number of hits.
            enemy.Data.HP = 50f;
        }

        var glove = Throw(CardType.RICOCHET);
        Touch(glove, enemies[0]);
        Touch(glove, enemies[1]);
        Assert.True(glove.SceneObject.ActiveSelf);

        Touch(glove, enemies[2]);
        // The destruction is checked a frame later. Unlike the third pickup, which merely
        // deactivates the glove, the third enemy destroys it, and still loses its 1 HP first.
        scene.Step();

        Assert.True(glove.SceneObject.IsDestroyed);
        Assert.Equal(49f, enemies[2].Data.HP);
    }

    [Fact]
    public void Ricochet_PassesThroughGates_ButLeavesPlayAtAMidSection()
    {
        var gate = Target<MultiplierGate>("Gate", new Vector3(20f, 0f, 0f), tag: "Gate");
        var section = Target<MidSection>("Section", new Vector3(20f, 0f, 0f));
        var glove = Throw(CardType.RICOCHET);

        // Both outcomes differ from a straight throw, which a gate takes out of play and a
        // mid-section sends back.
        Touch(glove, gate);
        Assert.True(glove.SceneObject.ActiveSelf);
        Assert.IsType<RicochetShoot>(glove.currentState);

        Touch(glove, section);
        Assert.False(glove.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Returns the target with two readers that run after the touch, so they see the values the hit
    /// left behind. The HP checks assume a glove damage of 2: 10 becomes 8, and a pickup rises from
    /// 0 to 2.
    /// </summary>
    private (Component Target, Func<float> Jump, Func<bool> Damaged) MakeTarget(string kind)
    {
        switch (kind)
        {
            case "pickup":
                var pickup = Target<PunchGloveSM>(kind);
                pickup.backwardJumpZ = TargetJump;
                return (pickup, () => pickup.backwardJumpZ, () => pickup.Data.currentValue == 2f);
            case "gate":
                var gate = Target<BoxCollider>(kind, tag: "Gate");
                // There is no bounce strength to read on a gate, so the reader returns the
                // constant that the table expects; capsule, enemy and mid-section do the same.
                return (gate, () => TargetJump, () => true);
            case "boxing ball":
                var ball = Target<BoxingBall>(kind);
                // Starting and current health are separate here: the first is set before the
                // test's opening frame, the second is what the hit lowers.
                ball.Data.StartHp = 10f;
                ball.backwardJumpZ = TargetJump;
                return (ball, () => ball.backwardJumpZ, () => ball.currentHp < 10f);
            case "stone":
                var stone = Target<Stone>(kind);
                stone.Data.HP = 10f;
                stone.backwardJumpZ = TargetJump;
                return (stone, () => stone.backwardJumpZ, () => stone.Data.HP == 8f);
            case "capsule":
                var capsule = Target<FinishCapsule>(kind);
                capsule.HP = 10f;
                return (capsule, () => TargetJump, () => capsule.HP == 8f);
            case "enemy":
                var enemy = Target<EnemySM>(kind);
                enemy.Data.HP = 10f;
                return (enemy, () => TargetJump, () => enemy.Data.HP == 8f);
            // Any name not listed above ends up as a mid-section, so a new kind in the table needs
            // a case of its own.
            default:
                return (Target<MidSection>(kind), () => TargetJump, () => true);
        }
    }
}
