/*
 * Plays one whole run, from loading a level through winning to resetting, and checks that the next
 * level file is built with the money kept. Level files come from memory and objects from
 * templates, while the scene loader builds the game scene with Configure's settings. The steps
 * must stay in order: the money is saved before the win, and a frame passes after each load or
 * reset.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Services;
using Corvane.Main;
using static Corvane.Main.LevelManager;

namespace Corvane.Game.Tests.Core;

public sealed class RunFlowTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WinningThenResetting_BuildsTheNextLevelFile_WithTheMoneySaved()
    {
        scene.Context.Templates.Add(scene.Template("Rock"));
        scene.Context.Templates.Add(scene.Template("Gate"));
        // The files differ in both name and number of objects, so the assertions can tell which
        // one was built.
        scene.Context.Resources.Content = new MemoryContentSource()
            .Add("Levels/Level 0.json", """{"levelObjects": [{"Object": "Rock"}]}""")
            .Add("Levels/Level 1.json", """{"levelObjects": [{"Object": "Gate"}, {"Object": "Gate"}]}""");
        scene.Context.SceneLoader.Register(1, "Game", () => scene.Core(Configure));
        SceneLoader.Load(1);
        scene.Step();

        var level = CORE.LEVELMANAGER!;
        Assert.Equal("Rock", scene.Scene.Find("Level")!.Transform.GetChild(0).SceneObject.Name);
        level.StartGame();
        CORE.DATA!.Money += 40;
        CORE.DATA.SaveMoney();
        level.FinishGame();
        CORE.UI!.ResetGame();
        scene.Step();

        var parent = scene.Scene.Find("Level")!.Transform;
        // Two children match the two Gate entries, so the Rock of the first level has not been
        // left behind.
        Assert.Equal(2, parent.ChildCount);
        Assert.Equal("Gate", parent.GetChild(1).SceneObject.Name);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.Equal(40, CORE.DATA.Money);
        // The shown number is one above the file's: Level 1.json appears as "Level 2".
        Assert.Equal("Level 2", CORE.UI!.levelText!.Text);
        Assert.Equal(
            new[] { AnalyticsEventKind.LevelStarted, AnalyticsEventKind.LevelCompleted },
            scene.Analytics.Events.Select(e => e.Kind));
    }

    private static void Configure(LevelManager m)
    {
        m.LevelListType = LevelListTypes.DataAssetFromFolder;
        m.DataFolderPath = "Levels";
        // Matches the two files supplied in the test, Level 0 and Level 1.
        m.dataAssetCount = 2;
    }
}
