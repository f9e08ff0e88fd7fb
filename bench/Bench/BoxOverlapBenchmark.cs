using BenchmarkDotNet.Attributes;
using Corvane.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvane.Bench;

/// <summary>
/// The contact pass's overlap test on the pairs a level is full of: a trigger sunk into the road, a box clear of it,
/// and a box standing exactly on it, which only Jitter's test can settle. Each against Jitter's test alone.
/// </summary>
public class BoxOverlapBenchmark
{
    private readonly TransformedShape road = new(new BoxShape(new JVector(10f, 0.3f, 10f)), new JVector(0f, -0.15f, 0f));
    private readonly TransformedShape item = new(new BoxShape(new JVector(0.8f, 0.8f, 0.8f)), JVector.Zero);
    private readonly JQuaternion turned = JQuaternion.CreateRotationY(0.4f);
    private readonly JQuaternion level = JQuaternion.Identity;
    private readonly JVector roadAt = new(0.5f, 0f, 405f);

    [Params("sunk", "clear", "standing")]
    public string Pair { get; set; } = "sunk";

    private JVector ItemAt => Pair switch
    {
        "sunk" => new JVector(1f, 0.3f, 402f),
        "clear" => new JVector(1f, 0.6f, 402f),
        _ => new JVector(1f, 0.4f, 402f),
    };

    [Benchmark(Baseline = true)]
    public bool Jitter() => NarrowPhase.Overlap(item, road, turned, level, ItemAt, roadAt);

    [Benchmark]
    public bool Boxes() => BoxOverlap.Overlap(item, road, turned, level, ItemAt, roadAt);
}
