/*
 * Loads the game scene with autoplay on, steps it at 60 frames a second until a thrown glove is
 * up, then measures the glove, the runner, the level and the level text in turn. PartPixels does
 * each count by drawing the frame with the part shown and again with it hidden. Those extra frames
 * pass zero time, so all four counts look at the same moment of the run.
 */
using Corvane.Content;
using Corvane.Engine;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner.Player;
using static Corvane.App.Tests.Window.PartPixels;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.App.Tests.Window;

/// <summary>Level 1 in a hidden window, played by the bot: what a player sees mid-run.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelOneWindowTests
{
    // Thrown out ahead, not yet bounced back or lying on the track behind the runner.
    private static bool InFlight(Glove glove) =>
        glove.isProjectile && glove.StateName is "ForwardMove" or "DoubleShoot" or "TripleShoot" or "RicochetShoot";

    [WindowFact]
    public void MidRun_ShowsTheTrack_TheRunner_GlovesInFlight_AndTheHud()
    {
        var context = new EngineContext(11).MakeCurrent();
        GameContent.Register(context, new GameContentOptions { Level = 1, Autoplay = true });
        using var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);

        // Ten seconds in, then on until a thrown glove is in the air.
        var frames = 0;
        Glove? flying = null;
        // Runs at least 600 frames (10 s) and at most 1200 (20 s). The glove is looked up afresh
        // after each frame, so the one left when the loop ends is in flight at the moment measured
        // below; null after 1200 frames fails the NotNull check.
        while (frames < 1200 && (frames < 600 || flying == null))
        {
            host.Frame(1f / 60f);
            frames++;
            flying = context.Scene.FindObjectsOfType<Glove>().FirstOrDefault(InFlight);
        }

        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        Assert.NotNull(flying);
        var glovePixels = Covered(host, flying!.SceneObject);
        Assert.True(glovePixels > 30, $"a flying glove covers {glovePixels} pixels");

        var runner = PlayerSM.instance!.GetComponent<PoseRelay>()!.body!.SceneObject;
        var runnerPixels = Covered(host, runner);
        Assert.True(runnerPixels > 1500, $"the runner covers {runnerPixels} pixels");

        var track = context.Scene.FindObjectOfType<LevelEditor>()!.levelParent!.SceneObject;
        var trackPixels = Covered(host, track);
        // A quarter of the 540×960 window: 518400 / 4 = 129600 pixels.
        Assert.True(trackPixels > 540 * 960 / 4, $"the level covers {trackPixels} pixels");

        var levelText = CORE.UI!.levelText!;
        // The text reads one more than the Level option given above: 1 shows as "Level 2".
        Assert.Equal("Level 2", levelText.Text);
        var hudPixels = Covered(host, levelText.SceneObject);
        Assert.True(hudPixels > 150, $"the level text covers {hudPixels} pixels");
    }
}
