/*
 * Tests the debug console entries that the game registers, against a scene whose remote "Debugger"
 * switch is on. The constructor builds the core and takes one step, and the tests then look
 * entries up by name in the static DebugConsole and change a value or invoke an action. Results
 * are read from the stored preferences, the GameData held in core, or the static CORE.DATA,
 * because an option may touch one of these and not another.
 */
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class DebugOptionsTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly CoreObjects core;

    public DebugOptionsTests()
    {
        // Must come before scene.Core(): the switch is consulted when GameData is created, so
        // setting it afterwards would leave the console unstarted and every lookup failing.
        scene.Remote.Set("Debugger", true);
        core = scene.Core();
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The type assertion also fails on a missing entry, so a renamed option shows up here and not
    /// as a null reference later.
    /// </summary>
    private static DebugIntOption Int(string name) => Assert.IsType<DebugIntOption>(DebugConsole.Find(name));

    private static DebugBoolOption Bool(string name) => Assert.IsType<DebugBoolOption>(DebugConsole.Find(name));

    private static void Act(string name) => Assert.IsType<DebugAction>(DebugConsole.Find(name)).Invoke();

    [Fact]
    public void Console_IsStarted_WithTheGameOptionsInOrder()
    {
        Assert.True(DebugConsole.IsStarted);
        Assert.Equal(
            new[] { "Reset", "LastLevel", "TutorialFinished", "FinishGame", "GameOver", "Money" },
            DebugConsole.Entries.Select(e => e.Name));
    }

    [Theory]
    [InlineData("LastLevel")]
    [InlineData("Money")]
    public void IntOptions_StoreTheirKey_NeverBelowZero(string key)
    {
        var option = Int(key);
        Assert.Equal(0, option.Value);

        option.Value = 12;
        Assert.Equal(12, scene.Preferences.GetInt(key));
        option.Value = -50;
        Assert.Equal(0, scene.Preferences.GetInt(key));

        // Written past the option's setter, so this checks that reading clamps too: a stored -7 is
        // shown as 0.
        scene.Preferences.SetInt(key, -7);
        Assert.Equal(0, option.Value);
    }

    [Fact]
    public void MoneyOption_ChangesOnlyTheStore_UntilTheNextLoad()
    {
        core.Data.Money = 30;
        Int("Money").Value = 500;
        Assert.Equal(30, core.Data.Money);
    }

    [Fact]
    public void TutorialFinishedOption_ShowsWhatTheGameUses_AndStoresOneOrZero()
    {
        var option = Bool("TutorialFinished");
        Assert.True(option.Value);
        Assert.True(core.Data.TutorialFinished);

        option.Value = false;
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, scene.Preferences.GetInt("TutorialFinished", -1));
        Assert.False(core.Data.TutorialFinished);
        option.Value = true;
        Assert.Equal(1, scene.Preferences.GetInt("TutorialFinished", -1));
    }

    [Fact]
    public void FinishAndGameOverActions_DriveTheRun()
    {
        core.Levels.StartGame();
        Act("GameOver");
        Assert.Equal(GameStates.Fail, core.Data.GameState);
        // The run has already failed, so finishing must change neither the state nor the stored
        // level counter.
        Act("FinishGame");
        Assert.Equal(GameStates.Fail, core.Data.GameState);
        Assert.Equal(0, scene.Preferences.GetInt("LastLevel"));
    }

    [Fact]
    public void ResetAction_ReloadsTheGameScene_WhichReadsTheStoreAgain()
    {
        var builds = 0;
        scene.Context.SceneLoader.Register(1, "Game", () =>
        {
            builds++;
            scene.Core();
        });
        // Two different amounts show where the reloaded data gets its money: the 99 held only in
        // memory is lost, the stored 250 comes back.
        core.Data.Money = 99;
        Int("Money").Value = 250;

        Act("Reset");

        Assert.Equal(1, builds);
        Assert.NotSame(core.Data, CORE.DATA);
        Assert.Equal(250, CORE.DATA!.Money);
        Assert.Equal(1, scene.Context.SceneLoader.CurrentIndex);
    }
}
