using BenchmarkDotNet.Attributes;
using Corvane.Content;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Bench;

/// <summary>The game scene headless with a run started by Space and left to go straight: building a level, and one frame of a run.</summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private EngineContext context = null!;
    private HeadlessHost host = null!;

    /// <summary>The first level, and the last, which is the longest.</summary>
    [Params(0, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(7).MakeCurrent();
        GameContent.Register(context, new GameContentOptions { Level = Level });
        host = new HeadlessHost(context);
        context.SceneLoader.Load(GameContent.GameScene);

        // Not the bot, which plays on from level to level: its reloads would count in every frame.
        context.Input.SetKey(Key.Space, true);
        host.Step();
        context.Input.SetKey(Key.Space, false);

        // Past the first physics steps, where the physics buffers grow once.
        host.Step(119);
    }

    [GlobalCleanup]
    public void Cleanup() => context.Release();

    [Benchmark]
    public void RunFrame() => host.Step();

    /// <summary>Reloads the scene as a reset does: the frame that tears the old level down and builds the next.</summary>
    [Benchmark]
    public void BuildLevel()
    {
        context.SceneLoader.Load(GameContent.GameScene);
        host.Step();
    }
}
