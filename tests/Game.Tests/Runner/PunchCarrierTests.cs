/*
 * Checks PunchCarrier: joining and leaving the player's gun list, swapping gun models with Evolve,
 * and dropping the gun. RunnerRig supplies the player, the three guns and the carrier template,
 * and RunnerRig.Model tells which model is showing. Animated swaps are followed by stepping a
 * number of frames, so the frame counts here depend on the swap's length. An immediate swap is
 * checked without any step, because it must finish inside the call.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Game.Tests.Runner;

public sealed class PunchCarrierTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Carriers_JoinTheGunListInTheOrderEnabled_AndLeaveIt_WhenDisabled()
    {
        var rig = RunnerRig.Build(scene);
        var first = rig.AddCarrier();
        var second = rig.AddCarrier();
        var third = rig.AddCarrier();
        Assert.Equal(new[] { first, second, third }, rig.Player.Guns);

        second.SceneObject.SetActive(false);
        Assert.Equal(new[] { first, third }, rig.Player.Guns);
        second.SceneObject.SetActive(true);
        // Enabling again adds at the end instead of restoring the old place, so code that indexes
        // Guns sees first, third, second.
        Assert.Equal(new[] { first, third, second }, rig.Player.Guns);
        Assert.Same(rig.Player, second.Player);
    }

    [Fact]
    public void ACarrierWithoutARunnerAbove_RegistersNowhere_AndNothingBreaks()
    {
        var rig = RunnerRig.Build(scene);
        // Instantiated with no parent, so the carrier finds no player above it. The evolve,
        // disable and drop that follow must cope with a null Player and leave the rig's player
        // alive.
        var stray = Component.Instantiate(rig.Slot).GetComponent<PunchCarrier>()!;
        stray.Evolve(rig.Guns[0], immediately: true);

        stray.SceneObject.SetActive(false);
        stray.DropTheGun();

        Assert.Null(stray.Player);
        Assert.Empty(rig.Player.Guns);
        Assert.IsNotType<Die>(rig.Player.currentState);
    }

    [Fact]
    public void AnimatedSwap_ShrinksForAThirdOfASecond_SwapsTheModel_ThenGrowsBack()
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        rig.StartRun();
        var oldModel = RunnerRig.Model(carrier);

        carrier.Evolve(rig.Guns[1], immediately: false);

        // Shooting stops and gunData changes within the call itself, while the old model stays on
        // show until the shrink is over. During that time gunData and the visible model disagree.
        Assert.False(carrier.canShoot);
        Assert.Same(rig.Guns[1], carrier.gunData);
        scene.Step(9);
        // Nine frames in, about half of the shrink is done and the old model is still there. Ten
        // frames later the model has been replaced and the scale is climbing again from near zero.
        Assert.InRange(carrier.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.Same(oldModel, RunnerRig.Model(carrier));
        scene.Step(10);
        var newModel = RunnerRig.Model(carrier)!;
        Assert.Equal("Gun Rifle (Clone)", newModel.Name);
        Assert.True(carrier.Transform.LocalScale.X < 0.3f);
        scene.Step(20);

        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
        Assert.True(carrier.canShoot);
        // One child left means the old model has really been removed, not just marked for removal.
        Assert.Equal(1, carrier.Transform.ChildCount);
        // The controller sits on the model's first child, and the finished swap hands that same
        // controller to both carrier.anim and the player.
        var body = newModel.Transform.GetChild(0).SceneObject.GetComponent<AnimationController>();
        Assert.Same(body, carrier.anim);
        Assert.Same(body, rig.Player.playerAC);
        Assert.Equal("isMove", body!.LastTrigger);

        // The model stands at the gun's place in the carrier's space, turned to the world.
        Assert.True(Vector3.Distance(carrier.Transform.TransformPoint(rig.Guns[1].GunPosition), newModel.Transform.Position) < 1e-4f);
        Assert.Equal(Quaternion.Identity, newModel.Transform.Rotation);
    }

    [Theory]
    [InlineData(GameStates.PreGame, false, false)]
    [InlineData(GameStates.Tutorial, true, false)]
    [InlineData(GameStates.OnGame, true, true)]
    [InlineData(GameStates.Win, false, false)]
    [InlineData(GameStates.Fail, false, false)]
    public void ASwapsEnd_SetsShootingFromTheGameState_AndRunsTheNewModelOnlyInTheGame(GameStates state, bool canShoot, bool runs)
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        // Assigned directly instead of through StartRun, so the same steps can be run for each
        // state, including the ones a started run would not be in.
        CORE.DATA!.GameState = state;

        carrier.Evolve(rig.Guns[1], immediately: false);
        // Longer than the 39 frames after which the animated swap above is already complete.
        scene.Step(45);

        Assert.Equal(canShoot, carrier.canShoot);
        Assert.Equal(runs ? "isMove" : null, carrier.anim!.LastTrigger);
    }

    [Fact]
    public void ASecondAnimatedSwap_CompletesTheFirstAtOnce_ThenShrinksItAway()
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        rig.StartRun();
        carrier.Evolve(rig.Guns[1], immediately: false);
        // Five frames is still inside the first shrink, so the Pistol model is on show when the
        // second swap arrives.
        scene.Step(5);

        carrier.Evolve(rig.Guns[2], immediately: false);

        // The first target's model is shown at full scale in this frame, then the new swap shrinks it.
        Assert.Equal("Gun Rifle (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
        Assert.Same(rig.Guns[2], carrier.gunData);
        scene.Step(9);
        Assert.Equal("Gun Rifle (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.True(carrier.Transform.LocalScale.X < 0.6f);
        scene.Step(40);
        Assert.Equal("Gun Cannon (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
    }

    [Fact]
    public void AnImmediateSwap_DuringAnAnimatedOne_StopsIt_AndShowsTheNewModelInTheSameFrame()
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        rig.StartRun();
        // Kept to show that an immediate swap leaves the player's controller alone, unlike an
        // animated one, which replaces it when it ends.
        var before = rig.Player.playerAC;
        carrier.Evolve(rig.Guns[1], immediately: false);
        scene.Step(12);

        carrier.Evolve(rig.Guns[2], immediately: true);

        Assert.Equal("Gun Cannon (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
        Assert.True(carrier.canShoot);
        // Runs well past the end the stopped swap would have had, so a leftover step of it would
        // show up as a changed scale or a Rifle model.
        scene.Step(60);
        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
        Assert.Equal("Gun Cannon (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.Same(before, rig.Player.playerAC);
    }

    [Fact]
    public void ACarrierEnabledWithAGun_GrowsItsModelIn()
    {
        var rig = RunnerRig.Build(scene);
        var armed = scene.Template("Armed Slot", t =>
        {
            // With gunData set on the template, enabling the copy is enough to start its model
            // growing; no Evolve call is made. After 25 frames the Rifle is in place but not yet
            // at full scale.
            t.AddComponent<PunchCarrier>().gunData = rig.Guns[1];
        });

        var carrier = Component.Instantiate(armed, rig.Player.Transform).GetComponent<PunchCarrier>()!;
        scene.Step(25);

        Assert.Contains(carrier, rig.Player.Guns);
        Assert.Equal("Gun Rifle (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.True(carrier.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void Dropping_LeavesTheList_TurnsKinematicAndSolid_Cheers_AndASecondDropDiesAgain()
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        rig.StartRun();
        // Both values are set opposite to what the drop must leave, since the template's body is
        // already kinematic and the checks would otherwise prove nothing.
        carrier.Rigidbody!.IsKinematic = false;
        carrier.canShoot = true;

        carrier.DropTheGun();

        Assert.Empty(rig.Player.Guns);
        Assert.False(carrier.canShoot);
        Assert.True(carrier.Rigidbody.IsKinematic);
        Assert.False(carrier.Collider!.IsTrigger);
        Assert.Equal("isVictory", rig.Player.playerAC!.LastTrigger);
        var die = rig.Player.currentState;
        Assert.IsType<Die>(die);

        carrier.DropTheGun();

        // The carrier keeps its Player after leaving the list, which is how a second drop can
        // still reach it and put it into a new Die state.
        Assert.Same(rig.Player, carrier.Player);
        Assert.IsType<Die>(rig.Player.currentState);
        Assert.NotSame(die, rig.Player.currentState);
    }

    [Fact]
    public void ToggleShooting_SwitchesEveryCarrier()
    {
        var rig = RunnerRig.Build(scene);
        var carriers = new[] { rig.AddCarrier(rig.Guns[0]), rig.AddCarrier(rig.Guns[0]) };

        rig.Player.ToggleShooting(true);
        Assert.All(carriers, c => Assert.True(c.canShoot));
        rig.Player.ToggleShooting(false);
        Assert.All(carriers, c => Assert.False(c.canShoot));
    }
}
