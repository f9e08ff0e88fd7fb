/*
 * Follows a StackElement from its fling, through its flight to a display counter, to the credit it
 * gives on arrival. Fly makes an item above the player and sets its kind and value; the element
 * does its work only as the scene steps. Credited reads back the total that belongs to a kind, so
 * one theory can cover them all. Timing checks are made a frame and a half before and after the
 * expected moment.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Main;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class StackElementTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Stands for the element's four flags, of which Fly sets at most one; None sets none and must
    /// credit nothing.
    /// </summary>
    public enum Kind
    {
        None,
        Enemy,
        Gloves,
        Stone,
        Evolve,
    }

    /// <summary>
    /// The flags and target are set before any step, so the element has them when its fling starts.
    /// A holder passed in keeps its own components but is moved to one unit above the player.
    /// </summary>
    private StackElement Fly(RunnerRig rig, Kind kind, float value, SceneObject? holder = null, Engine.Display.DisplayRect? target = null)
    {
        var item = holder ?? new SceneObject("Item");
        item.Transform.Position = rig.Player.Transform.Position + new Vector3(0f, 1f, 0f);
        var element = item.AddComponent<StackElement>();
        element.targetRect = target ?? rig.Core.UI.glovesTargetUI;
        element.xpValue = value;
        element.isEnemy = kind == Kind.Enemy;
        element.isGloves = kind == Kind.Gloves;
        element.isStone = kind == Kind.Stone;
        element.isEvolve = kind == Kind.Evolve;
        return element;
    }

    private static float Credited(Kind kind, RunnerRig rig) => kind switch
    {
        Kind.Enemy => CORE.DATA!.currentCardXP,
        Kind.Gloves => CORE.DATA!.currentGloveXP,
        Kind.Stone => CORE.DATA!.currentNewMapXP,
        Kind.Evolve => rig.Evolver!.targetCurrency - 1f,
        _ => CORE.DATA!.currentCardXP + CORE.DATA.currentGloveXP + CORE.DATA.currentNewMapXP,
    };

    // Flung for 0.8 s (gloves for 0.4 s) from the frame it was made in, then half a second of flight, then a 0.25 s shrink.
    [Theory]
    [InlineData(Kind.Enemy, 0.33f, 0.8f)]
    [InlineData(Kind.Gloves, 2.5f, 0.4f)]
    [InlineData(Kind.Stone, 1f, 0.8f)]
    [InlineData(Kind.Evolve, 0.5f, 0.8f)]
    [InlineData(Kind.None, 1f, 0.8f)]
    public void AnItem_IsFlung_Flies_Shrinks_AndCreditsItsKindOnArrival_NotBefore(Kind kind, float value, float flungSeconds)
    {
        // For example 0.8 + 0.5 + 0.25 = 1.55 s for an enemy item, and 0.4 + 0.5 + 0.25 = 1.15 s
        // for gloves.
        var arrival = flungSeconds + 0.5f + 0.25f;
        var rig = RunnerRig.Build(scene, evolver: true);
        scene.Step();
        rig.StartRun();
        var element = Fly(rig, kind, value);
        var madeAt = scene.Time;
        scene.Step();
        var body = element.GetComponent<Rigidbody>()!;
        // During the fling physics moves the item, so its body is not kinematic. By the time it
        // shrinks the body is kinematic, because the flight has to steer it.
        Assert.False(body.IsKinematic);
        Assert.Equal(9, element.SceneObject.Layer);
        Assert.NotNull(element.GetComponent<BoxCollider>());

        scene.StepUntil(madeAt + arrival - (1.5f * TestScene.Frame));
        Assert.True(element.SceneObject.ActiveSelf);
        Assert.Equal(0f, Credited(kind, rig));
        Assert.True(body.IsKinematic);
        Assert.True(element.Transform.LocalScale.X < 0.5f);

        scene.StepUntil(madeAt + arrival + (1.5f * TestScene.Frame));
        Assert.False(element.SceneObject.ActiveInHierarchy);
        Assert.Equal(kind == Kind.None ? 0f : value, Credited(kind, rig), 4);
        // The pulse belongs to the target counter, not to the kind, so it also happens for an item
        // that credits nothing.
        Assert.True(Engine.Tweening.Tweens.IsTweening(rig.Core.UI.glovesTargetUI!.Transform));

        // The same amount long afterwards shows that the credit is given once and not repeated.
        scene.Step(120);
        Assert.Equal(kind == Kind.None ? 0f : value, Credited(kind, rig), 4);
    }

    [Fact]
    public void AFlyingItem_ClosesOnItsCounter_AsTheRunnerRunsOn()
    {
        var rig = RunnerRig.Build(scene);
        scene.Step();
        rig.StartRun();
        var element = Fly(rig, Kind.Stone, 1f, target: rig.Core.UI.diamondTargetUI);
        scene.Step(50);
        var start = element.Transform.Position;

        scene.Step(25);

        var camera = Engine.Rendering.Camera.Main!;
        // Worked out after the flight steps, because the world point behind a fixed counter moves
        // with the runner and camera. Both distances are measured to this latest point, and the
        // item must have closed more than a tenth of the gap.
        var aim = Extentions.Canvas.GetOverlayToWorldPosition(rig.Core.UI.diamondTargetUI!, rig.Player.Transform.Position, -camera.Transform.Forward);
        Assert.True(Vector3.Distance(element.Transform.Position, aim) < Vector3.Distance(start, aim) * 0.9f);
    }

    [Fact]
    public void AnItemWithABody_KeepsIt_AndHasItsColliderMadeSolid()
    {
        var rig = RunnerRig.Build(scene);
        var item = new SceneObject("Glove Look-alike");
        var body = item.AddComponent<Rigidbody>();
        // A kinematic body and a trigger collider are the opposite of what a fling needs, so the
        // test can see both being changed on the existing components, with no second one added.
        body.IsKinematic = true;
        var box = item.AddComponent<BoxCollider>();
        box.IsTrigger = true;

        var element = Fly(rig, Kind.Gloves, 1f, item);
        scene.Step();

        Assert.Same(body, item.GetComponents<Rigidbody>().Single());
        Assert.Single(item.GetComponents<Collider>());
        Assert.False(box.IsTrigger);
        Assert.False(body.IsKinematic);
        Assert.Same(body, element.GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData(true, 0f, 2f, 0f)] // flung away from its parent
    [InlineData(false, 0f, 5f, 0f)] // straight up without one
    public void TheFling_PushesAwayFromTheParent_OrUp(bool parented, float vx, float vy, float vz)
    {
        var rig = RunnerRig.Build(scene);
        var parent = new SceneObject("Stone");
        parent.Transform.Position = new Vector3(0f, 0f, 20f);
        var item = parented ? new SceneObject("Diamond", parent) : new SceneObject("Diamond");
        // One unit straight above the parent, so "away from the parent" is (0, 1, 0) and the two
        // cases differ only in strength: 2 with a parent, 5 without.
        item.Transform.Position = new Vector3(0f, 1f, 20f);
        var element = item.AddComponent<StackElement>();
        element.targetRect = rig.Core.UI.diamondTargetUI;
        element.isStone = true;

        scene.Step();

        // A unit body: the impulse is the velocity the fling gives, before gravity's first step.
        var velocity = element.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(vx, velocity.X, 1);
        // The range leaves up to half a unit for gravity, in case it has already acted within this
        // step.
        Assert.InRange(velocity.Y, vy - 0.5f, vy);
        Assert.Equal(vz, velocity.Z, 1);
    }

    [Fact]
    public void FiveItemsReachingOneCounterTogether_CreditFiveTimes_ButPulseItOnce()
    {
        var rig = RunnerRig.Build(scene);
        scene.Step(20);
        rig.StartRun();
        for (var i = 0; i < 5; i++)
        {
            Fly(rig, Kind.Gloves, 1f);
        }

        var pulses = 0;
        var counter = rig.Core.UI.glovesTargetUI!.Transform;
        var wasTweening = false;
        for (var frame = 0; frame < 90; frame++)
        {
            scene.Step();
            var tweening = Engine.Tweening.Tweens.IsTweening(counter);
            // Counts only the change from still to tweening, so one pulse lasting many frames adds
            // one.
            if (tweening && !wasTweening)
            {
                pulses++;
            }

            wasTweening = tweening;
        }

        Assert.Equal(5f, CORE.DATA!.currentGloveXP, 4);
        Assert.Equal(1, pulses);
    }
}
