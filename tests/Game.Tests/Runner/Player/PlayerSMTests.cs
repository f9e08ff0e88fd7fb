/*
 * Checks the player's state machine from idling through the run to death, with its steering, fire
 * multipliers and topple. Each test builds a rig with RunnerRig.Build, with setUp or stored
 * preferences supplying values where the defaults do not fit, and most then call StartRun and move
 * time on with scene.Step. Sixty steps make one second, which the expected distances and speeds
 * rest on.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Game.Tests.Runner;

public sealed class PlayerSMTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LevelStart_RunsForwardAtItsSpeed_WithShootingOn_AfterIdlingBefore()
    {
        var rig = RunnerRig.Build(scene);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        scene.Step(30);
        Assert.IsType<Idle>(rig.Player.currentState);
        Assert.Equal(0f, rig.Player.Transform.Position.Z);

        rig.StartRun();
        scene.Step(60);

        Assert.IsType<Move>(rig.Player.currentState);
        Assert.True(carrier.canShoot);
        // One second at speed 5; the 30 idle steps before the start must add nothing.
        Assert.Equal(5f, rig.Player.Transform.Position.Z, 3);
        Assert.Equal(new[] { "isMove", "isCharge" }, rig.Player.playerAC!.PendingTriggers);
    }

    /// <summary>
    /// From 2.5, 50 px moves 0.5 to 3, and -400 px would reach -1.5 but stops at min 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 50f, 1f, 4f, 3f)]
    [InlineData(2.5f, 250f, 1f, 4f, 4f)] // would reach 5
    [InlineData(2.5f, -400f, 1f, 4f, 1f)]
    [InlineData(2.5f, 0f, 4f, 1f, 1f)] // crossed: the press frame gives min 4, the next update, not below 4, gives max 1
    public void Dragging_MovesTheRunnerByTheScaledDelta_WithinTheClamp(float startX, float pixels, float min, float max, float expectedX)
    {
        var rig = RunnerRig.Build(scene, setUp: p =>
        {
            p.minSwipeClamp = min;
            p.maxSwipeClamp = max;
        });
        scene.Step();
        rig.StartRun();
        rig.Player.Transform.LocalPosition = new Vector3(startX, 0f, 0f);

        // A press has no delta on its first frame; swipe speed 5.4 on a 540 px screen moves 1 unit per 100 px.
        var input = scene.Context.Input;
        input.SetMousePosition(new Vector2(270f, 500f));
        input.SetMouseButton(0, true);
        scene.Step();
        input.SetMousePosition(new Vector2(270f + pixels, 500f));
        scene.Step();
        input.SetMouseButton(0, false);
        scene.Step();

        Assert.Equal(expectedX, rig.Player.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, rig.Player.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The lower limit is tested first, and the upper one only if that did not apply. 0.5 - 0.5 = 0
    /// is below 4 and gives 4; 4 + 0.5 = 4.5 passes the lower test and then gives 1, although 1
    /// lies below min.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f, 4f)] // 3 is below min 4
    [InlineData(0.5f, -0.5f, 4f)]
    [InlineData(4.2f, 0.5f, 1f)] // 4.7 is not below min 4 but above max 1
    [InlineData(4f, 0.5f, 1f)]
    public void CrossedLimits_BelowMinGiveMin_AnythingElseAboveMaxGivesMax(float startX, float move, float expectedX)
    {
        var rig = RunnerRig.Build(scene, setUp: p =>
        {
            p.minSwipeClamp = 4f;
            p.maxSwipeClamp = 1f;
        });
        scene.Step();
        rig.StartRun();
        rig.Player.Transform.LocalPosition = new Vector3(startX, 0f, 0f);

        // One frame of a steering key is one finger update of speed × frame time × swipe speed.
        scene.Context.Touch.Steer.Speed = MathF.Abs(move) * 60f / 5.4f;
        var key = move > 0f ? Key.RightArrow : Key.LeftArrow;
        scene.Context.Input.SetKey(key, true);
        // The key is held for one step only. With another, a player put at 1 would move to 1.5,
        // which is below min 4, and jump back to 4.
        scene.Step();
        scene.Context.Input.SetKey(key, false);
        scene.Step();

        Assert.Equal(expectedX, rig.Player.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(Key.RightArrow, 4f)]
    [InlineData(Key.D, 4f)]
    [InlineData(Key.LeftArrow, 1f)]
    [InlineData(Key.A, 1f)]
    public void HeldSteeringKey_SteersAtASteadySpeed_IntoTheSameClamp(Key key, float edge)
    {
        var rig = RunnerRig.Build(scene);
        scene.Context.Touch.Steer.Speed = 0.1f;
        scene.Step();
        rig.StartRun();
        var direction = MathF.Sign(edge - 2.5f);

        scene.Context.Input.SetKey(key, true);
        scene.Step(60);

        // 0.1 screen widths a second times swipe speed 5.4 is 0.54 units a second.
        Assert.Equal(2.5f + (direction * 0.54f), rig.Player.Transform.LocalPosition.X, 2);
        // Ten more seconds would carry the player 5.4 units, far past the edge 1.5 from the start,
        // so the clamp decides where it ends.
        scene.Step(600);
        Assert.Equal(edge, rig.Player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Steering_IsIgnored_BeforeTheRunAndAfterDeath()
    {
        var rig = RunnerRig.Build(scene);
        scene.Context.Touch.Steer.Speed = 0.5f;
        // The key stays down for the whole test, so steering input is there both before the run
        // and after death.
        scene.Context.Input.SetKey(Key.RightArrow, true);
        scene.Step(30);
        Assert.Equal(2.5f, rig.Player.Transform.LocalPosition.X);

        rig.StartRun();
        // No step lies between StartRun and Die, so z must still be 0 at the end.
        rig.Player.Die();
        scene.Step(30);

        Assert.Equal(2.5f, rig.Player.Transform.LocalPosition.X);
        Assert.Equal(0f, rig.Player.Transform.Position.Z);
    }

    /// <summary>
    /// Null means nothing was bought and the base is 1. A gate adds a fiftieth of its value, with a
    /// floor of 0.6 for rate and 0.5 for range; without a gate the bonus stays 0, below the floor.
    /// Last case: 1.2 + 50 / 50 = 2.2, and -50 gives -1, raised to 0.5, so 1.1 + 0.5 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(null, null, new float[0], new float[0], 1f, 1f)]
    [InlineData(1.5f, 2f, new float[0], new float[0], 1.5f, 2f)]
    [InlineData(null, null, new[] { 10f }, new float[0], 1.6f, 1f)] // the first rate gate floors at 0.6, not 0.2
    [InlineData(null, null, new[] { -20f }, new float[0], 1.6f, 1f)] // the range bonus stays 0
    [InlineData(null, null, new[] { 10f, 10f }, new float[0], 1.8f, 1f)]
    [InlineData(null, null, new float[0], new[] { 10f }, 1f, 1.5f)]
    [InlineData(null, null, new float[0], new[] { 40f }, 1f, 1.8f)]
    [InlineData(1.2f, 1.1f, new[] { 50f }, new[] { -50f }, 2.2f, 1.6f)]
    public void FireMultipliers_AreTheBoughtValuesPlusTheGateBonuses(float? rate, float? range, float[] rateGates, float[] rangeGates, float expectedRate, float expectedRange)
    {
        // Stored before the rig is built, so the player finds the bought values when it starts;
        // null leaves the key unset.
        if (rate is { } r)
        {
            scene.Preferences.SetFloat("Fire Rate", r);
        }

        if (range is { } g)
        {
            scene.Preferences.SetFloat("Fire Range", g);
        }

        var rig = RunnerRig.Build(scene);
        foreach (var value in rateGates)
        {
            rig.Player.IncreaseFireRate(value);
        }

        foreach (var value in rangeGates)
        {
            rig.Player.IncreaseFireRange(value);
        }

        Assert.Equal(expectedRate, rig.Player.fireRateMultiplier, 4);
        Assert.Equal(expectedRange, rig.Player.fireRangeMultiplier, 4);
    }

    [Fact]
    public void Topple_ThrowsTheRunnerBack_StopsItAfterASecond_AndRestoresItsSpeedAfterTwo()
    {
        var rig = RunnerRig.Build(scene);
        scene.Step();
        rig.StartRun();

        rig.Player.Topple();
        Assert.Equal(-5f, rig.Player.speed, 3);
        var speeds = new List<float>();
        // 130 frames are about 2.17 seconds, just past the two the topple takes. Index 59 holds
        // the speed after one second.
        for (var frame = 0; frame < 130; frame++)
        {
            scene.Step();
            speeds.Add(rig.Player.speed);
        }

        Assert.Equal(0f, speeds[59], 1);
        Assert.True(speeds[30] < 0f && speeds[90] > 0f);
        // Compared exactly: the topple ends on the starting speed itself, not on a value near it.
        Assert.Equal(5f, speeds[^1]);
        Assert.Equal(5f, rig.Player.initSpeed);
    }

    [Fact]
    public void Topple_WhileToppled_StartsOverFromFullSpeedBackward()
    {
        var rig = RunnerRig.Build(scene);
        scene.Step();
        rig.StartRun();
        rig.Player.Topple();
        // After 1.5 seconds the first topple is past its standstill and speeding up again. If it
        // went on unchanged, the speed would be 5 rather than 0 a second after the second topple.
        scene.Step(90);
        Assert.True(rig.Player.speed > 0f);

        rig.Player.Topple();

        Assert.Equal(-5f, rig.Player.speed, 3);
        scene.Step(60);
        Assert.Equal(0f, rig.Player.speed, 1);
    }

    [Fact]
    public void LosingTheLastCarrier_BeforeTheStart_Dies_StoppingTheTurret_AndHidingTheRunCounters()
    {
        var rig = RunnerRig.Build(scene);
        var money = rig.Core.UI.moneyText!;
        // The text gets a parent of its own because death hides that parent, which the test checks
        // below.
        money.Transform.SetParent(new Engine.Objects.SceneObject("Money Pill", rig.Core.UI.SceneObject).Transform);
        var carrier = rig.AddCarrier(rig.Guns[0]);
        rig.Core.UI.slider!.SceneObject.SetActive(true);
        scene.Step();

        // Switching the carrier off is enough to bring on the death at once; no step or explicit
        // check follows.
        carrier.SceneObject.SetActive(false);

        Assert.IsType<Die>(rig.Player.currentState);
        Assert.Equal(0f, rig.Player.PunchSM!.rotateSpeed);
        Assert.False(rig.Core.UI.slider!.SceneObject.ActiveSelf);
        Assert.False(money.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Empty(rig.Player.Guns);
    }

    [Fact]
    public void CheckGunCarriers_WithCarriersLeft_KeepsRunning()
    {
        var rig = RunnerRig.Build(scene);
        rig.AddCarrier(rig.Guns[0]);
        var second = rig.AddCarrier(rig.Guns[0]);
        scene.Step();
        rig.StartRun();

        second.SceneObject.SetActive(false);

        Assert.IsType<Move>(rig.Player.currentState);
        // False while a carrier is left, here the first one, so the run goes on.
        Assert.False(rig.Player.CheckGunCarriers());
    }

    [Fact]
    public void PickUpCamera_TakesTheRunnerAsBothTargets()
    {
        var rig = RunnerRig.Build(scene);
        var camera = new Engine.Objects.SceneObject("Pick Up Camera");
        var follow = camera.AddComponent<Engine.Rendering.FollowCamera>();
        camera.SetActive(false);

        rig.Player.EnablePickUpCamera(camera, rig.Player.Transform);

        Assert.True(camera.ActiveSelf);
        Assert.Same(rig.Player.Transform, follow.Follow);
        Assert.Same(rig.Player.Transform, follow.LookAt);
        Assert.Same(rig.Player, PlayerSM.instance);
        // StartRun was not called, so the game is still in the state before the run.
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }
}
