/*
 * Plays every level in one unbroken session and checks at each win what was shown, stored and
 * earned. The preferences, the analytics file and the game itself run on from level to level, so
 * each pass of the loop starts from what the last one left behind. Areas, the first hint and the
 * event log are gathered on the way and checked as whole sequences once the loop ends.
 */
using System.Text.Json;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Services;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using Corvane.Tutorial;

namespace Corvane.Content.Tests;

/// <summary>The ten levels played one after the other from a fresh install, as a player goes on from each win.</summary>
public sealed class WholeGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-game-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals have closed the analytics
    /// file, so the folder can be deleted with its contents.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheTenLevels_PlayedInTurnByARunnerGoingStraight_AreEachWonAndStored_AndPassThroughTheThreeAreas()
    {
        using var game = new TestGame(startsRun: true);
        using var analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"));
        // Set before Start, so that events raised from the first level on land in the file
        // compared at the end.
        game.Context.Analytics = analytics;
        game.Start();
        var areas = new List<int>();
        var firstHint = string.Empty;

        for (var level = 0; level < GameContent.LevelCount; level++)
        {
            game.Step(2);
            Assert.Equal($"Level {level + 1}", CORE.UI!.levelText!.Text);
            areas.Add(game.Preferences.GetInt("NewMapLevel", 0));
            // The balance carries over between levels, so earnings are measured as the difference
            // from this starting amount.
            var stored = game.Preferences.GetInt("Money", 0);
            // Copied with ToList so that the same carriers can be measured after the win, whatever
            // happens to Guns in between.
            var carriers = PlayerSM.instance!.Guns.ToList();
            var finish = game.Scene.FindObjectOfType<Finish>()!;
            var board = game.Scene.FindObjectOfType<HintBoard>()!;

            var frames = 0;
            while (CORE.DATA!.GameState != GameStates.Win)
            {
                // Bounds the loop at 5400 steps, 90 seconds at 60 steps a second, so a stuck
                // runner fails with its position instead of hanging the test.
                Assert.True(frames < 90 * 60, $"level {level + 1} is not won after 90 s; the runner is at z {PlayerSM.instance!.Transform.Position.Z:0.0}");
                game.Step();
                frames++;
                if (level == 0 && frames == 60)
                {
                    firstHint = board.Shown;
                }
            }

            Assert.True(frames / 60f is >= 45f and <= 75f, $"level {level + 1} took {frames / 60f:0.0} s");
            // Distances to the finish are rounded to whole units, so 2.9 and 3.2 count as one row
            // while 2.9 and 4.1 count as two.
            Assert.True(carriers.Select(c => MathF.Round(c.Transform.Position.Z - finish.Transform.Position.Z)).Distinct().Count() >= 2, $"level {level + 1}: every carrier left at one row");
            Assert.Equal(level + 1, game.Preferences.GetInt("LastLevel", 0));
            var earned = game.Preferences.GetInt("Money", 0) - stored;
            Assert.True(earned > 0, $"level {level + 1} earned nothing");
            var count = game.Find("Earned Text").GetComponent<CountUp>()!;
            Assert.Equal(earned, count.target);

            // Ninety steps give the count-up 1.5 seconds to reach its target before its text is
            // compared.
            game.Step(90);
            Assert.Equal($"+{earned}", count.text!.Text);
            game.Tap(game.Find("Win Panel").GetComponentInChildren<DisplayButton>()!);
            // The last win gets no Space press, as no level follows it. Elsewhere the key is
            // released again so the next round can press it afresh.
            if (level + 1 < GameContent.LevelCount)
            {
                game.Context.Input.SetKey(Key.Space, true);
                game.Step();
                game.Context.Input.SetKey(Key.Space, false);
            }
        }

        Assert.StartsWith("Your gloves punch", firstHint);
        var expected = Enumerable.Range(1, GameContent.LevelCount).SelectMany(n => new[] { ("level_started", n), ("level_completed", n) });
        // The writer is still open here, so each line must already have reached the file. The
        // order expected is started 1, completed 1, started 2 and so on, with nothing in between.
        Assert.Equal(expected, File.ReadAllLines(analytics.FilePath).Select(Event));

        // The area follows the stones' diamonds, so each of the three covers several levels in turn.
        Assert.Equal(areas.Order(), areas);
        Assert.All(new[] { 0, 1, 2 }, area => Assert.True(areas.Count(a => a == area) >= 2, $"area {area} covers levels {string.Join(", ", areas)}"));
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// GetProperty throws when a property is missing, so a malformed line fails the test rather
    /// than being skipped.
    /// </summary>
    private static (string, int) Event(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        return (root.GetProperty("event").GetString()!, root.GetProperty("level").GetInt32());
    }
}
