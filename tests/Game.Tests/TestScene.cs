using Corvane.Engine;
using Corvane.Engine.Runtime;

namespace Corvane.Game.Tests;

/// <summary>A fresh context, headless host and captured log per test.</summary>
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

    public void Dispose() => Context.Release();
}
