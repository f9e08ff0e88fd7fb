/*
 * Checks the level folder with LevelCheck, then lets the autoplay bot play the levels by stepping
 * the game frame by frame. One test starts each level from a stored counter and compares the game
 * state, the saved counter and the analytics lines at the end. The other keeps a single game
 * running through the levels in turn and collects the money earned at each win. Both loops have a
 * limit, so a stuck bot fails the test instead of hanging it.
 */
using System.Text.Json;
using Corvane.Engine.Services;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

/// <summary>Every level file of the game, checked and then played by the autoplay bot from the stored level counter.</summary>
public sealed class LevelAutoplayTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own folder, deleted
    /// after the case's using variables are disposed.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheGamesLevelFolder_HoldsEveryLevel_AndEachIsSound()
    {
        using var game = new TestGame();
        var levels = Path.Combine(AppContext.BaseDirectory, GameContent.LevelFolder);

        var problems = LevelCheck.CheckFolder(levels, game.Context.Templates.Find, out var files);

        Assert.Empty(problems);
        Assert.Equal(GameContent.LevelCount, files);
    }

    [Theory]
    [MemberData(nameof(LevelFileTests.Levels), MemberType = typeof(LevelFileTests))]
    public void TheBot_WinsEachLevel_AndTheCounterAndTheAnalyticsFollow(int level)
    {
        using var game = new TestGame(new GameContentOptions { Autoplay = true });
        using var analytics = new JsonLinesAnalytics(Path.Combine(folder, $"analytics-{level}.jsonl"));
        game.Context.Analytics = analytics;
        game.Preferences.SetInt("LastLevel", level);
        game.Start();

        // Counts game time, not clock time: 60 steps are taken as one second.
        var seconds = 0f;
        while (!RunReport.HasEnded)
        {
            Assert.True(seconds < 120f, $"level {level} not ended after 120 s; the runner is at z {PlayerSM.instance!.Transform.Position.Z:0.0}");
            game.Step(60);
            seconds += 1f;
        }

        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Equal(level, CORE.LEVELMANAGER!.currentLevel);
        Assert.Equal(level + 1, game.Preferences.GetInt("LastLevel", -1));
        var events = File.ReadAllLines(analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Events number levels one higher than the stored counter: for level 4 both events carry
        // 5, and LastLevel also becomes 5.
        Assert.Equal(new[] { ("level_started", level + 1), ("level_completed", level + 1) }, events.Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("level").GetInt32())));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void FromAFreshInstall_TheBotPlayingTheLevelsInTurn_EarnsMoreEachLevel()
    {
        using var game = new TestGame(new GameContentOptions { Autoplay = true });
        game.Start();
        var earned = new List<int>();

        for (var frames = 0; earned.Count < GameContent.LevelCount; frames++)
        {
            Assert.True(frames < GameContent.LevelCount * 100 * 60, $"{earned.Count} levels played after {frames / 60} s");
            // The state is read on both sides of the step, so a win is counted on the frame it
            // begins and not again while it lasts.
            var won = CORE.DATA!.GameState == GameStates.Win;
            game.Step();
            if (!won && CORE.DATA?.GameState == GameStates.Win)
            {
                earned.Add(CORE.DATA.totalMoneyFromLevel);
            }
        }

        var each = string.Join(", ", earned);
        // Pairs neighbours: earnings of 10, 20 and 30 give (10, 20) and (20, 30). Equal earnings
        // fail too.
        Assert.All(earned.Zip(earned.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"earned {each}"));
        Assert.Empty(game.Problems);
    }
}
