/*
 * Plays whole levels headless and checks how each run ends: when the runner crosses the finish
 * line, when it wins, and where its four carriers are left. The tests build a TestGame with
 * startsRun, so Start presses Space and the run begins in the first frame. PlayUntilWon then steps
 * one frame at a time until the state is Win, and Row turns a carrier's resting z into a capsule
 * row. Game state is read through the statics CORE.DATA and PlayerSM.instance, so a TestGame has
 * to be started before either is used.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Services;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

public sealed class LevelPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-play-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has returned, when the method's using variables, the
    /// analytics log among them, are already disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void LevelOne_PlayedStraightByItself_LosesItsCarriersAtTwoRowsOrMore_AndTheWinIsStoredOnce()
    {
        using var game = new TestGame(startsRun: true);
        using var analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"));
        // Set before Start, because the run begins in the first frame and level_started has to
        // reach this file.
        game.Context.Analytics = analytics;
        game.Start();
        game.Step(2);
        // Copied to a new list because Guns is empty by the time of the win, while the checks
        // still need the carriers that left it.
        var carriers = PlayerSM.instance!.Guns.ToList();
        var finish = game.Scene.FindObjectOfType<Finish>()!;

        var (line, won) = PlayUntilWon(game, finish, 60f);
        // Two more seconds after the win, so that a second level_completed event or another raise
        // of LastLevel would show in the checks below.
        game.Step(120);

        Assert.True(line > 20f, $"crossed the finish line after {line:0.0} s");
        Assert.InRange(won - line, 1f, 10f);
        Assert.Equal(4, carriers.Count);
        Assert.Empty(PlayerSM.instance.Guns);
        Assert.All(carriers, c => Assert.Null(c.Transform.Parent));
        // With a first row at 10 and rows 3 apart, a carrier 16.2 past the finish gives (16.2 -
        // 10) / 3 = 2.07, which rounds to row 2.
        var rows = carriers.Select(c => Row(finish, c)).ToList();
        Assert.All(rows, r => Assert.InRange(r, 0, finish.Data.Length - 1));
        Assert.True(rows.Distinct().Count() >= 2, $"every carrier left at row {rows[0]}");
        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Equal(new[] { "level_started", "level_completed" }, File.ReadAllLines(analytics.FilePath).Select(Event));
        Assert.Equal(1, game.Preferences.GetInt("LastLevel", 0));

        var money = game.Preferences.GetInt("Money", -1);
        Assert.True(money > 0, "the coins picked up on the way are stored");
        Assert.Equal(CORE.DATA.Money, money);
        var best = game.Preferences.GetFloat("HighScore", -1f);
        // The stored best is the whole number of units past the finish: a runner that stops 12.7
        // past it stores 12.
        Assert.Equal(MathF.Floor(PlayerSM.instance.Transform.Position.Z - finish.Transform.Position.Z), best);
        Assert.True(best >= finish.Data.InitialPosition - 2f, $"best distance {best}");
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(0, Key.LeftArrow)]
    [InlineData(0, Key.RightArrow)]
    [InlineData(2, Key.LeftArrow)]
    [InlineData(2, Key.RightArrow)]
    [InlineData(9, Key.LeftArrow)]
    [InlineData(9, Key.RightArrow)]
    public void ARunnerHeldAtTheBandsEdge_LosesEveryCarrierToTheCapsules_AndWins(int level, Key key)
    {
        using var game = new TestGame(new GameContentOptions { Level = level }, startsRun: true);
        game.Start();
        // Never released, so the runner is pushed to one side for the whole run and stays at the
        // edge of its band.
        game.Context.Input.SetKey(key, true);
        game.Step(2);
        var carriers = PlayerSM.instance!.Guns.ToList();
        var finish = game.Scene.FindObjectOfType<Finish>()!;

        var (line, won) = PlayUntilWon(game, finish, 90f);

        Assert.InRange(won - line, 1f, 10f);
        Assert.Equal(4, carriers.Count);
        Assert.All(carriers, c => Assert.InRange(Row(finish, c), 0, finish.Data.Length - 1));
        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheOtherLevels_AreWonByARunnerGoingStraight_WhoseCarriersLeaveAtTwoRowsOrMore(int level)
    {
        using var game = new TestGame(new GameContentOptions { Level = level }, startsRun: true);
        game.Start();
        game.Step(2);
        var carriers = PlayerSM.instance!.Guns.ToList();
        var finish = game.Scene.FindObjectOfType<Finish>()!;

        var (line, won) = PlayUntilWon(game, finish, 80f);

        Assert.InRange(won - line, 1f, 10f);
        Assert.True(carriers.Select(c => Row(finish, c)).Distinct().Count() >= 2, "every carrier left at one row");
        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Empty(game.Problems);
    }

    /// <summary>Plays until the run is won; the seconds at which the runner crossed the finish line and at which it won.</summary>
    private static (float Line, float Won) PlayUntilWon(TestGame game, Finish finish, float limit)
    {
        // Counts from this call on, so both times leave out Start and the caller's warm-up steps.
        var frames = 0;
        // NaN means not crossed yet. A win without a crossing would return it, and the callers'
        // range check on won - line would then fail.
        var line = float.NaN;
        while (CORE.DATA!.GameState != GameStates.Win)
        {
            // Only Win ends the loop, so a lost or stuck run ends here: a limit of 60 s allows
            // 3600 frames.
            Assert.True(frames < limit * 60f, $"not won after {limit} s; the runner is at z {PlayerSM.instance!.Transform.Position.Z:0.0}");
            game.Step();
            frames++;
            if (float.IsNaN(line) && PlayerSM.instance!.Transform.Position.Z > finish.Transform.Position.Z)
            {
                // Set once, at the first frame past the line: frame 1500 gives 25 s.
                line = frames / 60f;
            }
        }

        return (line, frames / 60f);
    }

    /// <summary>The capsule row a dropped carrier stands at.</summary>
    private static int Row(Finish finish, PunchCarrier carrier) =>
        (int)MathF.Round((carrier.Transform.Position.Z - finish.Transform.Position.Z - finish.Data.InitialPosition) / finish.Data.DistanceBetweenCapsules);

    private static string Event(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;
}
