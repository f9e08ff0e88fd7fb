/*
 * Starts the whole game scene and checks its state at the points a player passes: after loading,
 * after the first tap on the road, and through a longer run. Input goes in through the test game
 * as taps or scrolls, and results are read from the static registries, the scene's objects and the
 * recorded analytics.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>A point on the road in the middle of the screen, clear of every HUD element.</summary>
    public static readonly Vector2 Track = new(270f, 620f);

    /// <summary>
    /// Built anew for each test case but not started, so a test can choose when the scene loads.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Scene_RegistersEverySingleton_WithEveryNamedFeedback_AndLogsNothing()
    {
        game.Start();

        Assert.NotNull(CORE.SDK);
        Assert.NotNull(CORE.DEBUG);
        Assert.NotNull(CORE.UI);
        Assert.NotNull(CORE.DATA);
        Assert.NotNull(CORE.LEVELMANAGER);
        Assert.NotNull(Camera.Main);
        var names = new[] { "OnStart", "OnWin", "OnLose", "EnableHaptics", "DisableHaptics", "Soft", "Rigid", "OnObstacleHit", "OnFinishCapsuleDestroy" };
        Assert.All(names, name => Assert.True(CORE.FX!.List.ContainsKey(name), name));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void FirstStart_ShowsLevelOne_NoMoney_AndTheShopWaitingForTheRun()
    {
        game.Start();

        Assert.Equal("Level 1", CORE.UI!.levelText!.Text);
        Assert.Equal("0", CORE.UI.moneyText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.True(game.Find("Upgrade Shop").ActiveInHierarchy);
        Assert.True(game.Find("Start Hint").ActiveInHierarchy);
    }

    [Fact]
    public void TapOnTheTrack_StartsTheRun_AndClearsTheShopAndHint()
    {
        game.Start();

        game.Tap(Track);

        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        Assert.False(game.Find("Upgrade Shop").ActiveInHierarchy);
        Assert.False(game.Find("Start Hint").ActiveInHierarchy);
        // The analytics count levels from 1, so the first level reports 1; the one-element list
        // also proves that a single event was sent.
        Assert.Equal(new[] { 1 }, game.Analytics.Events.Select(e => e.Level));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.25f)]
    public void TheWheelChangesTheGameSpeed_OnlyAlongWithTheDebugConsole(bool debugger, float speed)
    {
        // A game of its own, because the debugger setting is passed when the game is constructed.
        using var tuned = new TestGame(debugger: debugger).Start();

        tuned.Context.Input.AddScroll(new Vector2(0f, 1f));
        tuned.Step();

        // One notch up takes the speed from 1 to 1.25 with the console, and leaves it at 1
        // without.
        Assert.Equal(speed, Time.TimeScale);
    }

    [Fact]
    public void SixHundredFrames_OfAStartedRun_LogNothing()
    {
        game.Start();
        game.Tap(Track);

        game.Step(600);

        // Still in the game state, so the 600 frames were neither won nor lost on the way.
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        Assert.Empty(game.Problems);
    }
}
