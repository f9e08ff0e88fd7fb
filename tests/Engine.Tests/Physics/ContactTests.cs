/*
 * Checks when two overlapping colliders raise Enter, Stay and Exit, who receives the calls and in
 * what order. Each test places boxes so that they overlap, runs fixed steps and reads the
 * ContactLog on either side; the first step of a pair gives Enter, later ones Stay, and parting
 * gives Exit. The other tests disturb that course by removing a side, disabling a collider inside
 * a call or ignoring a pair of layers, and check that a pair which comes back starts with Enter
 * again.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using static Corvane.Engine.Tests.Physics.BodyKind;

namespace Corvane.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Two static colliders raise nothing, trigger or not. Otherwise one trigger is enough for
    /// trigger calls, and a pair without any needs a dynamic side to raise collision calls, so
    /// kinematic against static or kinematic stays silent. An empty string stands for no calls.
    /// </summary>
    public static TheoryData<BodyKind, bool, BodyKind, bool, string> PairKinds => new()
    {
        { Static, true, Static, false, "" },
        { Static, true, Static, true, "" },
        { Kinematic, true, Static, false, "Trigger" },
        { Kinematic, false, Static, true, "Trigger" },
        { Kinematic, false, Static, false, "" },
        { Kinematic, true, Kinematic, false, "Trigger" },
        { Kinematic, true, Kinematic, true, "Trigger" },
        { Kinematic, false, Kinematic, false, "" },
        { Dynamic, true, Static, false, "Trigger" },
        { Dynamic, false, Static, true, "Trigger" },
        { Dynamic, true, Kinematic, true, "Trigger" },
        { Kinematic, false, Kinematic, true, "Trigger" },
        { Dynamic, false, Kinematic, true, "Trigger" },
        { Kinematic, true, Dynamic, false, "Trigger" },
        { Dynamic, false, Dynamic, true, "Trigger" },
        { Dynamic, true, Dynamic, true, "Trigger" },
        { Dynamic, false, Static, false, "Collision" },
        { Dynamic, false, Kinematic, false, "Collision" },
        { Dynamic, false, Dynamic, false, "Collision" },
    };

    [Theory]
    [MemberData(nameof(PairKinds))]
    public void OverlappingPair_RaisesEnterStayExit_OnBothSides_OnlyWhenTheRuleAllows(
        BodyKind kindA, bool triggerA, BodyKind kindB, bool triggerB, string expected)
    {
        using var scene = TestScene.Create();
        var a = PhysicsFixture.Box("A", kindA, Vector3.Zero, triggerA);
        var b = PhysicsFixture.Box("B", kindB, new Vector3(0.2f, 0f, 0f), triggerB);

        scene.Steps(1);
        // Take empties both logs, so each tuple holds the calls of a single step.
        var afterFirst = (a.Log().Take(), b.Log().Take());
        scene.Steps(1);
        var afterSecond = (a.Log().Take(), b.Log().Take());
        // The move happens between steps, so the next step is the first to see the boxes apart and
        // is where Exit is due.
        b.Transform.Position = new Vector3(30f, 0f, 0f);
        scene.Steps(1);
        var afterParting = (a.Log().Take(), b.Log().Take());

        if (expected.Length == 0)
        {
            Assert.Empty(afterFirst.Item1.Concat(afterFirst.Item2).Concat(afterSecond.Item1).Concat(afterParting.Item1));
            return;
        }

        Assert.Equal(new[] { expected + "Enter:B" }, afterFirst.Item1);
        Assert.Equal(new[] { expected + "Enter:A" }, afterFirst.Item2);
        Assert.Equal(new[] { expected + "Stay:B" }, afterSecond.Item1);
        Assert.Equal(new[] { expected + "Stay:A" }, afterSecond.Item2);
        Assert.Equal(new[] { expected + "Exit:B" }, afterParting.Item1);
        Assert.Equal(new[] { expected + "Exit:A" }, afterParting.Item2);
    }

    [Fact]
    public void ChildCollider_OfARigidBody_CallsItsOwnObjectAndTheBodysObject()
    {
        using var scene = TestScene.Create();
        var player = new SceneObject("Player");
        var playerLog = player.AddComponent<ContactLog>();
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = new SceneObject("Volume", player);
        var volumeLog = volume.AddComponent<ContactLog>();
        // The collider sits on the child and the body on the parent. The gate's calls therefore
        // reach both objects, while the gate is told the name of the collider's object, Volume,
        // and not Player.
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var gate = PhysicsFixture.Box("Gate", Static, new Vector3(0f, 0f, 0.5f));

        scene.Steps(1);

        Assert.Equal(new[] { "TriggerEnter:Gate" }, volumeLog.Calls);
        Assert.Equal(new[] { "TriggerEnter:Gate" }, playerLog.Calls);
        Assert.Equal(new[] { "TriggerEnter:Volume" }, gate.Log().Calls);
    }

    public enum Removal
    {
        Deactivate,
        DisableCollider,
        DestroyCollider,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.Deactivate, false)]
    [InlineData(Removal.DisableCollider, false)]
    [InlineData(Removal.DestroyCollider, false)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.Deactivate, true)]
    [InlineData(Removal.DestroyObject, true)]
    public void RemovingEitherSide_EndsThePairWithoutExit_AndComingBackEntersAgain(Removal removal, bool removeTheWall)
    {
        using var scene = TestScene.Create();
        var mover = PhysicsFixture.Box("Mover", Kinematic, Vector3.Zero, trigger: true);
        var wall = PhysicsFixture.Box("Wall", Static, new Vector3(0.5f, 0f, 0f));
        // The watcher is the side left in place. It is the one whose log must show the pair ending
        // in silence, whichever of the two is taken away.
        var (removed, watcher) = removeTheWall ? (wall, mover) : (mover, wall);
        scene.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:" + removed.Name }, watcher.Log().Take());

        switch (removal)
        {
            case Removal.Deactivate:
                removed.SceneObject.SetActive(false);
                break;
            case Removal.DisableCollider:
                removed.Enabled = false;
                break;
            case Removal.DestroyCollider:
                Component.DestroyImmediate(removed);
                break;
            default:
                Component.DestroyImmediate(removed.SceneObject);
                break;
        }

        // Two steps leave time for a late Exit or a stray Stay to show up.
        scene.Steps(2);
        Assert.Empty(watcher.Log().Take());
        // An empty log could also mean a pair that is kept but muted; the count shows that it is
        // gone.
        Assert.Equal(0, scene.Context.Physics.ContactCount);

        // Only deactivating and disabling can be undone, so the cases that destroy something end
        // here.
        if (removal == Removal.Deactivate)
        {
            removed.SceneObject.SetActive(true);
        }
        else if (removal == Removal.DisableCollider)
        {
            removed.Enabled = true;
        }
        else
        {
            return;
        }

        scene.Steps(1);
        // Enter and not Stay: the old pair was dropped with the removal, so the same overlap
        // counts as new.
        Assert.Equal(new[] { "TriggerEnter:" + removed.Name }, watcher.Log().Take());
    }

    [Fact]
    public void DisablingACollider_DuringAnEnterCall_SilencesItsRemainingCallsThatStep()
    {
        using var scene = TestScene.Create();
        var glove = PhysicsFixture.Box("Glove", Kinematic, Vector3.Zero, trigger: true);
        var stone = PhysicsFixture.Box("Stone", Static, new Vector3(0.5f, 0f, 0f));
        // The glove was created first and is called first, so the stone is disabled before its own
        // Enter for the same pair is due.
        glove.Log().OnEnter = _ => stone.Enabled = false;

        scene.Steps(3);

        // The two further steps add neither Stay nor Exit, since disabling the stone ended the
        // pair.
        Assert.Equal(new[] { "TriggerEnter:Stone" }, glove.Log().Calls);
        Assert.Empty(stone.Log().Calls);
    }

    [Fact]
    public void Calls_ComeInTheCreationOrderOfTheColliders()
    {
        using var scene = TestScene.Create();
        var order = new List<string>();
        // The names run against the order of creation on purpose: Third is made before First, so
        // calls sorted by name would fail. The two stand equally far from the player on opposite
        // sides.
        var third = PhysicsFixture.Box("Third", Static, new Vector3(0f, 0f, 0.6f));
        var first = PhysicsFixture.Box("First", Static, new Vector3(0f, 0f, -0.6f));
        var player = PhysicsFixture.Box("Player", Kinematic, Vector3.Zero, trigger: true);
        player.Log().OnEnter = other => order.Add(other.Name);

        scene.Steps(1);

        Assert.Equal(new[] { "Third", "First" }, order);
    }

    [Fact]
    public void IgnoredLayers_RaiseNoCalls_UntilTheyCollideAgain()
    {
        using var scene = TestScene.Create();
        scene.Context.Physics.IgnoreLayerCollision(6, 9);
        var glove = PhysicsFixture.Box("Glove", Kinematic, Vector3.Zero, trigger: true, layer: 6);
        var gate = PhysicsFixture.Box("Gate", Static, new Vector3(0.5f, 0f, 0f), layer: 9);

        scene.Steps(2);
        Assert.Empty(glove.Log().Calls);

        // The layers are given the other way round than when they were ignored, so this passes
        // only if the setting belongs to the pair and not to its order.
        scene.Context.Physics.IgnoreLayerCollision(9, 6, false);
        scene.Steps(1);
        // The boxes overlapped all along, but the ignored steps opened no pair, so the first call
        // is an Enter.
        Assert.Equal(new[] { "TriggerEnter:Gate" }, glove.Log().Calls);
        Assert.False(scene.Context.Physics.GetIgnoreLayerCollision(6, 9));
    }

    /// <summary>
    /// The rows put a bad layer once in the first place, above the range, and once in the second,
    /// below it, so setting and reading must both check each argument.
    /// </summary>
    [Theory]
    [InlineData(32, 0)]
    [InlineData(0, -1)]
    public void LayersOutsideTheRange_AreRefused_WhenSetOrRead(int layerA, int layerB)
    {
        using var scene = TestScene.Create();
        var physics = scene.Context.Physics;

        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(layerA, layerB));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.GetIgnoreLayerCollision(layerA, layerB));
    }
}
