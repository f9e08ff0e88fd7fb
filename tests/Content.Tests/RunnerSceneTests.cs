/*
 * Drives the runner with simulated mouse, keys and pad, and checks its position, speed, carriers
 * and guns. Every test begins with Start, which leaves the game waiting before the run, and those
 * about running then tap the track. Expected values come from the builders' constants where
 * possible, so tuning those constants does not break the tests. A frame is a sixtieth of a second,
 * which turns the step counts into times: 60 steps are one second.
 */
using System.Numerics;
using Corvane.Content.Scenes;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

/// <summary>The runner in the game scene, played headless as a player would.</summary>
public sealed class RunnerSceneTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private PlayerSM Player => PlayerSM.instance!;

    /// <summary>
    /// Drags sideways by the given pixels in ten equal moves, one per frame. The first frame only
    /// presses, so the drag is measured from the track point, and the release gets a frame of its
    /// own so that a second drag starts afresh.
    /// </summary>
    private void Drag(float pixels)
    {
        var input = game.Context.Input;
        input.SetMousePosition(GameSceneTests.Track);
        input.SetMouseButton(0, true);
        game.Step();
        for (var i = 1; i <= 10; i++)
        {
            input.SetMousePosition(GameSceneTests.Track + new Vector2(pixels * i / 10f, 0f));
            game.Step();
        }

        input.SetMouseButton(0, false);
        game.Step();
    }

    [Fact]
    public void BeforeTheRun_TheRunnerIdlesLeftOfTheMiddleOfItsBand_WithFourArmedCarriers()
    {
        game.Start();
        game.Step(30);

        Assert.IsType<Idle>(Player.currentState);
        Assert.Equal(WorldBuilder.StartPoint.X + PlayerBuilder.StartLane, Player.Transform.Position.X);
        // The lane offset is checked against the middle of the clamp range as well, so the band
        // and the start point cannot drift apart.
        Assert.Equal(((Player.minSwipeClamp + Player.maxSwipeClamp) / 2f) + PlayerBuilder.StartLane, Player.Transform.Position.X, 4);
        Assert.Equal(4, Player.Guns.Count);
        Assert.All(Player.Guns, c =>
        {
            Assert.Same(Player.Evolver!.CurrentGun, c.gunData);
            // The gun is the carrier's first child, a place that the evolution test below relies
            // on too.
            Assert.NotNull(c.Transform.GetChild(0).GetComponent<GunShooter>());
            Assert.False(c.canShoot);
        });
        // Sorted, because the order of the carriers in the list does not matter, only that they
        // stand in mirrored pairs.
        var sides = Player.Guns.Select(c => c.Transform.LocalPosition.X).Order().ToArray();
        Assert.Equal(new[] { -PlayerBuilder.OuterCarrier, -PlayerBuilder.InnerCarrier, PlayerBuilder.InnerCarrier, PlayerBuilder.OuterCarrier }, sides);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void TheRun_StartsOnATap_TheRunnerRunsAtItsSpeed_AndTheCarriersShoot()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        // Read after the tap, which itself takes two frames, so the next 60 frames cover one
        // second and the distance equals the run speed.
        var z = Player.Transform.Position.Z;

        game.Step(60);

        Assert.IsType<Move>(Player.currentState);
        Assert.Equal(z + PlayerBuilder.RunSpeed, Player.Transform.Position.Z, 2);
        Assert.All(Player.Guns, c => Assert.True(c.canShoot));
        Assert.NotEmpty(game.Scene.FindObjectsOfType<Projectile>());
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void AKey_StartsTheRun(Key key)
    {
        game.Start();
        game.Context.Input.SetKey(key, true);
        game.Step();

        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void ThePadsA_StartsTheRun_ButTheSteeringKeysDoNot()
    {
        game.Start();
        // The arrow is never released, so the pad button below has to start the run while a
        // steering key is held.
        game.Context.Input.SetKey(Key.RightArrow, true);
        game.Step(10);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);

        game.Context.Gamepad.SetButton(GamepadButton.South, true);
        game.Step();
        Assert.Equal(GameStates.OnGame, CORE.DATA.GameState);
    }

    [Fact]
    public void DragsAndKeys_SteerTheRunnerWithinItsBand()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        var middle = Player.Transform.Position.X;

        // A drag of a sixth of the window moves half across the band.
        Drag(540f / 6f);
        Assert.Equal(middle + PlayerBuilder.BandHalfWidth, Player.Transform.Position.X, 1);
        // Six times the drag above, far more than the band is wide, so the runner must stop
        // exactly at the clamp.
        Drag(540f);
        Assert.Equal(Player.maxSwipeClamp, Player.Transform.Position.X, 4);

        game.Context.Input.SetKey(Key.LeftArrow, true);
        game.Step(30);
        // Half a second of holding the key leaves the runner between the edges, so keys steer
        // gradually. Two more seconds take it to the other clamp.
        Assert.InRange(Player.Transform.Position.X, Player.minSwipeClamp + 0.1f, Player.maxSwipeClamp - 0.1f);
        game.Step(120);
        Assert.Equal(Player.minSwipeClamp, Player.Transform.Position.X, 4);

        // The outer carriers stay on the road.
        Assert.All(Player.Guns, c => Assert.InRange(c.Transform.Position.X, -4.5f, 5.5f));
    }

    [Fact]
    public void ATopple_SlowsTheRunnerThenRecoversItsSpeed()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        game.Step(30);

        Player.Topple();
        var z = Player.Transform.Position.Z;
        game.Step(60);
        // Being behind where it toppled means the runner was thrown backwards, not merely slowed.
        // Its speed then climbs back through about zero at one second.
        Assert.True(Player.Transform.Position.Z < z);
        Assert.Equal(0f, Player.speed, 0);
        // Makes 122 frames in all, just over two seconds, after which the speed must be exactly
        // the run speed again.
        game.Step(62);

        Assert.Equal(PlayerBuilder.RunSpeed, Player.speed);
    }

    [Fact]
    public void EvolutionCurrency_MovesEveryCarriersGunAlongTheTable_AndShowsTheBar()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        var evolver = Player.Evolver!;
        var table = evolver.EvolveTable!;
        var first = evolver.CurrentGun;

        evolver.UpdateCurrency(7f);
        // Gives the currency and the guns two seconds to settle. The expected gun is then looked
        // up from the currency actually reached, not assumed from the 7 added.
        game.Step(120);

        var gun = table.GetCurrentGun(evolver.EvolveCurrency)!;
        Assert.NotSame(first, gun);
        Assert.Same(gun, evolver.CurrentGun);
        Assert.All(Player.Guns, c =>
        {
            Assert.Same(gun, c.gunData);
            // The visible gun object must have been swapped along with the carrier's data, and the
            // new clone must take the first child's place.
            Assert.Equal("Gun " + gun.Name + " (Clone)", c.Transform.GetChild(0).SceneObject.Name);
            // A carrier left at another scale by the change would keep its gun the wrong size.
            Assert.Equal(Vector3.One, c.Transform.LocalScale);
        });
        var bar = game.Scene.FindObjectOfType<XPBar>()!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Same(gun.GunImage, bar.CurrentGunImage!.Sprite);
        Assert.Same(gun.NextGun!.GunImage, bar.NextGunImage!.Sprite);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void ADiamond_FliesToItsCounter_AndCreditsItOnArrival()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        var diamond = new SceneObject("Diamond");
        diamond.Transform.Position = Player.Transform.Position + new Vector3(0f, 1f, 6f);
        var element = diamond.AddComponent<StackElement>();
        // A hand-made diamond has to be told where to fly and what it is worth before the next
        // frame runs.
        element.targetRect = CORE.UI!.diamondTargetUI;
        element.isStone = true;
        element.xpValue = 1.5f;

        game.Step(80);
        // Still uncredited after 80 frames and credited by 100, so the counter rises when the
        // diamond lands and not when it is picked up.
        Assert.Equal(0f, CORE.DATA!.currentNewMapXP);
        game.Step(20);

        Assert.Equal(1.5f, CORE.DATA.currentNewMapXP);
        Assert.False(diamond.ActiveSelf);
    }

    [Fact]
    public void BuyingAnEvolutionLevel_SendsTokensThatRaiseTheCurrency()
    {
        game.Preferences.SetInt("Money", 1000);
        game.Start();
        var evolver = Player.Evolver!;
        var before = evolver.targetCurrency;

        game.Tap(CORE.UI!.upgradeButton!);
        // The tokens need time to arrive, so the currency is read two seconds after the purchase.
        game.Step(120);

        Assert.True(evolver.targetCurrency >= before + 2f);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.Empty(game.Problems);
    }
}
