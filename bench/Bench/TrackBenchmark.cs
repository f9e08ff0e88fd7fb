using BenchmarkDotNet.Attributes;
using Corvane.Content;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Bench;

/// <summary>
/// The first level mid-run, on its quiet stretch past the first balls: coins picked up, broken shells at rest, a speed
/// zone and balls ahead, shots flying. What a frame costs and allocates when nothing is hit or picked up.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TrackBenchmark
{
    /// <summary>Frames from the start of the run to the quiet stretch, and how many of its frames one operation runs.</summary>
    private const int ToQuietStretch = 520;
    private const int QuietFrames = 120;

    private EngineContext context = null!;
    private HeadlessHost host = null!;

    [IterationSetup]
    public void Setup()
    {
        context = new EngineContext(7).MakeCurrent();
        GameContent.Register(context, new GameContentOptions { Level = 0 });
        host = new HeadlessHost(context);
        context.SceneLoader.Load(GameContent.GameScene);

        // Space starts the run in the first frame and nobody steers: the runner keeps to the middle of the road.
        context.Input.SetKey(Key.Space, true);
        host.Step();
        context.Input.SetKey(Key.Space, false);
        host.Step(ToQuietStretch - 1);
    }

    [IterationCleanup]
    public void Cleanup() => context.Release();

    [Benchmark(OperationsPerInvoke = QuietFrames)]
    public void QuietFrame() => host.Step(QuietFrames);
}
