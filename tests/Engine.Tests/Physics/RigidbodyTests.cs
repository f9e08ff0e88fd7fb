/*
 * Runs small physics scenes through the engine and checks how bodies fall, rest, push, answer
 * forces, obey constraints and show between steps. Each test opens a TestScene before it makes
 * objects, since the objects are built without being handed a scene, and disposes it at the end.
 * PhysicsFixture supplies ground and boxes; the test then changes a body and advances time with
 * Steps for physics steps of 0.02 s, Step for frames of 1/60 s, or Host.RunFor for seconds.
 * Expected values come from that step length, from unit boxes whose centre rests 0.5 above the
 * ground, and from gravity of about 9.8 m/s².
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Tweening;
using static Corvane.Engine.Tests.Physics.BodyKind;

namespace Corvane.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DroppedBox_ComesToRestOnTheGround_ThroughTheFrameLoop()
    {
        using var scene = TestScene.Create();
        var ground = PhysicsFixture.Ground();
        var box = PhysicsFixture.Falling("Box", new Vector3(0f, 5f, 0f));

        // A fall of 4.5 m takes just under a second, so about three seconds remain for the box to
        // settle.
        scene.Host.RunFor(4f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // The range is lopsided on purpose: the solver may let the box sink up to 3 cm, but it may
        // hover by no more than 1 cm.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        var calls = ground.Log().Calls;
        Assert.Equal("CollisionEnter:Box", calls[0]);
        // An exit anywhere in the log would mean the box bounced clear or that contact was dropped
        // and found again while it rested.
        Assert.DoesNotContain("CollisionExit:Box", calls);
        Assert.Equal("CollisionStay:Box", calls[^1]);
    }

    [Fact]
    public void CompoundBody_OfChildColliders_RestsOnTheGroundAsOne()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Ground();
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body exists before any collider does, so each wheel added below has to join a body
        // that is already there.
        var body = root.AddComponent<Rigidbody>();
        foreach (var x in new[] { -1f, 1f })
        {
            var wheel = new SceneObject("Wheel", root);
            // The wheels sit evenly on both sides of the root, so the pair balances and the root
            // should neither tip nor drift along X.
            wheel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            wheel.AddComponent<BoxCollider>();
        }

        scene.Steps(200);

        Assert.InRange(root.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(0f, root.Transform.Position.X, 2);
        // The second wheel is the one made at +1; finding it still at world X = 1 shows that the
        // children moved rigidly with the root.
        Assert.Equal(1f, root.Transform.GetChild(1).Position.X, 2);
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s: an impulse of 4 gives 4 / 2 = 2, a velocity change of 4
    /// ignores mass, a force of 100 gives 100 × 0.02 / 2 = 1, and an acceleration of 50 gives 50 ×
    /// 0.02 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Box("Box", Dynamic, new Vector3(0f, 10f, 0f)).GetComponent<Rigidbody>()!;
        body.Mass = 2f;

        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Force and Acceleration act over a step, so velocity must stay untouched until one runs;
        // the other two modes must show in the velocity at once, without a step.
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            Assert.Equal(0f, body.Velocity.X);
            scene.Steps(1);
        }

        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void TorqueImpulse_SpinsByTheInverseInertia_InTheBodysOwnAxes_UpToTheSpinLimit()
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Box("Box", Dynamic, Vector3.Zero).GetComponent<Rigidbody>()!;
        // A quarter turn about Y carries the body's own X axis onto world -Z, so a torque about
        // local X has to appear as spin about world Z.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // A unit cube of mass 1 has an inertia of 1/6 about every axis.
        body.AddRelativeTorque(new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        // 0.5 divided by an inertia of 1/6 is 3 rad/s, negative because the local axis points
        // along -Z. Spin about world X would mean the torque was applied in world axes.
        var spin = body.AngularVelocity;
        Assert.Equal(0f, spin.X, 3);
        Assert.Equal(-3f, spin.Z, 3);

        // Unlimited, this would add 2880 rad/s the other way, far past the limit, so the length
        // must come out as exactly the maximum.
        body.AddRelativeTorque(new Vector3(-480f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(body.MaxAngularVelocity, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void FrozenRotation_IgnoresTorque_AndAPushOffCentre_UntilReleased()
    {
        using var scene = TestScene.Create();
        var box = PhysicsFixture.Box("Glove", Dynamic, Vector3.Zero);
        var body = box.GetComponent<Rigidbody>()!;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // The pusher starts 0.2 m short of the glove and is offset in Y and Z, so its contact lies
        // off centre and would turn a body that was free to rotate.
        var pusher = PhysicsFixture.Box("Pusher", Kinematic, new Vector3(-1.2f, 0.4f, 0.4f));

        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
        // The pusher travels 0.9 m in all and touches after about seven steps, which leaves plenty
        // of pushing to show up as movement along X.
        for (var i = 0; i < 30; i++)
        {
            pusher.Transform.Position += new Vector3(0.03f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.True(box.Transform.Position.X > 0.1f);
        // Compared without tolerance: a frozen body must gain no spin at all, not merely very
        // little.
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);

        body.Constraints = RigidbodyConstraints.None;
        // 0.5 / (1/6) = 3 rad/s. Exactly 3 shows that the inertia is back and that the torque of 5
        // given while frozen was not saved up.
        body.AddTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        Assert.Equal(3f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void FrozenPositionAxis_HoldsAgainstGravity()
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Falling("Box", new Vector3(0f, 5f, 0f));
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        // The push has equal X and Y parts; only the X part may survive, which shows that the
        // constraint works per axis.
        body.AddForce(new Vector3(1f, 1f, 0f), ForceMode.VelocityChange);

        // 20 steps are 0.4 s, so X should reach about 0.4 m, while free fall over the same time
        // would lose nearly 0.8 m of height.
        scene.Steps(20);

        Assert.Equal(5f, body.Transform.Position.Y, 4);
        Assert.True(body.Transform.Position.X > 0.3f);
    }

    /// <summary>
    /// A velocity written to a swept body loses its frozen axes, and a query before the step (which refits the body in
    /// Jitter's tree) neither changes it nor loses the body.
    /// </summary>
    [Fact]
    public void VelocityWrittenToASweptBody_DropsFrozenAxes_AndSurvivesAQuery()
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Box("Glove", Dynamic, new Vector3(0f, 0f, 2f)).GetComponent<Rigidbody>()!;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        scene.Steps(1);

        body.Velocity = new Vector3(5f, 3f, 0f);

        Assert.Equal(new Vector3(5f, 0f, 0f), body.Velocity);
        // The class name is written in full because, inside this namespace, plain Physics means
        // the test namespace.
        Assert.Equal("Glove", Assert.Single(Corvane.Engine.Physics.Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.3f)).Name);
        Assert.Equal(new Vector3(5f, 0f, 0f), body.Velocity);
        // Ten steps of 0.02 s at 5 m/s make 1 m, so a query that had altered the motion would show
        // in the distance.
        scene.Steps(10);
        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void TurningKinematic_ZeroesVelocity_AndTheBodyFollowsItsTransform_ThenFallsFromRestWhenDynamicAgain()
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Falling("Box", new Vector3(0f, 10f, 0f));
        // 0.2 s of falling gives roughly -2 m/s, so there is real velocity for the switch to
        // kinematic to remove.
        scene.Steps(10);
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        var held = body.Transform.Position;
        scene.Steps(10);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(held, body.Transform.Position);

        body.Transform.Position = new Vector3(3f, 10f, 0f);
        scene.Steps(1);
        // The ray starts at height 20 and the top face of the moved box is at 10.5, so a distance
        // of 9.5 at X = 3 proves that the collision shape followed the transform.
        Assert.True(Corvane.Engine.Physics.Physics.Raycast(new Vector3(3f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        body.IsKinematic = false;
        // The 3 m jump within one step amounts to 150 m/s; none of it may be left as velocity when
        // the body turns dynamic.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(5);
        // Five steps from rest give about 0.1 × 9.8 = 0.98 m/s downwards; a speed kept from the
        // first fall would land outside this range.
        Assert.InRange(body.Velocity.Y, -1.2f, -0.5f);
        Assert.Equal(3f, body.Transform.Position.X, 3);
    }

    /// <summary>A query between the move and the step sees the pusher moved, and the step still sweeps it there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBody_DrivenByItsTransform_PushesADynamicBody(bool queryBeforeEachStep)
    {
        using var scene = TestScene.Create();
        var pushed = PhysicsFixture.Box("Crate", Dynamic, new Vector3(1.2f, 0f, 0f)).GetComponent<Rigidbody>()!;
        var pusher = PhysicsFixture.Box("Pusher", Kinematic, Vector3.Zero);

        for (var i = 0; i < 40; i++)
        {
            // 0.05 m per 0.02 s step is 2.5 m/s. The crate has to pick up most of that, which
            // needs the pusher to carry a velocity and not just appear in a new place.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            // Measured from the new centre, the sphere spans 0.47 to 0.49. The moved face is at
            // 0.5 and the old one at 0.45, so the pusher is found only if the query uses the new
            // pose.
            if (queryBeforeEachStep)
            {
                // Just inside the moved box's leading face, and outside the box as the last step left it.
                Assert.Contains(pusher, Corvane.Engine.Physics.Physics.OverlapSphere(pusher.Transform.Position + new Vector3(0.48f, 0f, 0f), 0.01f));
            }

            scene.Steps(1);
        }

        Assert.True(pushed.Velocity.X > 2f, $"vx = {pushed.Velocity.X}");
        // Touching boxes have centres 1 m apart, so 0.9 allows for 10 cm of overlap but not for
        // the pusher passing through.
        Assert.True(pushed.Transform.Position.X > pusher.Transform.Position.X + 0.9f);
    }

    [Fact]
    public void AddingABodyToAStaticCollider_MakesItDynamicAtOnce()
    {
        using var scene = TestScene.Create();
        var plank = PhysicsFixture.Box("Plank", Static, new Vector3(0f, 5f, 0f));
        // The step lets the world run with the plank as a static collider first, so the body added
        // next has to convert it.
        scene.Steps(1);

        var body = plank.SceneObject.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(0f, 3f, 0f), ForceMode.Impulse);

        // No step has run since the impulse, so the plank must already be dynamic, with mass 1,
        // when AddForce is called.
        Assert.Equal(3f, body.Velocity.Y, 3);
        Assert.Same(body, plank.AttachedRigidbody);
        // One second with an upward start of 3 m/s ends near 5 + 3 - 4.9 = 3.1, below where it
        // began.
        scene.Steps(50);
        Assert.True(plank.Transform.Position.Y < 5f);
    }

    [Fact]
    public void LayerIgnore_LetsABoxFallThroughTheGround()
    {
        using var scene = TestScene.Create();
        scene.Context.Physics.IgnoreLayerCollision(6, 9);
        PhysicsFixture.Ground(layer: 9);
        var through = PhysicsFixture.Falling("Through", new Vector3(0f, 2f, 0f), layer: 6);
        // This box is on a layer that was not paired with the ground's, so it shows that ignoring
        // 6 and 9 leaves other layers colliding. It stands 3 m aside so that the two boxes never
        // meet.
        var resting = PhysicsFixture.Falling("Resting", new Vector3(3f, 2f, 0f), layer: 11);

        scene.Steps(100);

        Assert.True(through.Transform.Position.Y < -3f);
        Assert.InRange(resting.Transform.Position.Y, 0.47f, 0.51f);
    }

    /// <summary>At 60 frames per second and 50 steps per second, a body at 3 m/s shows as the mode says on every frame.</summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    [InlineData(RigidbodyInterpolation.Extrapolate)]
    public void Interpolation_ShowsTheBodyBetweenSteps_ByItsMode(RigidbodyInterpolation mode)
    {
        using var scene = TestScene.Create();
        var body = PhysicsFixture.Box("Glove", Dynamic, Vector3.Zero).GetComponent<Rigidbody>()!;
        body.Interpolation = mode;
        body.Velocity = new Vector3(3f, 0f, 0f);

        for (var frame = 1; frame <= 42; frame++)
        {
            scene.Step();
            var time = frame / 60f;
            // Time of the last step that has run by this frame. The small addition keeps Floor
            // from losing a step when rounding puts the time just under a multiple of 0.02, as can
            // happen at frame 42, where 0.7 s is exactly 35 steps.
            var stepped = 0.02f * MathF.Floor((time + 1e-6f) / 0.02f);
            // At frame 2 (0.0333 s) one step has run: None shows 0.02 s of travel, Interpolate
            // trails a whole step at 0.0133 s, and Extrapolate shows the full 0.0333 s. Max covers
            // frame 1, where trailing a step would give a negative time.
            var expected = mode switch
            {
                RigidbodyInterpolation.None => stepped,
                RigidbodyInterpolation.Interpolate => Math.Max(0f, time - 0.02f),
                _ => time,
            };
            Assert.Equal(3f * expected, body.Transform.Position.X, 3);
        }

        // A move made by game code is kept through frame 43, which has no step, and the body goes on from there.
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        // Three frames at 3 m/s add at most 0.15 m, so the range holds for every mode, and falling
        // back to the old position near 2.1 would fail.
        scene.Step(3);
        Assert.InRange(body.Transform.Position.X, 10f, 10.2f);
        Assert.Equal(3f, body.Velocity.X, 3);
    }

    public enum MidFlight
    {
        SidewaysTween,
        TurnTween,
        ColliderJoins,
    }

    /// <summary>
    /// A glove flies forward at 10 m/s for a second, shown between steps; on the way a tween carries it 2 m sideways
    /// or turns it a quarter round, or a collider joins it above its centre. Either way it travels as far forward as a
    /// glove left alone.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, MidFlight.SidewaysTween)]
    [InlineData(RigidbodyInterpolation.Extrapolate, MidFlight.SidewaysTween)]
    [InlineData(RigidbodyInterpolation.Interpolate, MidFlight.TurnTween)]
    [InlineData(RigidbodyInterpolation.Interpolate, MidFlight.ColliderJoins)]
    public void AnInterpolatedBody_MovedOrReshapedByGameCode_KeepsItsTravel(RigidbodyInterpolation mode, MidFlight change)
    {
        // Flies one glove in a scene of its own and returns where it is shown after a second; a
        // null change gives the undisturbed flight used as the yardstick.
        static Vector3 Flight(RigidbodyInterpolation mode, MidFlight? change)
        {
            using var scene = TestScene.Create();
            var body = PhysicsFixture.Box("Glove", Dynamic, Vector3.Zero).GetComponent<Rigidbody>()!;
            body.Interpolation = mode;
            body.Velocity = new Vector3(0f, 0f, 10f);
            if (change == MidFlight.SidewaysTween)
            {
                // The tween ends at 0.9 s, before the flight does, so the final X can be checked
                // against the full 2 m.
                Tweens.MoveX(body.Transform, 2f, 0.9f).SetEase(Ease.Linear);
            }
            else if (change == MidFlight.TurnTween)
            {
                Tweens.Rotate(body.Transform, new Vector3(0f, 90f, 0f), 0.9f);
            }

            scene.Host.RunFor(0.51f);
            if (change == MidFlight.ColliderJoins)
            {
                // The added box moves the middle of the body's shapes 0.5 m above the glove's
                // origin, and the shown position must not jump or lose travel because of it.
                var knuckle = new SceneObject("Knuckle", body.SceneObject);
                knuckle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                knuckle.AddComponent<BoxCollider>();
            }

            scene.Host.RunFor(0.49f);
            return body.Transform.Position;
        }

        var alone = Flight(mode, null);
        var changed = Flight(mode, change);

        // The range is wide because Interpolate shows the body a step late, 0.2 m behind at this
        // speed; the comparison with the changed flight is the strict one.
        Assert.InRange(alone.Z, 9.5f, 10.2f);
        Assert.Equal(alone.Z, changed.Z, 2);
        // A turned glove must still end at X = 0: turning the body must not turn its velocity.
        Assert.Equal(change == MidFlight.SidewaysTween ? 2f : 0f, changed.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxAlreadyResting_FallsThrough_OnceItsLayerOrTheMatrixIgnoresTheGround(bool changeMatrix)
    {
        using var scene = TestScene.Create();
        // Layer 11 ignores the ground from the start, but the box begins on layer 6, so it can
        // land first and be moved to layer 11 later.
        scene.Context.Physics.IgnoreLayerCollision(11, 9);
        PhysicsFixture.Ground(layer: 9);
        var box = PhysicsFixture.Falling("Glove", new Vector3(0f, 0.6f, 0f), layer: 6);
        scene.Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);

        // Neither route touches the body itself, so the engine has to drop the standing contact
        // and get the resting box moving on its own.
        if (changeMatrix)
        {
            scene.Context.Physics.IgnoreLayerCollision(6, 9);
        }
        else
        {
            box.SceneObject.Layer = 11;
        }

        scene.Steps(50);
        Assert.True(box.Transform.Position.Y < -1f, $"y = {box.Transform.Position.Y}");
    }

    public enum Unblock
    {
        TriggerOff,
        LayerChanged,
        MatrixChanged,
    }

    /// <summary>
    /// A floating box sunk into the ground that cannot touch it stays put, so the pair the two make is never seen
    /// afresh by moving; once the box can touch the ground, it must be pushed out.
    /// </summary>
    [Theory]
    [InlineData(Unblock.TriggerOff)]
    [InlineData(Unblock.LayerChanged)]
    [InlineData(Unblock.MatrixChanged)]
    public void ABoxSunkIntoTheGround_IsPushedOut_OnceItCanTouchIt(Unblock unblock)
    {
        using var scene = TestScene.Create();
        scene.Context.Physics.IgnoreLayerCollision(6, 9);
        PhysicsFixture.Ground(layer: 9);
        // The centre at 0.3 puts the box 0.2 m into the ground. The trigger case uses layer 0, so
        // only the trigger flag blocks contact; the other cases use layer 6, so only the layer
        // matrix does.
        var box = PhysicsFixture.Box("Glove", Dynamic, new Vector3(0f, 0.3f, 0f), trigger: unblock == Unblock.TriggerOff, layer: unblock == Unblock.TriggerOff ? 0 : 6);
        scene.Steps(5);
        Assert.Equal(0.3f, box.Transform.Position.Y, 3);

        // Each case lifts the one thing that blocked contact and leaves the box's position alone,
        // so nothing but the change itself can prompt a new look at the pair.
        switch (unblock)
        {
            case Unblock.TriggerOff:
                box.IsTrigger = false;
                break;
            case Unblock.LayerChanged:
                box.SceneObject.Layer = 0;
                break;
            default:
                scene.Context.Physics.IgnoreLayerCollision(6, 9, false);
                break;
        }

        scene.Steps(100);
        Assert.True(box.Transform.Position.Y > 0.45f, $"y = {box.Transform.Position.Y}");
    }

    [Fact]
    public void SameScene_GivesBitIdenticalMotion_InAFreshContext()
    {
        // Builds, runs and disposes a whole scene, so the second run can match the first only if
        // no state carries over and the order of solving is fixed.
        static Vector3[] Run()
        {
            using var scene = TestScene.Create();
            PhysicsFixture.Ground();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 6; i++)
            {
                // Each box starts 1.1 m above the one before and slightly to the side, so none
                // overlap at first, yet they tumble onto each other and any small difference in
                // solving would grow.
                var body = PhysicsFixture.Falling("Box" + i, new Vector3(i * 0.3f, 1f + (i * 1.1f), i * 0.2f));
                body.AddRelativeTorque(new Vector3(0.1f * i, 0.05f, 0f), ForceMode.Impulse);
                bodies.Add(body);
            }

            scene.Steps(150);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        // Positions are compared exactly and in order; a tolerance would hide the first signs of
        // drift.
        Assert.Equal(Run(), Run());
    }
}
