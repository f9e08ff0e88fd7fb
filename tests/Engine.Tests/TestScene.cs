using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tests;

/// <summary>A fresh context and headless host per test, with the log captured.</summary>
public sealed class TestScene : IDisposable
{
    private TestScene(int seed)
    {
        Context = new EngineContext(seed);
        Context.Log.AddSink(Log);
        Host = new HeadlessHost(Context);
    }

    public EngineContext Context { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Corvane.Engine.Objects.Scene Scene => Context.Scene;

    public static TestScene Create(int seed = 0) => new(seed);

    /// <summary>Makes an object with one behaviour of type <typeparamref name="T"/>.</summary>
    public T With<T>(string name = "Object")
        where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Context.Release();
}
