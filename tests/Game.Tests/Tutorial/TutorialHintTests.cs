/*
 * Checks when a TutorialHint shows its text on the HintBoard: the player has to touch it during
 * the run, and the text goes once its seconds are over or the run is won. The Track keeps its
 * player far away until PlayerAt moves it into a hint's trigger.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Game.Tests.Runner;
using Corvane.Main;
using Corvane.Tutorial;

namespace Corvane.Game.Tests.Tutorial;

public sealed class TutorialHintTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0f, 20f);
    private readonly Track track = new();
    private readonly HintBoard board;

    /// <summary>
    /// The track field is initialised before this body runs, so a scene is already current when the
    /// board is made.
    /// </summary>
    public TutorialHintTests()
    {
        board = new SceneObject("Hint Board").AddComponent<HintBoard>();
        board.panel = new SceneObject("Hint", board.SceneObject);
        board.label = board.panel.AddComponent<DisplayText>();
        board.panel.SetActive(false);
    }

    public void Dispose() => track.Dispose();

    private TutorialHint Hint(string text, float seconds, float z = 20f)
    {
        var hint = new SceneObject("Tutorial Hint");
        hint.Transform.Position = Spot with { Z = z };
        var box = hint.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 3f, 0.6f);
        var tutorial = hint.AddComponent<TutorialHint>();
        tutorial.Data.Text = text;
        tutorial.Data.Seconds = seconds;
        return tutorial;
    }

    [Fact]
    public void TheRunnerReachingAHint_ShowsItsText_UntilItsSecondsRunOut_AndALaterHintReplacesIt()
    {
        Hint("Drag to aim", 2f);
        Hint("Punch the planks", 3f, z: 40f);
        CORE.DATA!.GameState = GameStates.OnGame;
        track.Step();

        track.PlayerAt(Spot);
        Assert.Equal("Drag to aim", board.Shown);
        // 1.5 s is within the hint's 2 s; the further 0.6 s makes 2.1 s and passes the end.
        track.Seconds(1.5f);
        Assert.Equal("Drag to aim", board.Shown);
        track.Seconds(0.6f);
        Assert.Equal(string.Empty, board.Shown);

        track.PlayerAt(Spot with { Z = 40f });
        track.Seconds(1f);
        Assert.Equal("Punch the planks", board.Shown);
    }

    [Fact]
    public void AHint_ShowsNothingBeforeTheRun_AndGivesWayWhenTheRunIsWon()
    {
        Hint("Drag to aim", 10f);
        track.Step();

        track.PlayerAt(Spot);
        Assert.Equal(string.Empty, board.Shown);

        // The player leaves and returns so that the hint is touched anew after the run has begun.
        track.PlayerAway();
        CORE.DATA!.GameState = GameStates.OnGame;
        track.PlayerAt(Spot);
        Assert.Equal("Drag to aim", board.Shown);
        // Nearly all of the 10 seconds are left, so it is the win that clears the board.
        CORE.DATA.GameState = GameStates.Win;
        track.Step();
        Assert.Equal(string.Empty, board.Shown);
    }
}
