/*
 * Loads every level file into a running game and compares the built scene with the file's records,
 * then checks the road's geometry. Two further tests feed in broken level text to see the
 * fallback, and count the level files against the constant. The list of level indices made here
 * also drives the theories of other test classes.
 */
using Corvane.Content.Templates;
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// Each test makes its own game with its own options; holding it in a field lets Dispose close
    /// it even when an assertion fails.
    /// </summary>
    private TestGame? game;

    public void Dispose() => game?.Dispose();

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        // Indices from 0, as in the file names; the label on screen shows one more.
        for (var i = 0; i < GameContent.LevelCount; i++)
        {
            levels.Add(i);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelFile_BuildsEveryRecord_InOrder_UnderTheLevelParent(int level)
    {
        game = new TestGame(new GameContentOptions { Level = level }).Start();

        var records = LevelFiles.Templates(level);
        var parent = game.LevelParent;
        // Compared as sequences, so a skipped, extra or reordered object fails, not just a wrong
        // count.
        Assert.Equal(records, Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name));
        Assert.Equal($"Level {level + 1}", CORE.UI!.levelText!.Text);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevel_HasAnUnbrokenRoad_FromBehindTheStart_PastItsLastRoadsideObject(int level)
    {
        game = new TestGame(new GameContentOptions { Level = level }).Start();

        var parent = game.LevelParent;
        var built = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).ToArray();
        var roads = built.Where(t => t.SceneObject.Name == TrackTemplates.Road).Select(t => t.Position.Z).Order().ToArray();
        // The first piece's centre lies behind the start at z 0.
        Assert.True(roads[0] < 0f);
        // Pairs each piece with the next by z: a missing piece would leave a gap of two lengths, a
        // doubled one a gap of 0.
        Assert.All(roads.Zip(roads.Skip(1)), pair => Assert.Equal(TrackTemplates.PieceLength, pair.Second - pair.First, 3));
        // A piece's position is taken as its middle, so the road ends half a length past the last
        // one.
        var roadEnd = roads[^1] + (TrackTemplates.PieceLength / 2f);
        Assert.All(built.Where(t => t.SceneObject.Name != TrackTemplates.Road), t => Assert.True(t.Position.Z <= roadEnd, $"{t.SceneObject.Name} at z {t.Position.Z} is past the road's end at {roadEnd}"));
    }

    [Theory]
    [InlineData("{\"levelObjects\": [{\"Object\": \"Road\",")]
    [InlineData("{\"levels\": []}")]
    public void ABrokenLevelFile_IsOneLogLine_ThePreviousLevelIsBuilt_AndTheRunStillStarts(string broken)
    {
        game = new TestGame(new GameContentOptions { Level = 1 });
        // Swapped before the start, so the game reads level 1 from the broken text while level 0
        // stays whole.
        game.Context.Resources.Content = new MemoryContentSource()
            .Add($"{GameContent.LevelFolder}/Level 0.json", LevelFiles.Text(0))
            .Add($"{GameContent.LevelFolder}/Level 1.json", broken);
        game.Start();

        Assert.Contains($"{GameContent.LevelFolder}/Level 1", Assert.Single(game.Problems));
        Assert.Equal(LevelFiles.Templates(0).Count, game.LevelParent.ChildCount);
        // Level 0's objects are built, yet the label still names the level asked for: index 1
        // shows as Level 2.
        Assert.Equal("Level 2", CORE.UI!.levelText!.Text);
        game.Tap(GameSceneTests.Track);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void TheStoredLevelCount_IsTheNumberOfLevelFiles()
    {
        game = new TestGame();

        var files = Resources.LoadAll<TextAsset>(GameContent.LevelFolder).Select(f => f.Name).Order();

        Assert.Equal(Enumerable.Range(0, GameContent.LevelCount).Select(i => $"Level {i}"), files);
    }
}
