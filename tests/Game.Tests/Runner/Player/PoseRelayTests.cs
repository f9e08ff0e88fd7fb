/*
 * Checks that triggers set on the player's controller reach the runner's body and the carriers'
 * models through PoseRelay. Each test wires the relay by hand onto a RunnerRig player and steps
 * the scene once before setting triggers, so the relay has picked up its controller.
 * PendingTriggers is then read without another step in between. xUnit builds the class anew for
 * each test, so no scene is shared.
 */
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Runner.Player;

namespace Corvane.Game.Tests.Runner;

public sealed class PoseRelayTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TriggersOnThePlayersController_ReachTheRunnersBodyAndEveryCarrier_AndDeathLaysTheRunnerDown()
    {
        var rig = RunnerRig.Build(scene);
        var body = new SceneObject("Runner", rig.Player.SceneObject).AddComponent<AnimationController>();
        var relay = rig.Player.SceneObject.AddComponent<PoseRelay>();
        relay.player = rig.Player;
        relay.body = body;
        var carriers = new[] { rig.AddCarrier(rig.Guns[0]), rig.AddCarrier(rig.Guns[1]) };
        // The second carrier's model becomes the player's controller, so the first carrier's
        // triggers below cannot be explained by it being playerAC itself.
        rig.Player.playerAC = Corvane.Runner.PunchCarrier.ModelAnimator(carriers[1]);
        scene.Step();

        rig.StartRun();
        var first = Corvane.Runner.PunchCarrier.ModelAnimator(carriers[0])!;
        Assert.Equal(new[] { "isMove", "isCharge" }, body.PendingTriggers);
        Assert.Equal(new[] { "isMove", "isCharge" }, first.PendingTriggers);
        Assert.Equal(new[] { "isMove", "isCharge" }, rig.Player.playerAC!.PendingTriggers);

        rig.Player.Die();
        scene.Step();
        Assert.Equal("isDie", body.LastTrigger);
        scene.Step(10);
        // Counts the entries equal to isDie, so ten more frames must not have relayed the same
        // death again.
        Assert.Single(body.PendingTriggers, "isDie");
    }

    [Fact]
    public void ThePlayersNewestController_IsFollowed_AndAGonePlayerIsNoLongerTheInstance()
    {
        var rig = RunnerRig.Build(scene);
        var body = new SceneObject("Runner", rig.Player.SceneObject).AddComponent<AnimationController>();
        var relay = rig.Player.SceneObject.AddComponent<PoseRelay>();
        relay.player = rig.Player;
        relay.body = body;
        var old = rig.Player.playerAC!;
        scene.Step();
        var fresh = new SceneObject("New Model").AddComponent<AnimationController>();
        rig.Player.playerAC = fresh;
        scene.Step();

        // The replaced controller is triggered too, so a relay still listening to it would add
        // isVictory to the body's list.
        old.SetTrigger("isVictory");
        fresh.SetTrigger("isCharge");
        Assert.Equal(new[] { "isCharge" }, body.PendingTriggers);

        Component.DestroyImmediate(rig.Player.SceneObject);
        Assert.Null(PlayerSM.instance);
    }
}
