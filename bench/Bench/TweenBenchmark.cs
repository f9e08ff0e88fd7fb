/*
 * Measures one 1/60 s advance of a tween system that Setup fills with 1,000 looping tweens. Setup
 * makes the context current before it creates any scene object or tween, and Cleanup releases that
 * context. The measured method only advances the system, so creating the tweens stays out of its
 * figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;

namespace Corvane.Bench;

/// <summary>One frame of 1,000 running tweens of the kinds the game starts: moves, punches, jumps, colours and floats.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 1000;

    private EngineContext context = null!;
    private TweenSystem system = null!;
    /// <summary>
    /// Target of the float tweens: 200 of them read and write this one field.
    /// </summary>
    private float weight;

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext().MakeCurrent();
        system = context.Tweens;
        var material = new Material();
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = new SceneObject($"Tweened {i}").Transform;
            // The remainder shares 1,000 tweens out as 200 of each kind; i = 7 gives 2, a jump.
            // The colour tweens all work on the one material.
            var tween = (i % 5) switch
            {
                0 => Tweens.Move(transform, new Vector3(i, 1f, 2f), 1f),
                1 => Tweens.PunchScale(transform, new Vector3(0.15f), 0.2f, 10, 1f),
                2 => Tweens.Jump(transform, new Vector3(1f, 0f, i), 1f, 1, 0.7f),
                3 => Tweens.Color(material, Color.White, 0.05f),
                _ => Tweens.To(() => weight, v => weight = v, 100f, 0.2f),
            };

            // Endless yoyo loops keep all of them running for every measured frame.
            tween.SetLoops(-1, LoopType.Yoyo);
        }

        // Measured frames thus start from tweens that have already been advanced once.
        system.Advance(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => context.Release();

    [Benchmark]
    public void AdvanceOneFrame() => system.Advance(1f / 60f);
}
