/*
 * Checks that a collider's shape in the physics world keeps up with its object: scale, centre,
 * size, mesh, trigger flag, parent and carrying body. Many tests place a shape on the z axis, cast
 * a ray from the origin along +Z and compare the hit distance with the near face worked out by
 * hand; others step the scene and read contact logs or the attached body. Several change a setting
 * and query with no step between, so the query itself must take the change in. Each test creates
 * its scene before any object, and the static Physics calls then answer for that scene.
 */
using System.Numerics;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Corvane.Engine.Tests.Physics.BodyKind;

namespace Corvane.Engine.Tests.Physics;

using Physics = Corvane.Engine.Physics.Physics;

public class ColliderTests
{
    /// <summary>
    /// Corners of a unit cube around the origin, so the near face lies at z = -0.5 before any
    /// scaling.
    /// </summary>
    private static readonly Vector3[] Cube =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    public enum Shape
    {
        BoxWithCenter,
        Sphere,
        MeshHull,
        PointsHull,
    }

    /// <summary>Each shape sits at z = 10 with a scale of 2 along z (3 along y for the sphere, which takes its largest axis).</summary>
    [Theory]
    [InlineData(Shape.BoxWithCenter, 8f)]
    [InlineData(Shape.Sphere, 8.5f)]
    [InlineData(Shape.MeshHull, 9f)]
    [InlineData(Shape.PointsHull, 9f)]
    public void Geometry_TakesTheObjectsScale(Shape shape, float expectedDistance)
    {
        using var scene = TestScene.Create();
        var obj = new SceneObject("Shape");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        // The centre offset scales too: -0.5 * 2 puts the box's middle at z = 9, and its half
        // depth of 1 puts the near face at 8. The sphere's radius becomes 0.5 * 3 = 1.5, so it
        // starts at 8.5. Both hulls have a half depth of 1 and start at 9.
        obj.Transform.LocalScale = shape == Shape.Sphere ? new Vector3(1f, 3f, 1f) : new Vector3(1f, 1f, 2f);
        switch (shape)
        {
            case Shape.BoxWithCenter:
                var box = obj.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, 0f, -0.5f);
                break;
            case Shape.Sphere:
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case Shape.MeshHull:
                obj.AddComponent<MeshCollider>().Mesh = new Mesh { Vertices = Cube };
                break;
            default:
                obj.AddComponent<MeshCollider>().Points = Cube;
                break;
        }

        // No step has run, so the ray must find the collider with the settings made after it was
        // added.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    public enum Resized
    {
        Scale,
        Center,
    }

    /// <summary>A box on its own moving body, placed afresh only when something besides the move changed: a resize still shows.</summary>
    [Theory]
    [InlineData(Resized.Scale, 9f)]
    [InlineData(Resized.Center, 9f)]
    public void BoxOnItsOwnMovingBody_TakesAResize(Resized resized, float expectedDistance)
    {
        using var scene = TestScene.Create();
        var obj = new SceneObject("Mover");
        obj.Transform.Position = new Vector3(0f, 0f, 12f);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        // Four moves of 0.5 bring the box from z = 12 to 10, with its near face at 9.5. Several
        // steps of movement alone come first, so that the later resize is what has to force a
        // fresh placement.
        for (var i = 0; i < 4; i++)
        {
            obj.Transform.Position -= new Vector3(0f, 0f, 0.5f);
            scene.Context.Physics.Step(PhysicsFixture.Step);
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        Assert.Equal(9.5f, before.Distance, 3);

        // Both changes end at 9 by different routes: doubling the depth moves the near face out by
        // 0.5, while the centre offset shifts the whole box by 0.5 at its old depth.
        if (resized == Resized.Scale)
        {
            obj.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        }
        else
        {
            box.Center = new Vector3(0f, 0f, -0.5f);
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));
        Assert.Equal(expectedDistance, after.Distance, 3);
    }

    public enum Added
    {
        Box,
        Mesh,
    }

    /// <summary>
    /// A collider added to a plank at z = 10 whose renderer draws a 2 × 1 × 4 slab from z 1 to 5 of its own space: it
    /// fits the slab, or is a unit box (a box) or nothing (a mesh) without the renderer. Settings made after adding win.
    /// </summary>
    [Theory]
    [InlineData(Added.Box, true, false, 11f)]
    [InlineData(Added.Box, false, false, 9.5f)]
    [InlineData(Added.Box, true, true, 9.5f)]
    [InlineData(Added.Mesh, true, false, 11f)]
    [InlineData(Added.Mesh, false, false, null)]
    [InlineData(Added.Mesh, true, true, 9.5f)]
    public void ColliderAddedAtRunTime_FitsTheRenderersMesh(Added kind, bool withRenderer, bool setAfterAdding, float? expectedDistance)
    {
        using var scene = TestScene.Create();
        var plank = new SceneObject("Plank");
        plank.Transform.Position = new Vector3(0f, 0f, 10f);
        if (withRenderer)
        {
            // The cube's z of -0.5 to 0.5 becomes -2 to 2, then 1 to 5 after the shift. With the
            // plank at z = 10, a collider fitted to the slab is hit at 11, and one left as a unit
            // cube at 9.5.
            var slab = Cube.Select(v => (v * new Vector3(2f, 1f, 4f)) + new Vector3(0f, 0f, 3f)).ToArray();
            plank.AddComponent<MeshRenderer>().Mesh = new Mesh { Vertices = slab };
        }

        scene.Step();
        if (kind == Added.Box)
        {
            var box = plank.AddComponent<BoxCollider>();
            if (setAfterAdding)
            {
                // Both settings are needed to undo the fit: with the size alone, the unit box
                // would stay centred on the slab at z = 13 and be hit at 12.5.
                box.Size = Vector3.One;
                box.Center = Vector3.Zero;
            }
        }
        else
        {
            var hull = plank.AddComponent<MeshCollider>();
            if (setAfterAdding)
            {
                hull.Mesh = new Mesh { Vertices = Cube };
            }
        }

        var any = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit);

        // A null distance stands for no hit: with neither a renderer nor a mesh of its own, the
        // mesh collider has nothing in the world.
        Assert.Equal(expectedDistance != null, any);
        if (expectedDistance != null)
        {
            Assert.Equal(expectedDistance.Value, hit.Distance, 3);
        }
    }

    /// <summary>
    /// A collider added beside a renderer works out its mesh's hull points at once (sampled down past 64 points); a mesh
    /// whose vertices are replaced before the collider joins is wrapped as it is then, and so is a copy after it.
    /// </summary>
    [Theory]
    [InlineData(8, false, 9.5f)]
    [InlineData(8, true, 8.5f)]
    [InlineData(200, false, 9.5f)]
    [InlineData(200, true, 8.5f)]
    public void RenderersMesh_IsWrappedAsItIsWhenTheColliderJoins(int points, bool replacedBeforeJoining, float expectedDistance)
    {
        using var scene = TestScene.Create();
        var template = new SceneObject("Template");
        var mesh = new Mesh { Vertices = CubeWithInnerPoints(points, 1f) };
        template.AddComponent<MeshRenderer>().Mesh = mesh;
        template.AddComponent<MeshCollider>();
        // Switched off, the template at the origin stays out of the rays' way, and its copies
        // start inactive, so each joins only once it has been placed.
        template.SetActive(false);
        if (replacedBeforeJoining)
        {
            // The collider worked out its points from the size 1 mesh when it was added, so
            // reusing them here would give 9.5. The size 3 cube has its near face 1.5 in front of
            // z = 10, at 8.5.
            mesh.Vertices = CubeWithInnerPoints(points, 3f);
        }

        // The second round checks that a later copy gets the same hull as the first, whether or
        // not the points are worked out anew.
        for (var i = 0; i < 2; i++)
        {
            var copy = Component.Instantiate(template);
            copy.Transform.Position = new Vector3(0f, 0f, 10f);
            copy.SetActive(true);

            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
            Assert.Equal(expectedDistance, hit.Distance, 2);
            // The copy must be gone before the next round, because the next one stands in the same
            // place and the ray could hit either.
            Component.DestroyImmediate(copy);
        }
    }

    /// <summary>The corners of a cube of <paramref name="size"/>, then points inside it up to <paramref name="count"/>.</summary>
    private static Vector3[] CubeWithInnerPoints(int count, float size)
    {
        // The fixed seed repeats the same layout on each call, so two meshes with the same count
        // differ only in size.
        var random = new System.Random(3);
        // The corners come first, so a count of at least 8 keeps the full cube. The other points
        // stay within 0.45 * size of the centre on each axis, inside the faces, and cannot change
        // the hull; a count of 200 adds 192 of them.
        return Enumerable.Range(0, count)
            .Select(i => i < Cube.Length
                ? Cube[i] * size
                : new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (size * 0.9f))
            .ToArray();
    }

    [Fact]
    public void FlatMesh_WorksAsAFloor_AndAnEmptyMeshIsNotInTheWorld()
    {
        using var scene = TestScene.Create();
        var floor = new SceneObject("Floor").AddComponent<MeshCollider>();
        // Four points in one plane enclose no volume, yet the collider made from them must still
        // stop a falling box.
        floor.Points = new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f) };
        new SceneObject("Empty").AddComponent<MeshCollider>().Mesh = new Mesh();
        var box = PhysicsFixture.Falling("Box", new Vector3(0f, 2f, 0f));

        scene.Steps(150);

        // The top of the floor is at y = 0, so a unit box rests with its centre near 0.5; the
        // range leaves room for a little sinking and bounce.
        Assert.InRange(box.Transform.Position.Y, 0.46f, 0.52f);
        // The query is 3 units to the side of the fallen box, so the floor is the one collider
        // expected there.
        Assert.Equal("Floor", Assert.Single(Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f)).Name);
    }

    [Fact]
    public void ChangingSizeOrTrigger_AtRunTime_ReachesTheSimulation()
    {
        using var scene = TestScene.Create();
        var wall = PhysicsFixture.Box("Wall", Static, new Vector3(0f, 0f, 5f));
        var mover = PhysicsFixture.Box("Mover", Kinematic, new Vector3(0f, 0f, 3.5f));
        scene.Steps(1);
        Assert.Empty(mover.Log().Calls);

        // The wall now reaches from z = 3 to 7 and so overlaps the mover centred at 3.5.
        wall.Size = new Vector3(1f, 1f, 4f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 3);
        scene.Steps(1);
        // Still silent despite the overlap: a kinematic and a static collider raise calls only if
        // one of them is a trigger.
        Assert.Empty(mover.Log().Calls);

        wall.IsTrigger = true;
        scene.Steps(1);
        // The overlap is older than the flag, but the first call is an Enter because the pair
        // raised nothing before.
        Assert.Equal(new[] { "TriggerEnter:Wall" }, mover.Log().Calls);
    }

    [Fact]
    public void ParentingUnderABody_JoinsItsBody_AndLeavingItMakesTheColliderStaticAgain()
    {
        using var scene = TestScene.Create();
        var carrier = new SceneObject("Carrier");
        var body = carrier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Sensor and post overlap from the start, but two static colliders raise no calls even
        // when one is a trigger. Whatever the post hears later therefore comes from the change of
        // parent.
        var sensor = PhysicsFixture.Box("Sensor", Static, new Vector3(0f, 0f, 0.5f), trigger: true);
        var post = PhysicsFixture.Box("Post", Static, new Vector3(0f, 0f, 1f));
        scene.Steps(1);
        Assert.Null(sensor.AttachedRigidbody);
        Assert.Empty(post.Log().Calls);

        // The carrier stands at the origin, so joining it does not move the sensor; what changes
        // is that the sensor now counts as kinematic, which lets the pair begin.
        sensor.Transform.SetParent(carrier.Transform);
        scene.Steps(1);
        Assert.Same(body, sensor.AttachedRigidbody);
        Assert.Equal(new[] { "TriggerEnter:Sensor" }, post.Log().Take());

        // Back among the static colliders the pair is no longer allowed, so the post gets an Exit
        // although the two still overlap.
        sensor.Transform.SetParent(null);
        scene.Steps(1);
        Assert.Null(sensor.AttachedRigidbody);
        Assert.Equal(new[] { "TriggerExit:Sensor" }, post.Log().Take());
    }

    [Fact]
    public void ChildCollider_OfAKinematicBody_FollowsItsOwnLocalMotion()
    {
        using var scene = TestScene.Create();
        var turret = new SceneObject("Turret");
        turret.AddComponent<Rigidbody>().IsKinematic = true;
        var glove = new SceneObject("Glove", turret);
        glove.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        glove.AddComponent<BoxCollider>();
        scene.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY));

        // A quarter turn about Y carries the glove from (0, 0, 2) to (2, 0, 0). Only the parent
        // turns, so the glove's local position stays as it was and the collider must follow the
        // world pose.
        turret.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Steps(1);

        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY));
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Glove", hit.Collider.Name);
    }

    public enum CarrierChange
    {
        ReparentedToAnotherBody,
        BodyAddedOnTheColliderItself,
        CarrierDestroyed,
    }

    /// <summary>
    /// A collider on a child of a moving body keeps the body it found; each change here must make it look again, while
    /// the carrier goes on moving so the collider is placed every step.
    /// </summary>
    [Theory]
    [InlineData(CarrierChange.ReparentedToAnotherBody, "Other")]
    [InlineData(CarrierChange.BodyAddedOnTheColliderItself, "Part")]
    [InlineData(CarrierChange.CarrierDestroyed, null)]
    public void ChildCollider_OfAMovingBody_FindsItsNewCarrier(CarrierChange change, string? expectedCarrier)
    {
        using var scene = TestScene.Create();
        var carrier = new SceneObject("Carrier");
        var carrierBody = carrier.AddComponent<Rigidbody>();
        carrierBody.IsKinematic = true;
        var other = new SceneObject("Other");
        other.AddComponent<Rigidbody>().IsKinematic = true;
        var part = new SceneObject("Part", carrier);
        part.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var box = part.AddComponent<BoxCollider>();
        // The carrier moves for a few steps first, so the collider has found its body and been
        // placed with it before the change.
        for (var i = 0; i < 3; i++)
        {
            carrier.Transform.Position += new Vector3(0f, 0f, 0.1f);
            scene.Steps(1);
        }

        Assert.Same(carrierBody, box.AttachedRigidbody);
        switch (change)
        {
            case CarrierChange.ReparentedToAnotherBody:
                part.Transform.SetParent(other.Transform);
                break;
            case CarrierChange.BodyAddedOnTheColliderItself:
                // The nearest body wins: one on the part itself takes over from the carrier's,
                // although the part is still the carrier's child.
                part.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            default:
                // Only the body component goes. The part keeps its parent, finds no body above it,
                // and must report null rather than the destroyed one.
                Component.DestroyImmediate(carrierBody);
                break;
        }

        for (var i = 0; i < 2; i++)
        {
            carrier.Transform.Position += new Vector3(0f, 0f, 0.1f);
            scene.Steps(1);
        }

        Assert.Equal(expectedCarrier, box.AttachedRigidbody?.SceneObject.Name);
    }

    /// <summary>
    /// A scaled box's bounds are worked out directly rather than from its support function; for a box scaled unevenly
    /// and turned under a turned body, off its centre, they must still be the tightest box around it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(30f, 0f, false)]
    [InlineData(30f, 50f, false)]
    [InlineData(30f, 50f, true)]
    public void ScaledBoxBounds_AreTheTightBoxAroundIt(float bodyTurn, float childTurn, bool staticBox)
    {
        using var scene = TestScene.Create();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(1f, 2f, 3f);
        // The fixed pitch here, and the fixed yaw and roll of the part, remain in each row, so
        // even the row with two zero angles tests a turned box.
        cart.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(bodyTurn * MathF.PI / 180f, 0.3f, 0f);
        // Without a body on the cart the box is static, so the cart's turn has to reach the bounds
        // through the part's own pose.
        if (!staticBox)
        {
            cart.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var part = new SceneObject("Part", cart);
        part.Transform.LocalPosition = new Vector3(2f, 0.5f, -1f);
        part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, childTurn * MathF.PI / 180f, 0.4f);
        part.Transform.LocalScale = new Vector3(3f, 0.5f, 1.5f);
        var box = part.AddComponent<BoxCollider>();
        // With the part's scale the box measures 3 × 1 × 0.75 and its centre lies at (0.75, -0.25,
        // 0) along its own axes, so a mix-up of axes or a missed offset changes the bounds.
        box.Size = new Vector3(1f, 2f, 0.5f);
        box.Center = new Vector3(0.25f, -0.5f, 0f);
        scene.Steps(1);

        var shape = box.Shape!;
        var body = shape.RigidBody!;
        // Both calls get the same shape and pose: this one takes the shape's own direct
        // calculation, the next the library's general one, which serves as the reference.
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var bounds);
        ShapeHelper.CalculateBoundingBox(shape, body.Orientation, body.Position, out var expected);

        AssertNear(expected.Min, bounds.Min);
        AssertNear(expected.Max, bounds.Max);
    }

    /// <summary>
    /// Compares to four decimals, since two ways of calculating the same box may round differently.
    /// </summary>
    private static void AssertNear(JVector expected, JVector actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
