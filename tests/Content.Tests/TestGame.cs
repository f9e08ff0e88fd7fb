using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels;

namespace Corvane.Content.Tests;

/// <summary>The game scene in a fresh context on in-memory services, stepped headless, with its log captured.</summary>
public sealed class TestGame : IDisposable
{
    /// <param name="startsRun">Presses Space in the first frame, so the run starts there and the runner goes straight, unsteered.</param>
    public TestGame(GameContentOptions? options = null, bool debugger = false, bool startsRun = false)
    {
        this.startsRun = startsRun;
        Context = new EngineContext(7).MakeCurrent();
        Context.Log.AddSink(Log);
        Remote.Set("Debugger", debugger);
        GameContent.Register(Context, options);
        Host = new HeadlessHost(Context);
    }

    private readonly bool startsRun;

    public EngineContext Context { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Context.Scene;

    public MemoryPreferences Preferences => (MemoryPreferences)Context.Preferences;

    public MemoryRemoteConfig Remote => (MemoryRemoteConfig)Context.RemoteConfig;

    public MemoryAnalytics Analytics => (MemoryAnalytics)Context.Analytics;

    /// <summary>Warnings and errors logged so far.</summary>
    public IEnumerable<string> Problems => Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message);

    /// <summary>Loads the game scene and runs its first frame, when the level is built.</summary>
    public TestGame Start()
    {
        Context.SceneLoader.Load(GameContent.GameScene);
        Context.Input.SetKey(Key.Space, startsRun);
        Step();
        Context.Input.SetKey(Key.Space, false);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The first live object of this name, active or not.</summary>
    public SceneObject Find(string name) =>
        Scene.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name) ?? throw new InvalidOperationException($"No '{name}' in the scene.");

    /// <summary>Where the level editor builds the level (not found by name: every shop card has a "Level" label).</summary>
    public Transform LevelParent => Scene.FindObjectOfType<LevelEditor>()!.levelParent!;

    public void DebugAction(string name) => ((DebugAction)DebugConsole.Find(name)!).Invoke();

    /// <summary>Presses the left button at a screen point for a frame, then releases it for a frame.</summary>
    public void Tap(Vector2 point)
    {
        Context.Input.SetMousePosition(point);
        Context.Input.SetMouseButton(0, true);
        Step();
        Context.Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Holds a key down for a frame, then lets it go for a frame.</summary>
    public void Press(Key key)
    {
        Context.Input.SetKey(key, true);
        Step();
        Context.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Holds a pad button down for a frame, then lets it go for a frame.</summary>
    public void Press(GamepadButton button)
    {
        Context.Gamepad.SetButton(button, true);
        Step();
        Context.Gamepad.SetButton(button, false);
        Step();
    }

    /// <summary>Taps the middle of a display element.</summary>
    public void Tap(SceneObject element) => Tap(element.GetComponent<DisplayRect>()!.WorldRect.Center);

    public void Tap(Component element) => Tap(element.SceneObject);

    public void Dispose() => Context.Release();
}
