using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;

namespace Corvane.Bench;

/// <summary>
/// One physics step of a level-sized scene: 500 static colliders (floor tiles, turned obstacles, gate triggers),
/// 100 kinematic movers (some with trigger volumes) driven by their transforms, 50 dynamic boxes and spheres
/// kept awake by impulses. The step includes syncing transforms, Jitter's step, the write-back and the trigger pass;
/// the ray casts include bringing the world up to date with what moved.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Dt = 0.02f;
    private readonly List<Transform> movers = new();
    private readonly List<Rigidbody> dynamics = new();
    private EngineContext context = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(seed: 7).MakeCurrent();
        var random = new System.Random(7);
        for (var x = 0; x < 20; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                var tile = new SceneObject("Tile");
                tile.Transform.Position = new Vector3((x * 4f) - 38f, -0.5f, (z * 4f) - 18f);
                tile.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
            }
        }

        for (var i = 0; i < 300; i++)
        {
            var obstacle = new SceneObject("Obstacle");
            obstacle.Transform.Position = new Vector3((float)(random.NextDouble() * 76 - 38), 1f, (float)(random.NextDouble() * 36 - 18));
            obstacle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * MathF.PI));
            var box = obstacle.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 1f);
            box.IsTrigger = i % 6 == 0;
        }

        for (var i = 0; i < 100; i++)
        {
            var mover = new SceneObject("Mover");
            mover.Transform.Position = new Vector3((float)(random.NextDouble() * 76 - 38), 0.6f, (float)(random.NextDouble() * 36 - 18));
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<BoxCollider>().IsTrigger = i % 3 == 0;
            movers.Add(mover.Transform);
        }

        for (var i = 0; i < 50; i++)
        {
            var item = new SceneObject("Item");
            item.Transform.Position = new Vector3((float)(random.NextDouble() * 70 - 35), 2f + (i % 5), (float)(random.NextDouble() * 30 - 15));
            dynamics.Add(item.AddComponent<Rigidbody>());
            if (i % 2 == 0)
            {
                item.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            }
            else
            {
                item.AddComponent<SphereCollider>().Radius = 0.3f;
            }
        }

        for (var i = 0; i < 300; i++)
        {
            StepOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        context.Physics.Dispose();
        context.Release();
    }

    [Benchmark]
    public void Step() => StepOnce();

    [Benchmark]
    public void TriggerPass() => context.Physics.RunContactPass();

    /// <summary>A ray cast across the scene when nothing has moved since the last query.</summary>
    [Benchmark]
    public bool RaycastNothingMoved() => context.Physics.Raycast(new Vector3(-40f, 0.6f, 0.3f), Vector3.UnitX, out _);

    /// <summary>A ray cast fixed to a mover, as a turret's ray on the running player: the mover moves before each cast.</summary>
    [Benchmark]
    public bool RaycastAfterAMove()
    {
        var mover = movers[0];
        mover.Position += new Vector3(0f, 0f, (step++ & 1) == 0 ? 0.01f : -0.01f);
        return context.Physics.Raycast(mover.Position - new Vector3(3f, 0f, 0f), Vector3.UnitX, out _);
    }

    private void StepOnce()
    {
        step++;
        var sway = MathF.Sin(step * 0.05f) * 0.04f;
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Position += new Vector3((i & 1) == 0 ? sway : -sway, 0f, 0.02f * MathF.Cos(step * 0.03f + i));
        }

        if (step % 25 == 0)
        {
            var body = dynamics[(step / 25) % dynamics.Count];
            body.AddForce(new Vector3(0.5f, 4f, 0f), ForceMode.Impulse);
        }

        context.Physics.Step(Dt);
    }
}
