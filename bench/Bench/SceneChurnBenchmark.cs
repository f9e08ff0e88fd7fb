using BenchmarkDotNet.Attributes;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Bench;

/// <summary>
/// Making and removing one thrown thing (a root with an updating behaviour and a drawn child) in a scene of 1,000
/// or 10,000 updating, drawn objects, as gloves, shots, pieces and fly-to-display items come and go. Destroy is the
/// call plus the end of the frame that removes the object; each measured batch starts in a scene of the stated size.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Batch)]
public class SceneChurnBenchmark
{
    private const int Batch = 200;

    private readonly List<SceneObject> copies = new();
    private EngineContext context = null!;
    private SceneObject template = null!;
    private Transform holder = null!;
    private int next;

    [Params(1000, 10000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(7).MakeCurrent();
        for (var i = 0; i < Objects; i++)
        {
            var filler = new SceneObject("Filler");
            filler.AddComponent<Spinner>();
            filler.AddComponent<MeshRenderer>();
        }

        holder = new SceneObject("Pieces").Transform;
        template = new SceneObject("Shot", (Scene?)null);
        template.AddComponent<Spinner>();
        var model = new SceneObject("Model", template);
        model.AddComponent<Spinner>();
        model.AddComponent<MeshRenderer>();
    }

    [GlobalCleanup]
    public void Cleanup() => context.Release();

    [IterationSetup(Target = nameof(Destroy))]
    public void MakeCopies()
    {
        for (var i = 0; i < Batch; i++)
        {
            copies.Add(Component.Instantiate(template));
        }

        next = 0;
    }

    [IterationCleanup]
    public void RemoveCopies()
    {
        for (var i = 0; i < copies.Count; i++)
        {
            Component.Destroy(copies[i]);
        }

        copies.Clear();
        context.Scene.ProcessDestroys(context.Time.Time);
    }

    [Benchmark]
    public void Instantiate() => copies.Add(Component.Instantiate(template));

    /// <summary>A copy made under a parent, as a level places its objects or a gate its planks.</summary>
    [Benchmark]
    public void InstantiateUnderParent() => copies.Add(Component.Instantiate(template, holder));

    [Benchmark]
    public void Destroy()
    {
        Component.Destroy(copies[next++]);
        context.Scene.ProcessDestroys(context.Time.Time);
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected internal override void Update() => angle += 1f;
    }
}
