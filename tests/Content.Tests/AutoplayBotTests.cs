/*
 * Lets the autoplay bot play in the real game scene, stepped frame by frame, and checks where it
 * steers and what it does once a run ends. One test clears the loaded level, lays its own gates,
 * barrier and stone, and reads the player at chosen z positions. The other ends a run through a
 * debug action and waits for the next one.
 */
using System.Numerics;
using Corvane.Content.Levels.Builders;
using Corvane.Content.Track;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Tests;

/// <summary>The bot on a track laid out by the test: it plays through the mouse, as a player does.</summary>
public sealed class AutoplayBotTests : IDisposable
{
    private readonly TestGame game = new(new GameContentOptions { Autoplay = true });

    public void Dispose() => game.Dispose();

    private static PlayerSM Player => PlayerSM.instance!;

    /// <summary>An empty track with what the test lays on it.</summary>
    private LevelBuilder Track()
    {
        game.Start();
        game.Step();
        game.Scene.FindObjectOfType<LevelEditor>()!.Clear();
        return new LevelBuilder(game.Context.Templates, game.LevelParent, 1);
    }

    private void RunTo(float z)
    {
        // Gives up after 3000 frames, so a runner that stalls fails the caller's next check
        // instead of hanging the test.
        for (var i = 0; i < 3000 && Player.Transform.Position.Z < z; i++)
        {
            game.Step();
        }
    }

    [Fact]
    public void TheBot_TakesTheGateOfHigherValue_SteersOffABarrier_AndLinesUpWithAStone()
    {
        var b = Track();
        PunchPlacements.Gate(b, PunchPlacements.LeftGateX, 25f, PowerType.FIRERATE, 5f, planks: 0, ceiling: 5f);
        PunchPlacements.Gate(b, PunchPlacements.RightGateX, 25f, PowerType.FIRERATE, 40f, planks: 0, ceiling: 40f);
        var barrier = b.Place<Obstacle>(BreakableTemplates.ObstacleName, new Vector3(1.7f, 0f, 55f));
        var stone = b.Target<Stone>(TargetTemplates.StoneName, -0.8f, 95f);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);

        RunTo(27f);
        // The right gate's 40 gives 40 / 50 = 0.8; the left gate's 5 would have given 0.1.
        Assert.Equal(40f / 50f, Player.fireRateFromGates, 3);
        Assert.Equal(0f, Player.fireRangeFromGates);

        RunTo(57f);
        Assert.Equal(2f, barrier.Data.HP);

        RunTo(85f);
        // Read ten units before the stone: with the stone at x -0.8, the runner must be between
        // -1.4 and -0.2.
        Assert.InRange(Player.Transform.Position.X, stone.Transform.Position.X - 0.6f, stone.Transform.Position.X + 0.6f);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData("FinishGame", 1)]
    [InlineData("GameOver", 0)]
    public void AfterTheRunEnds_TheBotPressesTheResultButton_AndPlaysTheNextRun(string ending, int nextLevel)
    {
        game.Start();
        game.Step(10);
        game.DebugAction(ending);

        // The frames must cover the result screen, the bot's press and the first steps of the new
        // run, which the z check below relies on.
        game.Step(150);

        Assert.Equal(nextLevel, CORE.LEVELMANAGER!.currentLevel);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        Assert.True(Player.Transform.Position.Z > 0f, "the new run is not under way");
    }
}
