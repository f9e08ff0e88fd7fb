/*
 * Runs the game with and without autoplay and reads its state and recorded analytics: with it a
 * run begins by itself, also after a reset, and without it the game stays in pre-game.
 */
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class AutoplayTests
{
    [Fact]
    public void Autoplay_StartsEachRunWithoutAFinger_AgainAfterAReset()
    {
        using var game = new TestGame(new GameContentOptions { Autoplay = true });
        game.Start();
        game.Step();
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);

        game.DebugAction("FinishGame");
        game.DebugAction("Reset");
        game.Step(2);

        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        // Compared whole and in order: the second start event shows that the reset led to a new
        // run.
        Assert.Equal(
            new[] { AnalyticsEventKind.LevelStarted, AnalyticsEventKind.LevelCompleted, AnalyticsEventKind.LevelStarted },
            game.Analytics.Events.Select(e => e.Kind));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void WithoutAutoplay_TheRunWaitsForAFinger()
    {
        using var game = new TestGame();
        game.Start();
        game.Step(30);

        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.Empty(game.Analytics.Events);
    }
}
