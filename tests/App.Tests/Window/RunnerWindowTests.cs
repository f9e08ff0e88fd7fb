using Corvane.Content;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using static Corvane.App.Tests.Window.PartPixels;

namespace Corvane.App.Tests.Window;

/// <summary>The game scene in a hidden window, mid-run: what the player sees of the runner, its carriers and the evolution bar.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunnerWindowTests
{
    [WindowFact]
    public void ARunningLevel_ShowsTheRunner_ItsArmedCarriers_AndTheEvolutionBar_AndTheRunnerMoves()
    {
        var context = new EngineContext(7).MakeCurrent();
        GameContent.Register(context);

        // A bought evolution level shows the bar from the start.
        context.Preferences.SetInt("WeaponXP_Level", 1);
        using var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);
        host.Frame(1f / 60f);
        CORE.LEVELMANAGER!.StartGame();
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1f / 60f);
        }

        var player = PlayerSM.instance!;
        var runner = player.GetComponent<PoseRelay>()!.body!.SceneObject;
        var before = Silhouette(host, runner);
        Assert.True(Count(before) > 1500, $"runner covers {Count(before)} pixels");

        Assert.Equal(4, player.Guns.Count);
        var turret = player.PunchSM!.SceneObject;
        foreach (var carrier in player.Guns)
        {
            var model = carrier.Transform.GetChild(0).SceneObject;
            var held = model.GetComponent<GunShooter>()!.muzzle!.Parent!.SceneObject;
            Assert.True(Count(Silhouette(host, model)) > 800, model.Name);

            // The close pair runs half behind the runner and its gloves, so each gun is looked at with them out of
            // the way: what counts here is that every carrier holds a drawn gun.
            runner.SetActive(false);
            turret.SetActive(false);
            var gunPixels = Count(Silhouette(host, held));
            runner.SetActive(true);
            turret.SetActive(true);
            Assert.True(gunPixels > 40, $"{held.Name} covers {gunPixels} pixels");
        }

        var bar = CORE.UI!.slider!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        var barPixels = Silhouette(host, bar.SceneObject);
        var rect = bar.WorldRect;
        var inside = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                inside += barPixels[(y * 540) + x] ? 1 : 0;
            }
        }

        Assert.True(inside > 2000, $"the bar covers {inside} pixels of its rectangle");

        for (var i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
        }

        var after = Silhouette(host, runner);
        var changed = 0;
        for (var i = 0; i < before.Length; i++)
        {
            changed += before[i] != after[i] ? 1 : 0;
        }

        Assert.True(changed > 300, $"the runner's outline changed by {changed} pixels in half a second");
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }
}
