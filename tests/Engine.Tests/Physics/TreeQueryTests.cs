using System.Numerics;
using Corvane.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Corvane.Engine.Tests.Physics;

public class TreeQueryTests
{
    /// <summary>
    /// A world of static, kinematic and moving boxes, whose moving bodies' tree boxes swell ahead of them: for boxes
    /// around each shape, boxes touching a shape's face exactly, random boxes and degenerate ones, the walk gives
    /// Jitter's own query result, shape for shape and in its order.
    /// </summary>
    [Fact]
    public void Overlapping_GivesWhatJittersQueryGives_InItsOrder()
    {
        using var scene = TestScene.Create();
        var random = new Random(7);
        PhysicsFixture.Ground();
        var moving = new List<Rigidbody>();
        for (var i = 0; i < 150; i++)
        {
            var kind = (BodyKind)(i % 3);
            var position = new Vector3(Next(random, -15f, 15f), Next(random, 0.5f, 4f), Next(random, -15f, 15f));
            var size = new Vector3(Next(random, 0.2f, 2f), Next(random, 0.2f, 2f), Next(random, 0.2f, 2f));
            var box = PhysicsFixture.Box($"Box{i}", kind, position, trigger: i % 5 == 0, size: size);
            if (kind == BodyKind.Dynamic)
            {
                moving.Add(box.GetComponent<Rigidbody>()!);
            }
        }

        scene.Steps(1);
        foreach (var body in moving)
        {
            body.Velocity = new Vector3(Next(random, -8f, 8f), 0f, Next(random, -8f, 8f));
        }

        scene.Steps(3);
        var tree = scene.Context.Physics.JitterOrNull!.DynamicTree;
        var boxes = new List<JBoundingBox>
        {
            new(new JVector(float.NaN), new JVector(float.NaN)),
            new(new JVector(1f), new JVector(-1f)),
            new(new JVector(-100f), new JVector(100f)),
        };
        foreach (var proxy in tree.Proxies)
        {
            var bounds = proxy.WorldBoundingBox;
            boxes.Add(bounds);
            boxes.Add(new JBoundingBox(bounds.Max, bounds.Max + new JVector(0.5f)));
            boxes.Add(new JBoundingBox(bounds.Min - new JVector(0.5f, 0f, 0.5f), new JVector(bounds.Min.X, bounds.Max.Y, bounds.Min.Z)));
            var leaf = tree.Nodes[proxy.NodePtr].ExpandedBox;
            boxes.Add(new JBoundingBox(leaf.Max - new JVector(0.01f), leaf.Max));
        }

        for (var i = 0; i < 300; i++)
        {
            var corner = new JVector(Next(random, -18f, 18f), Next(random, -1f, 5f), Next(random, -18f, 18f));
            boxes.Add(new JBoundingBox(corner, corner + new JVector(Next(random, 0f, 3f), Next(random, 0f, 3f), Next(random, 0f, 3f))));
        }

        var ours = new List<ColliderShape>();
        var jitters = new List<IDynamicTreeProxy>();
        var swollen = 0;
        foreach (var box in boxes)
        {
            TreeQuery.Overlapping(tree, in box, ours);
            jitters.Clear();
            tree.Query(jitters, in box);
            Assert.Equal(jitters, ours.Cast<IDynamicTreeProxy>());
            foreach (var proxy in tree.Proxies)
            {
                if (!tree.Nodes[proxy.NodePtr].ExpandedBox.Disjoint(in box) && JBoundingBox.Disjoint(proxy.WorldBoundingBox, box))
                {
                    swollen++;
                }
            }
        }

        // The fixture is only worth its name when some tree boxes reach where their shapes do not.
        Assert.True(swollen > 0);
    }

    private static float Next(Random random, float from, float to) => from + ((to - from) * random.NextSingle());
}
