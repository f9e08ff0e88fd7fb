/*
 * Checks how the stored TutorialFinished preference decides whether starting a run enters the
 * tutorial's walk state or goes straight to normal play. Build stores the flag, creates the core
 * objects and the state machine, and steps the scene once; the tests then drive the run through
 * core.Levels. Results are read from the state machine, the game state and the log, whose entries
 * are compared exactly, so an additional warning would fail a test.
 */
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Tutorial;

namespace Corvane.Game.Tests.Tutorial;

public sealed class TutorialSMTests : IDisposable
{
    private const string SkipHint = "Tutorial bybass gecmek icin CORE.Data.TutorialFinished alaninin True yapin.";

    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private (CoreObjects Core, TutorialSM Tutorial) Build(int? storedFlag)
    {
        // Null leaves the key unwritten, which stands for a first install and is expected to
        // behave like 1. The flag has to be stored before the core objects are created, so that it
        // is there when they start.
        if (storedFlag is { } flag)
        {
            scene.Preferences.SetInt("TutorialFinished", flag);
        }

        var core = scene.Core();
        var tutorial = scene.With<TutorialSM>("Tutorial");
        scene.Step();
        return (core, tutorial);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void FinishedTutorial_StaysIdle_AndTheRunIsOnGame(int? storedFlag)
    {
        var (core, tutorial) = Build(storedFlag);
        core.Levels.StartGame();

        Assert.Null(tutorial.StateName);
        Assert.Empty(scene.Log.Entries);
        Assert.Equal(GameStates.OnGame, core.Data.GameState);
    }

    [Fact]
    public void UnfinishedTutorial_WalksWhenTheRunStarts_WithItsTwoWarnings_AndCanStillWin()
    {
        var (core, tutorial) = Build(0);
        Assert.Null(tutorial.StateName);

        core.Levels.StartGame();

        Assert.Equal("Walk", tutorial.StateName);
        Assert.Equal(GameStates.Tutorial, core.Data.GameState);
        Assert.Equal(
            new[] { (LogLevel.Warning, "Walk Tutorial Started"), (LogLevel.Warning, SkipHint) },
            scene.Log.Entries);

        core.Levels.FinishGame();
        Assert.Equal(GameStates.Win, core.Data.GameState);
        Assert.Equal(1, scene.Preferences.GetInt("LastLevel"));
    }

    [Fact]
    public void StartingTheRunAgain_EntersANewWalk_AndWarnsAgain()
    {
        var (core, tutorial) = Build(0);
        core.Levels.StartGame();
        var first = tutorial.currentState;

        core.Levels.StartGame();

        // The state is compared by reference: a restart must create a new walk object and keep the
        // old one as previousState, even though both are the same kind of state.
        Assert.NotSame(first, tutorial.currentState);
        Assert.Same(first, tutorial.previousState);
        // Two warnings for each start, and two starts, make four.
        Assert.Equal(4, scene.Log.Entries.Count);
    }
}
