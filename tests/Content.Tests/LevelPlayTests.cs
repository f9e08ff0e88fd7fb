using Corvane.Engine.Services;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

public sealed class LevelPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void LevelOne_PlayedStraightByItself_EndsAtTheCapsules_WhichTakeEveryCarrier_AndTheWinIsStoredOnce()
    {
        using var game = new TestGame(startsRun: true);
        using var analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"));
        game.Context.Analytics = analytics;
        game.Start();
        game.Step(2);
        var carriers = PlayerSM.instance!.Guns.ToList();

        var seconds = PlayUntilWon(game, 60f);
        game.Step(120);

        var finish = game.Scene.FindObjectOfType<Finish>()!;
        var firstRow = finish.Transform.Position.Z + finish.Data.InitialPosition;
        Assert.True(seconds > 20f, $"won after {seconds:0.0} s, before reaching the finish");
        Assert.Equal(4, carriers.Count);
        Assert.Empty(PlayerSM.instance.Guns);
        Assert.All(carriers, c => Assert.Null(c.Transform.Parent));
        Assert.All(carriers, c => Assert.InRange(c.Transform.Position.Z, firstRow - 1.5f, firstRow + 1.5f));
        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Equal(new[] { "level_started", "level_completed" }, File.ReadAllLines(analytics.FilePath).Select(Event));
        Assert.Equal(1, game.Preferences.GetInt("LastLevel", 0));

        var money = game.Preferences.GetInt("Money", -1);
        Assert.True(money > 0, "the coins picked up on the way are stored");
        Assert.Equal(CORE.DATA.Money, money);
        var best = game.Preferences.GetFloat("HighScore", -1f);
        Assert.Equal(MathF.Floor(PlayerSM.instance.Transform.Position.Z - finish.Transform.Position.Z), best);
        Assert.InRange(best, finish.Data.InitialPosition - 2f, finish.Data.InitialPosition);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheOtherLevels_AreWonByARunnerGoingStraight(int level)
    {
        using var game = new TestGame(new GameContentOptions { Level = level }, startsRun: true);
        game.Start();

        PlayUntilWon(game, 80f);

        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        Assert.Empty(game.Problems);
    }

    private static float PlayUntilWon(TestGame game, float limit)
    {
        var seconds = 0f;
        while (CORE.DATA!.GameState != GameStates.Win)
        {
            Assert.True(seconds < limit, $"not won after {limit} s; the runner is at z {PlayerSM.instance!.Transform.Position.Z:0.0}");
            game.Step(60);
            seconds += 1f;
        }

        return seconds;
    }

    private static string Event(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;
}
