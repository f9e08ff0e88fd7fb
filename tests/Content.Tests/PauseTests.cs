/*
 * Tests what pauses a run, what resumes it, and when the pause must not appear. The shared game is
 * made with startsRun and put on level 1; tests that need the bot or a game still waiting make
 * their own. Input or a focus change is followed by steps, and then the pause panel's visibility
 * and Time.TimeScale are read. The first test goes further and compares the poses of the whole
 * scene before and after 90 paused frames.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

public sealed class PauseTests : IDisposable
{
    private readonly TestGame game = new(new GameContentOptions { Level = 1 }, startsRun: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so it cannot be read before the game has started and holds the panel.
    /// </summary>
    private SceneObject Panel => game.Find("Pause Panel");

    /// <summary>Every active object's world pose, and every live particle's place: what the paused picture is made of.</summary>
    private List<(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale)> Picture()
    {
        var picture = new List<(string, Vector3, Quaternion, Vector3)>();
        foreach (var obj in game.Scene.Objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var t = obj.Transform;
            picture.Add((obj.Name, t.Position, t.Rotation, t.LossyScale));
            foreach (var particles in obj.GetComponents<ParticleSystem>())
            {
                foreach (var p in particles.Particles)
                {
                    // Particles go into the same list as objects, with a fixed rotation and their
                    // size as the scale, so growth or shrinking counts as movement too.
                    picture.Add((obj.Name + " particle", p.Position, Quaternion.Identity, new Vector3(p.Size)));
                }
            }
        }

        return picture;
    }

    [Fact]
    public void Paused_MidRun_NothingMoves_WhileItemsFlyAndParticlesLive_AndEscapeResumes()
    {
        game.Start();
        game.Step(300);
        var frames = 0;
        // Waits up to 2400 more frames until several stack elements exist and a particle lives,
        // for otherwise the paused picture would have little in it that could move. The asserts
        // after the loop repeat the condition, so running out of frames fails the test.
        while (frames++ < 2400 && !(game.Scene.FindObjectsOfType<StackElement>().Length > 1 && game.Scene.FindObjectsOfType<ParticleSystem>().Any(p => p.ParticleCount > 0)))
        {
            game.Step();
        }

        Assert.True(game.Scene.FindObjectsOfType<StackElement>().Length > 1);
        Assert.Contains(game.Scene.FindObjectsOfType<ParticleSystem>(), p => p.ParticleCount > 0);
        game.Press(Key.Escape);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        var before = Picture();
        game.Step(90);
        var after = Picture();

        // Equal counts come first: an object or particle that appeared or vanished during the
        // pause would shift the pairs compared below by index.
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            // The comparison has no tolerance, so even a tiny drift fails.
            Assert.True(before[i] == after[i], $"{before[i].Name} moved while paused: {before[i]} then {after[i]}");
        }

        game.Press(Key.Escape);
        Assert.False(Panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PadStart_Pauses_AndAClickOnThePanelResumes()
    {
        game.Start();
        game.Step(30);

        game.Press(GamepadButton.Start);
        Assert.True(Panel.ActiveInHierarchy);

        game.Tap(new Vector2(40f, 40f));
        Assert.False(Panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        // The click must close the panel without taking the run out of its state.
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void LosingTheFocus_PausesARun_AndItStaysPausedWhenTheFocusComesBack()
    {
        game.Start();
        game.Step(30);

        game.Context.Screen.SetFocus(false);
        // The step between the two changes lets the game run a frame without the focus before it
        // returns.
        game.Step();
        game.Context.Screen.SetFocus(true);
        game.Step(10);

        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheBot_ResumesARunPausedByTheFocus_AndPlaysOn()
    {
        using var played = new TestGame(new GameContentOptions { Level = 1, Autoplay = true });
        played.Start();
        played.Step(120);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);

        played.Context.Screen.SetFocus(false);
        played.Step();
        played.Context.Screen.SetFocus(true);
        played.Step();
        // The pause must still stand one step after the focus returns; the bot has the 180 steps
        // below to end it.
        Assert.True(played.Find("Pause Panel").ActiveInHierarchy);

        var z = PlayerSM.instance!.Transform.Position.Z;
        played.Step(180);
        Assert.False(played.Find("Pause Panel").ActiveInHierarchy);
        // A closed panel alone would not prove that the run goes on, so the runner must also have
        // moved forward along z.
        Assert.True(PlayerSM.instance!.Transform.Position.Z > z);
    }

    [Fact]
    public void BeforeTheRun_EscapeOpensTheSettings_AndCloses_ThemWithoutPausing()
    {
        // Made without startsRun, so the run has not begun and Escape goes to the settings.
        using var waiting = new TestGame();
        waiting.Start();
        var options = waiting.Find("Options");

        // The key goes to this game's own input, as game.Press would reach the shared one. It is
        // released before the second press, so that the game sees two presses and not one held
        // key.
        waiting.Context.Input.SetKey(Key.Escape, true);
        waiting.Step();
        waiting.Context.Input.SetKey(Key.Escape, false);
        waiting.Step();
        Assert.True(options.ActiveInHierarchy);
        Assert.False(waiting.Find("Pause Panel").ActiveInHierarchy);

        waiting.Context.Input.SetKey(Key.Escape, true);
        waiting.Step();
        Assert.False(options.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void OverTheWinPanel_EscapeAndFocusLossDoNothing()
    {
        game.Start();
        // Ends the run through the debug action, which brings up the win panel without playing to
        // the finish.
        game.DebugAction("FinishGame");
        game.Step();

        game.Press(Key.Escape);
        game.Context.Screen.SetFocus(false);
        game.Step();

        Assert.False(Panel.ActiveInHierarchy);
        Assert.False(game.Find("Options").ActiveInHierarchy);
        Assert.True(game.Find("Win Panel").ActiveInHierarchy);
        // Time must keep running behind the win panel, so a pause without a visible panel would
        // fail here as well.
        Assert.Equal(1f, Time.TimeScale);
    }
}
