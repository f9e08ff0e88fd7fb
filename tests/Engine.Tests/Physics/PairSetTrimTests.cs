using Corvane.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Tests.Physics;

public class PairSetTrimTests
{
    /// <summary>
    /// The trim reaches into Jitter's private pair set: a Jitter without it must fail here rather than quietly cost
    /// every step again, and a trimmed set must still grow for a crowd of pairs and keep its contacts.
    /// </summary>
    [Fact]
    public void TheSet_ShrinksWhenEmpty_GrowsForACrowd_AndItsContactsStillHold()
    {
        Assert.True(PairSetTrim.Available);
        var world = new World { SolveMode = SolveMode.Deterministic };
        var tree = world.DynamicTree;
        PairSetTrim.Trim(tree);
        Assert.Equal(PairSetTrim.SmallestSize, tree.HashSetInfo.TotalSize);

        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(100f, 1f, 100f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        var crowd = new List<RigidBody>();
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 40; z++)
            {
                var box = world.CreateRigidBody();
                box.AddShape(new BoxShape(1f));
                box.Position = new JVector(x - 20f, 0.5f, z - 20f);
                crowd.Add(box);
            }
        }

        for (var i = 0; i < 60; i++)
        {
            PairSetTrim.Trim(tree);
            world.Step(0.02f, false);
        }

        Assert.True(tree.HashSetInfo.Count > PairSetTrim.SmallestSize, $"pairs {tree.HashSetInfo.Count}");
        Assert.All(crowd, box => Assert.InRange(box.Position.Y, 0.45f, 0.55f));

        foreach (var box in crowd)
        {
            world.Remove(box);
        }

        world.Step(0.02f, false);
        PairSetTrim.Trim(tree);
        Assert.Equal(PairSetTrim.SmallestSize, tree.HashSetInfo.TotalSize);
    }
}
