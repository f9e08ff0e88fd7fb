/*
 * Takes the game from one level to the next, or back to the same one, through the result panels
 * and the debug actions. Each test starts the scene, taps the track to begin the run, ends it, and
 * lets the scene load again. The level then shows in three places that must agree: the stored
 * LastLevel, which counts from zero, the label, which counts from one, and the number of objects
 * built under the level parent.
 */
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class RunFlowTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void DebugFinishGame_ThenReset_BuildsTheNextLevel_AndStoresIt()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);

        game.DebugAction("FinishGame");
        Assert.True(game.Find("Win Panel").ActiveInHierarchy);
        // Already stored when the run is won, before the reload, so leaving the game on the win
        // panel keeps the progress.
        Assert.Equal(1, game.Preferences.GetInt("LastLevel", 0));

        game.DebugAction("Reset");
        game.Step();

        Assert.Equal("Level 2", CORE.UI!.levelText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.Equal(1, CORE.LEVELMANAGER!.currentLevel);
        Assert.False(game.Find("Win Panel").ActiveInHierarchy);
        Assert.True(game.Find("Upgrade Shop").ActiveInHierarchy);
        // The level parent is looked up again here and belongs to the reloaded scene. One child
        // per template of level index 1 means the next level was built, and nothing left over from
        // the first.
        Assert.Equal(LevelFiles.Templates(1).Count, game.LevelParent.ChildCount);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void AKey_PressesContinue_OnTheWinPanel(Key key)
    {
        game.Start();
        game.Tap(GameSceneTests.Track);
        game.DebugAction("FinishGame");
        game.Step();

        game.Context.Input.SetKey(key, true);
        // The key stays down through both frames. The PreGame check below shows that holding it
        // presses Continue without also starting the next run.
        game.Step(2);

        Assert.Equal("Level 2", CORE.UI!.levelText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void DebugGameOver_ShowsTheLosePanel_AndItsButtonReplaysTheSameLevel()
    {
        game.Start();
        game.Tap(GameSceneTests.Track);

        game.DebugAction("GameOver");
        var lose = game.Find("Lose Panel");
        Assert.True(lose.ActiveInHierarchy);
        game.Tap(lose.GetComponentInChildren<DisplayButton>()!);
        game.Step();

        Assert.Equal("Level 1", CORE.UI!.levelText!.Text);
        // Losing must not move the stored level on. A missing key also reads as 0, so this accepts
        // either nothing stored or the first level.
        Assert.Equal(0, game.Preferences.GetInt("LastLevel", 0));
        Assert.False(game.Find("Lose Panel").ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void WinPanelButton_AfterTheLastLevel_LoopsBackToTheLoopStart()
    {
        // Set before Start, because the first frame builds the level from it. LevelCount - 1 is
        // the index of the last level.
        game.Preferences.SetInt("LastLevel", GameContent.LevelCount - 1);
        game.Start();
        game.Tap(GameSceneTests.Track);

        CORE.LEVELMANAGER!.FinishGame();
        game.Tap(game.Find("Win Panel").GetComponentInChildren<DisplayButton>()!);
        game.Step();

        // The label goes on counting past the last level while the content comes from the loop
        // start, so the number shown and the level built part ways from here.
        Assert.Equal($"Level {GameContent.LevelCount + 1}", CORE.UI!.levelText!.Text);
        Assert.Equal(LevelFiles.Templates(GameContent.LoopStartIndex).Count, game.LevelParent.ChildCount);
    }
}
