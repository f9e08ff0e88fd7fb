using Corvane.Engine;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels;
using Corvane.Main;

namespace Corvane.Game.Tests;

/// <summary>A fresh context, headless host and captured log per test.</summary>
public sealed class TestScene : IDisposable
{
    private TestScene(int seed)
    {
        Context = new EngineContext(seed).MakeCurrent();
        Context.Log.AddSink(Log);
        Host = new HeadlessHost(Context);
        ResetRegistry();
    }

    public EngineContext Context { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Context.Scene;

    public MemoryPreferences Preferences => (MemoryPreferences)Context.Preferences;

    public MemoryRemoteConfig Remote => (MemoryRemoteConfig)Context.RemoteConfig;

    public MemoryAnalytics Analytics => (MemoryAnalytics)Context.Analytics;

    /// <summary>
    /// The game scene's singletons in their start-up order (feedbacks, display, data, level manager) and a level
    /// editor with its parent; <paramref name="configure"/> sets the level manager up before anything wakes.
    /// </summary>
    public CoreObjects Core(Action<LevelManager>? configure = null)
    {
        var fx = With<FXManager>("FX");
        var ui = With<UIManager>("Display");
        var data = With<GameData>("GameData");
        var editor = With<LevelEditor>("Level Editor");
        editor.levelParent = new SceneObject("Level").Transform;

        // Inactive until configured, so that its creation sees the authored values, as in a loaded scene.
        var holder = new SceneObject("LevelManager");
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelManager>();
        configure?.Invoke(levels);
        holder.SetActive(true);
        return new CoreObjects(fx, ui, data, levels, editor);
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

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        ResetRegistry();
        Context.Release();
    }

    private static void ResetRegistry()
    {
        CORE.SDK = null;
        CORE.FX = null;
        CORE.UI = null;
        CORE.DATA = null;
        CORE.DEBUG = null;
        CORE.LEVELMANAGER = null;
    }
}
