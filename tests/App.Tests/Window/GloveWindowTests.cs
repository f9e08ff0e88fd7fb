/*
 * Places one gate ahead of the player in the loaded game scene, starts the run and checks it at
 * two moments. After 40 frames a glove must be in flight and the gate's frame, value and kind must
 * each cover enough pixels; after 30 more the value must have risen. The gate is positioned and
 * given its numbers before the run starts, so both checks work from a known beginning.
 */
using System.Numerics;
using Corvane.Content;
using Corvane.Engine;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using static Corvane.App.Tests.Window.PartPixels;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.App.Tests.Window;

/// <summary>The game scene in a hidden window, mid-run: gloves in flight towards a gate showing its kind and value.</summary>
[Collection(WindowCollection.Name)]
public sealed class GloveWindowTests
{
    [WindowFact]
    public void MidRun_GlovesFlyAtAGate_WhoseValueAndKindShow()
    {
        var context = new EngineContext(7).MakeCurrent();
        GameContent.Register(context);
        using var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);
        host.Frame(1f / 60f);

        var level = context.Scene.FindObjectOfType<LevelEditor>()!.levelParent!;
        var root = Component.Instantiate(context.Templates.Find("Multiplier Gate")!, level);
        // Sharing the player's x puts the gate in the path of gloves thrown straight ahead.
        root.Transform.LocalPosition = new Vector3(PlayerSM.instance!.Transform.Position.X, 0f, 12f);
        var gate = root.GetComponentInChildren<MultiplierGate>()!;
        gate.Data.HP = 0;
        // This is the baseline for the last check; gloves may raise it before the text is read, so
        // only the leading plus sign is compared there.
        gate.Data.value = 12f;
        gate.Data.valueClamp = 40f;

        CORE.LEVELMANAGER!.StartGame();
        // Forty frames are two thirds of a second of game time.
        for (var i = 0; i < 40; i++)
        {
            host.Frame(1f / 60f);
        }

        // The scene may hold gloves that are not in flight, so the flag picks out the thrown ones.
        var flying = context.Scene.FindObjectsOfType<Glove>().Where(g => g.isProjectile).ToList();
        Assert.NotEmpty(flying);
        var glovePixels = Covered(host, flying[0].SceneObject);
        Assert.True(glovePixels > 40, $"a flying glove covers {glovePixels} pixels");

        var visual = gate.GetComponentInChildren<Gate>()!;
        Assert.StartsWith("+", visual.Text_Value!.Text);
        Assert.Equal("FIRERATE", visual.Text_Type!.Text);
        var framePixels = Covered(host, visual.meshRenderer!.SceneObject);
        Assert.True(framePixels > 1500, $"the gate's frame covers {framePixels} pixels");
        var valuePixels = Covered(host, visual.Text_Value.SceneObject);
        Assert.True(valuePixels > 150, $"the value covers {valuePixels} pixels");
        var kindPixels = Covered(host, visual.Text_Type.SceneObject);
        Assert.True(kindPixels > 80, $"the kind covers {kindPixels} pixels");

        // Gloves that reached it have raised its value.
        for (var i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
        }

        // The state is checked as well, to show that the value rose during a run that is still
        // going.
        Assert.True(gate.Data.value > 12f);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }
}
