using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;

namespace Corvane.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; every box is a unit box unless sized.</summary>
public static class PhysicsFixture
{
    public const float Step = 0.02f;

    /// <summary>A box with a contact log; dynamic boxes float (no gravity) so only contacts move them.</summary>
    public static BoxCollider Box(string name, BodyKind kind, Vector3 position, bool trigger = false, Vector3? size = null, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<ContactLog>();
        if (kind != BodyKind.Static)
        {
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = kind == BodyKind.Kinematic;
            body.UseGravity = false;
        }

        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static BoxCollider Ground(int layer = 0)
    {
        var ground = Box("Ground", BodyKind.Static, new Vector3(0f, -0.5f, 0f), size: new Vector3(40f, 1f, 40f), layer: layer);
        return ground;
    }

    /// <summary>A dynamic unit box that falls under gravity.</summary>
    public static Rigidbody Falling(string name, Vector3 position, float mass = 1f, int layer = 0)
    {
        var box = Box(name, BodyKind.Dynamic, position, layer: layer);
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        body.Mass = mass;
        return body;
    }

    public static ContactLog Log(this Component component) => component.GetComponent<ContactLog>()!;

    public static void Steps(this TestScene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Context.Physics.Step(Step);
        }
    }
}
