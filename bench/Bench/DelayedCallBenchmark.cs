using BenchmarkDotNet.Attributes;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Bench;

/// <summary>A frame in which 1,000 behaviours each get a delayed call and ask for the next one, as a blinking enemy does.</summary>
[MemoryDiagnoser]
public class DelayedCallBenchmark
{
    private const int CallerCount = 1000;

    private EngineContext context = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext().MakeCurrent();
        host = new HeadlessHost(context);
        for (var i = 0; i < CallerCount; i++)
        {
            new SceneObject($"Caller {i}").AddComponent<Repeater>();
        }

        // The pool and the lists reach their size in the first frames.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => context.Release();

    [Benchmark]
    public void RunFrame() => host.Step();

    private sealed class Repeater : Behaviour
    {
        private Action? again;

        protected internal override void Start() => Again();

        private void Again() => Invoke(again ??= Again, 0f);
    }
}
