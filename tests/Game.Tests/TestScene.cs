using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels;
using Corvane.Main;

namespace Corvane.Game.Tests;

/// <summary>A fresh context, headless host and captured log per test; the game's registry lives on the context, so it starts empty.</summary>
public sealed class TestScene : IDisposable
{
    private TestScene(int seed)
    {
        Context = new EngineContext(seed).MakeCurrent();
        Context.Log.AddSink(Log);
        Host = new HeadlessHost(Context);
    }

    public EngineContext Context { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Context.Scene;

    public MemoryPreferences Preferences => (MemoryPreferences)Context.Preferences;

    public MemoryRemoteConfig Remote => (MemoryRemoteConfig)Context.RemoteConfig;

    public MemoryAnalytics Analytics => (MemoryAnalytics)Context.Analytics;

    /// <summary>Names of the named feedbacks played so far, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>
    /// The game scene's singletons in their start-up order (feedbacks, display, data, level editor, level manager);
    /// the callbacks set the display and the level manager up before anything wakes, as authored values are.
    /// </summary>
    public CoreObjects Core(Action<LevelManager>? levels = null, Action<UIManager>? display = null)
    {
        var fxHolder = Inactive("FX");
        var fx = fxHolder.AddComponent<FXManager>();
        foreach (var name in new[] { "OnStart", "OnWin", "OnLose", "EnableHaptics", "DisableHaptics", "Soft", "Rigid", "OnObstacleHit", "OnFinishCapsuleDestroy" })
        {
            var player = new SceneObject(name, fxHolder).AddComponent<FeedbackPlayer>();
            player.Add(new RecordingEffect(Played, name));
        }

        var uiHolder = Inactive("Display");
        var ui = uiHolder.AddComponent<UIManager>();
        ui.levelText = new SceneObject("Level Text", uiHolder).AddComponent<DisplayText>();
        ui.moneyText = new SceneObject("Money Text", uiHolder).AddComponent<DisplayText>();
        ui.circleProgressImage = new SceneObject("Progress Circle", uiHolder).AddComponent<DisplayRect>();
        ui.SettingsPanel = new SceneObject("Settings", uiHolder).AddComponent<DisplayRect>();
        ui.soundToggle = new SceneObject("Sound", uiHolder).AddComponent<DisplayToggle>();
        ui.vibrationToggle = new SceneObject("Vibration", uiHolder).AddComponent<DisplayToggle>();
        ui.fpsToggle = new SceneObject("FPS", uiHolder).AddComponent<DisplayToggle>();
        ui.HDToggle = new SceneObject("HD", uiHolder).AddComponent<DisplayToggle>();
        ui.fpsPanel = new SceneObject("FPS Panel", uiHolder);
        display?.Invoke(ui);

        var dataHolder = Inactive("GameData");
        var data = dataHolder.AddComponent<GameData>();
        var editor = With<LevelEditor>("Level Editor");
        editor.levelParent = new SceneObject("Level").Transform;
        var levelHolder = Inactive("LevelManager");
        var levelManager = levelHolder.AddComponent<LevelManager>();
        levels?.Invoke(levelManager);

        fxHolder.SetActive(true);
        uiHolder.SetActive(true);
        dataHolder.SetActive(true);
        levelHolder.SetActive(true);
        return new CoreObjects(fx, ui, data, levelManager, editor);
    }

    private static SceneObject Inactive(string name)
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        return holder;
    }

    public static TestScene Create(int seed = 0) => new(seed);

    /// <summary>Makes an object with one behaviour of type <typeparamref name="T"/>.</summary>
    public T With<T>(string name = "Object")
        where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>Builds a template: an object outside every scene, never woken, started or found.</summary>
    public SceneObject Template(string name, Action<SceneObject>? build = null)
    {
        Context.Release();
        try
        {
            var template = new SceneObject(name);
            build?.Invoke(template);
            return template;
        }
        finally
        {
            Context.MakeCurrent();
        }
    }

    /// <summary>One headless frame, 1/60 s.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>The scene's scaled time now.</summary>
    public float Time => Context.Time.Time;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Steps until the scene's time has reached <paramref name="time"/>. Checks of something due at a time stand a
    /// frame and a half either side of it, clear of the frame where the rounding of summed frame times decides.
    /// </summary>
    public void StepUntil(float time)
    {
        while (Context.Time.Time < time)
        {
            Host.Step();
        }
    }

    public void Dispose() => Context.Release();
}
