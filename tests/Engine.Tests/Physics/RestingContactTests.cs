/*
 * Checks that contact and trigger calls stay right for bodies the simulation has put to sleep.
 * Each test builds its scene, runs SettleAsleep until the bodies are at rest, then steps on or
 * changes something and compares the calls in the ContactLog of the objects involved. SettleAsleep
 * must come before the change, or the pair would be handled as an awake one. Most tests also
 * assert at the end that the body still sleeps, which shows that the calls did not come from
 * waking it. Call order matters, as lists are compared entry by entry.
 */
using System.Numerics;
using Corvane.Engine.Physics;
using static Corvane.Engine.Tests.Physics.BodyKind;

namespace Corvane.Engine.Tests.Physics;

/// <summary>Pairs with bodies the simulation has put to sleep, which the contact pass no longer searches afresh every step.</summary>
public class RestingContactTests
{
    [Fact]
    public void SleepingBodies_KeepTheirStayCalls_InCreationOrder()
    {
        using var scene = TestScene.Create();
        var order = new List<string>();
        var ground = PhysicsFixture.Ground();
        // The zone spans x from 1.5 to 4.5, so it holds the crate at 3 and leaves out the barrel
        // at -3.
        var zone = PhysicsFixture.Box("Zone", Static, new Vector3(3f, 0.5f, 0f), trigger: true, size: new Vector3(3f, 3f, 3f));
        var crate = PhysicsFixture.Falling("Crate", new Vector3(3f, 0.6f, 0f));
        var barrel = PhysicsFixture.Falling("Barrel", new Vector3(-3f, 0.6f, 0f));
        SettleAsleep(scene, crate, barrel);
        // Settling leaves enter and stay calls behind; taking them here lets the asserts below see
        // just the next three steps.
        ground.Log().Take();
        zone.Log().Take();
        crate.Log().Take();

        scene.Steps(3);

        // Each step must report the crate before the barrel, as they were created, and the crate
        // must likewise hear of the ground before the zone.
        Assert.Equal(Repeat(3, "CollisionStay:Crate", "CollisionStay:Barrel"), ground.Log().Take());
        Assert.Equal(Repeat(3, "TriggerStay:Crate"), zone.Log().Take());
        Assert.Equal(Repeat(3, "CollisionStay:Ground", "TriggerStay:Zone"), crate.Log().Take());
        Assert.True(crate.IsSleeping && barrel.IsSleeping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AwakeTrigger_EntersAndLeavesASleepingBody_WhicheverWasCreatedFirst(bool sleeperFirst)
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Ground();
        // The mover is made either here or after the sleeper, so the pair is tried with the
        // sleeping body as its older and as its younger member.
        var mover = sleeperFirst ? null : Mover();
        var sleeper = PhysicsFixture.Falling("Sleeper", new Vector3(0f, 0.6f, 0f));
        mover ??= Mover();
        SettleAsleep(scene, sleeper);
        sleeper.Log().Take();

        // Here the mover covers x from 0 to 1 and overlaps the resting box, which ends at x = 0.5.
        mover.Transform.Position = new Vector3(0.5f, 1f, 0f);
        scene.Steps(2);
        Assert.Equal(new[] { "TriggerEnter:Sleeper", "TriggerStay:Sleeper" }, mover.Log().Take());
        // Two steps give two pairs of calls: the ground contact goes on as stay while the trigger
        // goes from enter to stay.
        Assert.Equal(new[] { "CollisionStay:Ground", "TriggerEnter:Mover", "CollisionStay:Ground", "TriggerStay:Mover" }, sleeper.Log().Take());

        mover.Transform.Position = new Vector3(10f, 1f, 0f);
        scene.Steps(1);
        Assert.Equal(new[] { "TriggerExit:Sleeper" }, mover.Log().Take());
        Assert.Equal(new[] { "CollisionStay:Ground", "TriggerExit:Mover" }, sleeper.Log().Take());
        Assert.True(sleeper.IsSleeping);

        static BoxCollider Mover() => PhysicsFixture.Box("Mover", Kinematic, new Vector3(10f, 1f, 0f), trigger: true);
    }

    [Fact]
    public void StaticTrigger_MovedOverASleepingBody_EntersAndLeavesIt()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Ground();
        var sleeper = PhysicsFixture.Falling("Sleeper", new Vector3(0f, 0.6f, 0f));
        var gate = PhysicsFixture.Box("Gate", Static, new Vector3(0f, 0.5f, 8f), trigger: true);
        SettleAsleep(scene, sleeper);
        sleeper.Log().Take();

        gate.Transform.Position = new Vector3(0f, 0.5f, 0.4f);
        scene.Steps(1);
        // At 0.8 the gate still begins at z = 0.3, inside the sleeper's edge at 0.5, so this
        // second move must give a stay rather than an exit and a new enter.
        gate.Transform.Position = new Vector3(0f, 0.5f, 0.8f);
        scene.Steps(1);
        gate.Transform.Position = new Vector3(0f, 0.5f, 8f);
        scene.Steps(1);

        Assert.Equal(new[] { "TriggerEnter:Sleeper", "TriggerStay:Sleeper", "TriggerExit:Sleeper" }, gate.Log().Calls);
        // The filter drops the stay calls from the ground, which would otherwise stand between the
        // trigger calls.
        Assert.Equal(new[] { "TriggerEnter:Gate", "TriggerStay:Gate", "TriggerExit:Gate" }, sleeper.Log().Calls.Where(c => c.StartsWith("Trigger")));
        Assert.True(sleeper.IsSleeping);
    }

    [Fact]
    public void ColliderMovedWithinASleepingBody_IsStillFoundWhereItNowIs()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Ground();
        var (body, flag) = Cart(new Vector3(0f, 0f, 0f));
        var mover = PhysicsFixture.Box("Mover", Kinematic, new Vector3(0f, 0.5f, 8f), trigger: true, size: new Vector3(0.5f, 0.5f, 0.5f));
        SettleAsleep(scene, body);

        // The flag leaves the wheel while the cart sleeps; Jitter's tree still has it where it was.
        flag.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        // Three steps pass before the mover arrives, so the flag must be found at its new place
        // even when its move is no longer recent.
        scene.Steps(3);
        mover.Transform.Position = new Vector3(0f, 0.5f, 4f);
        scene.Steps(2);

        // The mover spans z from 3.75 to 4.25, far from the wheel, so only the flag can have set
        // it off.
        Assert.Equal(new[] { "TriggerEnter:Flag", "TriggerStay:Flag" }, mover.Log().Calls);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void ColliderNudgedWithinASleepingBody_LeavesATriggerItNoLongerTouches()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Ground();
        // The line begins at z = 0.65. The flag reaches from 0.5 to 0.7 and touches it, while the
        // wheel ends at 0.5 and does not.
        var line = PhysicsFixture.Box("Line", Static, new Vector3(0f, 0.5f, 1.15f), trigger: true);
        var (body, flag) = Cart(new Vector3(0f, 0f, 0.6f));
        SettleAsleep(scene, body);
        // Confirms that the pair is live before the nudge; without it the exit expected below
        // would prove little.
        Assert.Equal("TriggerStay:Flag", line.Log().Calls[^1]);
        line.Log().Take();

        // Less than the margin of the flag's tree box, so only the move itself tells the pair has changed.
        flag.Transform.LocalPosition = new Vector3(0f, 0f, 0.52f);
        scene.Steps(2);

        Assert.Equal(new[] { "TriggerExit:Flag" }, line.Log().Calls);
        Assert.True(body.IsSleeping);
    }

    /// <summary>
    /// Ways to end a resting pair from either side: through a collider, a layer, the body or the
    /// shape's size.
    /// </summary>
    public enum Change
    {
        DisableBoxCollider,
        DisableGround,
        MoveBoxToAnotherLayer,
        IgnoreTheLayerPair,
        MakeBoxKinematic,
        ShrinkTheBox,
    }

    [Theory]
    [InlineData(Change.DisableBoxCollider, "")]
    [InlineData(Change.DisableGround, "")]
    [InlineData(Change.MoveBoxToAnotherLayer, "CollisionExit")]
    [InlineData(Change.IgnoreTheLayerPair, "CollisionExit")]
    [InlineData(Change.MakeBoxKinematic, "CollisionExit")]
    [InlineData(Change.ShrinkTheBox, "CollisionExit")]
    public void ChangingASleepingPair_EndsIt_AsForAnAwakeOne(Change change, string expected)
    {
        using var scene = TestScene.Create();
        // Layers 5 and 0 are set to ignore each other before anything exists, so moving the box
        // from layer 3 to 5 is enough to end its pair with the ground.
        scene.Context.Physics.IgnoreLayerCollision(5, 0);
        var ground = PhysicsFixture.Ground();
        var box = PhysicsFixture.Falling("Box", new Vector3(0f, 0.6f, 0f), layer: 3);
        SettleAsleep(scene, box);
        ground.Log().Take();
        box.Log().Take();

        switch (change)
        {
            case Change.DisableBoxCollider:
                box.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Change.DisableGround:
                ground.Enabled = false;
                break;
            case Change.MoveBoxToAnotherLayer:
                box.SceneObject.Layer = 5;
                break;
            case Change.IgnoreTheLayerPair:
                scene.Context.Physics.IgnoreLayerCollision(3, 0);
                break;
            case Change.MakeBoxKinematic:
                box.IsKinematic = true;
                break;
            default:
                // The centre stays near y = 0.5, so the underside rises to about 0.4, and two
                // steps of 0.02 are too short to fall back onto the ground.
                box.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f);
                break;
        }

        scene.Steps(2);

        // A case that expects no call gets an empty list, so even one logged call fails it; the
        // others allow exactly one call.
        var calls = expected.Length == 0 ? Array.Empty<string>() : new[] { expected + ":Ground" };
        Assert.Equal(calls, box.Log().Take());
        Assert.Equal(0, scene.Context.Physics.ContactCount);
    }

    /// <summary>A dynamic cart with a unit wheel and a small flag at <paramref name="flagAt"/>, falling onto the ground.</summary>
    private static (Rigidbody Body, SceneObject Flag) Cart(Vector3 flagAt)
    {
        var cart = new SceneObject("Cart");
        // The wheel starts with its underside 0.1 above the ground, a short drop that lets the
        // cart settle soon.
        cart.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = cart.AddComponent<Rigidbody>();
        new SceneObject("Wheel", cart).AddComponent<BoxCollider>();
        var flag = new SceneObject("Flag", cart);
        flag.Transform.LocalPosition = flagAt;
        flag.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        return (body, flag);
    }

    /// <summary>Runs until every body has gone to sleep, failing if one never does.</summary>
    private static void SettleAsleep(TestScene scene, params Rigidbody[] bodies)
    {
        // Sleep is checked before each step, so bodies already asleep cost none, and the limit of
        // 500 steps comes to 10 simulated seconds.
        for (var i = 0; i < 500 && !bodies.All(b => b.IsSleeping); i++)
        {
            scene.Steps(1);
        }

        Assert.All(bodies, b => Assert.True(b.IsSleeping, b.Name + " never slept"));
    }

    /// <summary>
    /// Repeats the whole group in turn, so 2 times A, B gives A, B, A, B, which is how a log reads
    /// when every step adds the same calls.
    /// </summary>
    private static List<string> Repeat(int times, params string[] calls)
    {
        var repeated = new List<string>();
        for (var i = 0; i < times; i++)
        {
            repeated.AddRange(calls);
        }

        return repeated;
    }
}
