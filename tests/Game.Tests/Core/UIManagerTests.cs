/*
 * Checks what the player sees and hears around a run: settings panel, toggles, money and level
 * texts, feedbacks, icon pulses and the FPS display. Most tests store preferences first, then
 * build the core objects and step a frame, because the stored values are applied during creation
 * and start-up. Feedback and haptics calls land in scene.Played, where listeners can add entries
 * of their own, so one list shows the order of events.
 */
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class UIManagerTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void SettingsPanel_Sits20PixelsInFromTheLeftAndBelowTheSafeTop()
    {
        scene.Context.Screen.Resize(1080, 2200);
        // The safe area ends at 80 + 2000 = 2080, and 20 less gives the expected height of 2060.
        // It is set before the core objects exist, as the panel is placed during their creation.
        scene.Context.Screen.SafeArea = new Rect(0, 80, 1080, 2000);

        var ui = scene.Core().UI;

        Assert.Equal(new Vector3(20, 2060, 0), ui.SettingsPanel!.Transform.Position);
        Assert.Same(ui, CORE.UI);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_ShowsTheStoredSettingsAndMoney(bool debugger)
    {
        scene.Preferences.SetInt("Sound", 0);
        scene.Preferences.SetInt("FPS", 1);
        scene.Preferences.SetInt("Money", 1234);
        scene.Remote.Set("Debugger", debugger);
        Quality.Level = 1;

        var ui = scene.Core().UI;
        scene.Step();

        Assert.False(ui.soundToggle!.IsOn);
        // Vibration was never stored, so this also pins its default to on.
        Assert.True(ui.vibrationToggle!.IsOn);
        Assert.True(ui.fpsToggle!.IsOn);
        Assert.True(ui.HDToggle!.IsOn);
        Assert.Equal(debugger, ui.HDToggle.SceneObject.ActiveSelf);
        Assert.True(ui.fpsPanel!.ActiveSelf);
        Assert.Equal("1234", ui.moneyText!.Text);
    }

    [Fact]
    public void Creation_AppliesSoundAndVibration_AndShowsTheLevelNumber()
    {
        scene.Preferences.SetInt("Sound", 0);
        scene.Preferences.SetInt("Vibration", 0);
        // The stored level counts from 0, so 16 is shown as "Level 17".
        scene.Preferences.SetInt("LastLevel", 16);

        var core = scene.Core();
        scene.Step();

        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(new[] { "DisableHaptics" }, scene.Played);
        Assert.Equal("Level 17", core.UI.levelText!.Text);

        // The setters take effect at once: sound, haptics and the money text are checked without
        // another step.
        core.Data.Sound = true;
        core.Data.Vibration = true;
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(Haptics.Enabled);
        core.Data.Money = 75;
        Assert.Equal("75", core.UI.moneyText!.Text);
    }

    [Fact]
    public void Transitions_PlayTheirFeedbacks_AroundTheEventLists()
    {
        var core = scene.Core(m =>
        {
            m.OnLevelStart.AddListener(() => scene.Played.Add("level start"));
            m.OnLevelEnd.AddListener(() => scene.Played.Add("level end"));
        });
        scene.Step();
        // Drops the haptics entry from start-up, which the second scene below keeps as its first
        // entry.
        scene.Played.Clear();

        core.Levels.StartGame();
        core.Levels.FinishGame();
        // The order is mirrored: the start feedback precedes its listeners, while the win feedback
        // follows them.
        Assert.Equal(new[] { "OnStart", "level start", "level end", "OnWin" }, scene.Played);

        using var other = TestScene.Create();
        var second = other.Core(m => m.OnLevelEnd.AddListener(() => other.Played.Add("level end")));
        other.Step();
        second.Levels.StartGame();
        second.Levels.GameOver();
        Assert.Equal(new[] { "EnableHaptics", "OnStart", "level end", "OnLose" }, other.Played);
        // The second scene became current when it was created and is disposed as the method ends,
        // so the first is selected again here.
        scene.Context.MakeCurrent();
    }

    [Fact]
    public void UnknownFeedbackName_IsToldNotThrown()
    {
        var core = scene.Core();
        FXManager.Play("Nope");
        Assert.Contains("'Nope'", Assert.Single(scene.Log.Messages));
        Assert.Equal(9, core.FX.List.Count);
    }

    [Fact]
    public void FeedbackTable_SkipsInactiveObjects_AndKeepsTheFirstOfTwoNames()
    {
        var holder = new SceneObject("FX");
        // Kept inactive while the children are added, so the table is built on activation with the
        // whole tree in place.
        holder.SetActive(false);
        new SceneObject("Soft", holder).AddComponent<FeedbackPlayer>();
        var second = new SceneObject("Soft", holder).AddComponent<FeedbackPlayer>();
        var hidden = new SceneObject("Rigid", holder);
        hidden.AddComponent<FeedbackPlayer>();
        hidden.SetActive(false);
        var fx = holder.AddComponent<FXManager>();
        holder.SetActive(true);

        Assert.Equal(new[] { "Soft" }, fx.List.Keys);
        Assert.NotSame(second, fx.List["Soft"]);
        Assert.Single(scene.Log.Messages);
    }

    [Fact]
    public void DoPunchScaleIcon_PulsesAtMostEvery015Seconds_AndResetsTheCircle()
    {
        var ui = scene.Core().UI;
        var counter = new SceneObject("Counter").AddComponent<DisplayRect>();
        var circle = ui.circleProgressImage!.Transform;
        // Moves the clock past the 0.15 second gap first. The calls then fall at 0.2, 0.3 and 0.4
        // seconds: the second comes 0.1 after the first and is ignored, the third comes 0.2 after
        // it and pulses.
        scene.Host.RunFor(0.2f);

        ui.DoPunchScaleIcon(counter);
        Assert.Equal(new Vector3(1.5f), circle.LocalScale);
        Assert.True(Engine.Tweening.Tweens.IsTweening(counter.Transform));
        scene.Host.RunFor(0.1f);
        // Set back by hand so that a further reset to 1.5 would show.
        circle.LocalScale = Vector3.One;
        ui.DoPunchScaleIcon(counter);
        Assert.Equal(Vector3.One, circle.LocalScale);

        scene.Host.RunFor(0.1f);
        ui.DoPunchScaleIcon(counter);
        Assert.Equal(new Vector3(1.5f), circle.LocalScale);
        circle.LocalScale = Vector3.One;
        scene.Host.RunFor(0.3f);
        // No call was made since the scale was set to one, so the running pulse itself resets the
        // circle again.
        Assert.Equal(new Vector3(1.5f), circle.LocalScale);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
    }

    [Fact]
    public void FpsDisplay_SmoothsTheFrameTime_AndAsksFor300Frames()
    {
        var holder = new SceneObject("FPS");
        // The text has to be assigned before the component wakes, so the holder is inactive until
        // then.
        holder.SetActive(false);
        var fps = holder.AddComponent<FPSDisplay>();
        fps.fpsText = new SceneObject("Text", holder).AddComponent<DisplayText>();
        holder.SetActive(true);
        Assert.Equal(300, Quality.TargetFrameRate);

        scene.Step();
        // The smoothed time starts at 0 and moves a tenth of the way each frame: 16.67 ms / 10 =
        // 1.67 ms, shown as 2ms and 600 FPS. After 300 more frames it has settled at 16.67 ms.
        Assert.Equal("2ms\n600.0 FPS", fps.fpsText.Text);
        scene.Step(300);
        Assert.Equal("17ms\n60.0 FPS", fps.fpsText.Text);
    }
}
