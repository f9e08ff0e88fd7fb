/*
 * Plays whole stretches of the game headless under the autoplay bot and compares what its styles
 * do to the runner. Each test builds its own TestGame with the style in its options, starts it and
 * steps until the runner has passed a mark or the run has ended. The still style is played through
 * real levels. The careless tests clear the built level first and lay their own barrier or gates
 * with a LevelBuilder, so that nothing else can affect the result.
 */
using System.Numerics;
using Corvane.Autoplay;
using Corvane.Content.Levels.Builders;
using Corvane.Content.Track;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

/// <summary>The bot's styles of play do what their names say, on the game's levels and on a track laid out by the test.</summary>
public sealed class PlayStyleTests
{
    /// <summary>
    /// Looked up at each use because the static instance belongs to the scene being played, and a
    /// test here may play two games in turn.
    /// </summary>
    private static PlayerSM Player => PlayerSM.instance!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AStillRun_StartsTheRun_AndNeverMovesSideways(int level)
    {
        using var game = new TestGame(new GameContentOptions { Level = level, Autoplay = true, Style = PlayStyle.Still });
        game.Start();
        var x = Player.Transform.LocalPosition.X;

        // Frames are a sixtieth of a second, so this allows 90 seconds of play. A run that has not
        // ended by then leaves the loop too, and fails on the Win check below.
        for (var frame = 0; frame < 60 * 90 && !RunReport.HasEnded; frame++)
        {
            game.Step();
            Assert.Equal(x, Player.Transform.LocalPosition.X);
        }

        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
    }

    [Fact]
    public void ACarelessRun_SteersIntoABarrierBesideItsLane_WhereTheBotSteersOff()
    {
        // Disposes its game on return, so the careless run and the bot's run each get a fresh
        // scene and an undamaged barrier.
        float BarrierHpAfterPassing(PlayStyle style)
        {
            using var game = new TestGame(new GameContentOptions { Autoplay = true, Style = style });
            game.Start();
            game.Step();
            game.Scene.FindObjectOfType<LevelEditor>()!.Clear();
            var track = new LevelBuilder(game.Context.Templates, game.LevelParent, 1);
            var barrier = track.Place<Obstacle>(BreakableTemplates.ObstacleName, new Vector3(2.1f, 0f, 40f));
            // Z 45 is five units past the barrier at 40. The frame cap stops a runner that never
            // gets there from hanging the test.
            for (var i = 0; i < 3000 && Player.Transform.Position.Z < 45f; i++)
            {
                game.Step();
            }

            return barrier.Data.HP;
        }

        // The barrier starts with 2 HP, so any loss means the runner hit or shot it, while the bot
        // must leave it at exactly 2.
        Assert.True(BarrierHpAfterPassing(PlayStyle.Careless) < 2f, "the careless runner did not touch the barrier");
        Assert.Equal(2f, BarrierHpAfterPassing(PlayStyle.Bot));
    }

    [Fact]
    public void ACarelessRun_TakesTheWorseGateOfAPair()
    {
        using var game = new TestGame(new GameContentOptions { Autoplay = true, Style = PlayStyle.Careless });
        game.Start();
        game.Step();
        game.Scene.FindObjectOfType<LevelEditor>()!.Clear();
        var track = new LevelBuilder(game.Context.Templates, game.LevelParent, 1);
        // Both gates stand at the same Z and change the fire rate, one by 40 and the other by -10,
        // so only the side chosen decides the outcome.
        PunchPlacements.Gate(track, PunchPlacements.LeftGateX, 30f, MultiplierGate.PowerType.FIRERATE, 40f, planks: 0, ceiling: 40f);
        PunchPlacements.Gate(track, PunchPlacements.RightGateX, 30f, MultiplierGate.PowerType.FIRERATE, -10f, planks: 0, ceiling: 40f);
        var tally = RunTally.Begin();

        for (var i = 0; i < 3000 && Player.Transform.Position.Z < 35f; i++)
        {
            game.Step();
        }

        // Checking both counts shows that one gate was taken and that it was the lowering one.
        // Crossing neither would give (0, 0).
        Assert.Equal((0, 1), (tally.FireRateUp, tally.FireRateDown));
    }
}
