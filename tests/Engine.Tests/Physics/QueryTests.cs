/*
 * Checks that raycasts and overlap queries answer from where colliders stand now, not from where
 * the last simulation step left them. The queries are static calls that take no scene, so each
 * test first creates a TestScene and keeps it until the method ends. Most of the tests then build
 * unit boxes through PhysicsFixture, move or change some of them, and query before any further
 * step. Expected distances come from box faces: a unit box centred at 2 is first met at 1.5. Where
 * a collider has moved, the place it left is usually probed too, so a stale copy fails as surely
 * as a lost one.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using static Corvane.Engine.Tests.Physics.BodyKind;

namespace Corvane.Engine.Tests.Physics;

using Physics = Corvane.Engine.Physics.Physics;

/// <summary>
/// Within this namespace the bare name Physics would resolve to the namespace
/// Corvane.Engine.Tests.Physics, so the alias above is what lets the tests write Physics.Raycast.
/// </summary>
public class QueryTests
{
    /// <summary>Three boxes ahead along +z: Near (layer 6, with a body), Middle (layer 9), Far (layer 11, a trigger).</summary>
    private static void BuildRow()
    {
        // Seen from the origin the front faces lie at z = 1.5, 3.5 and 5.5, and those are the
        // distances the raycast rows expect.
        PhysicsFixture.Box("Near", Kinematic, new Vector3(0f, 0f, 2f), layer: 6);
        PhysicsFixture.Box("Middle", Static, new Vector3(0f, 0f, 4f), layer: 9);
        PhysicsFixture.Box("Far", Static, new Vector3(0f, 0f, 6f), trigger: true, layer: 11);
    }

    /// <summary>
    /// The rows drop layers one by one: with 9 and 11 left, Near is passed over and Middle is hit
    /// at 3.5; with 11 alone the trigger Far answers at 5.5. A limit of 5 ends the ray before that
    /// face, and layer 3 holds nothing.
    /// </summary>
    [Theory]
    [InlineData(~0, float.PositiveInfinity, "Near", 1.5f)]
    [InlineData((1 << 9) | (1 << 11), float.PositiveInfinity, "Middle", 3.5f)]
    [InlineData(1 << 11, float.PositiveInfinity, "Far", 5.5f)]
    [InlineData(1 << 11, 5f, null, 0f)]
    [InlineData(1 << 3, float.PositiveInfinity, null, 0f)]
    public void Raycast_GivesTheNearestHitAmongTheMasksLayers(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = TestScene.Create();
        BuildRow();

        // The direction has length 2 on purpose: Near must still be reported at 1.5 world units,
        // not at 0.75 direction lengths.
        var any = Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, maxDistance, mask);

        Assert.Equal(expected != null, any);
        if (expected != null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(distance, hit.Point.Z, 3);
            // The normal faces back along the ray, out of the box side that was struck.
            Assert.Equal(-1f, hit.Normal.Z, 3);
            Assert.Same(hit.Collider.Transform, hit.Transform);
        }
    }

    [Fact]
    public void Raycast_ReportsTheBody_AndSkipsTheColliderItStartsIn()
    {
        using var scene = TestScene.Create();
        BuildRow();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.NotNull(first.Rigidbody);
        // This ray starts at Near's centre, so Near is ignored and the next box along, Middle, is
        // reported; being static, it has no body to give.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out var fromInside));
        Assert.Equal("Middle", fromInside.Collider.Name);
        Assert.Null(fromInside.Rigidbody);
        // A zero direction has no line to follow and must come back as a miss rather than an
        // error.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Queries_SeeAColliderMovedSinceTheLastStep()
    {
        using var scene = TestScene.Create();
        var box = PhysicsFixture.Box("Box", Static, new Vector3(0f, 0f, 2f));
        scene.Steps(1);

        // No step follows this move, so both raycasts depend on the query itself picking up the
        // new position.
        box.Transform.Position = new Vector3(5f, 0f, 2f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ));
    }

    /// <summary>
    /// A query with a mask places only what it can see; what moved on other layers waits for the next query that sees
    /// it or the step, and is not lost by that wait, nor by a second move while it waits.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AQueryWithAMask_LeavesOtherLayersMovesForLater_WithoutLosingThem(bool movedAgain, bool stepBetween)
    {
        using var scene = TestScene.Create();
        var seen = PhysicsFixture.Box("Seen", Static, new Vector3(0f, 0f, 2f), layer: 6);
        var other = PhysicsFixture.Box("Other", Static, new Vector3(10f, 0f, 2f), layer: 9);
        // The sensor spans x from 13.5 to 14.5, so Other touches it only after its second move to
        // 14; at 12 it ends at 12.5.
        var sensor = PhysicsFixture.Box("Sensor", Kinematic, new Vector3(14f, 0f, 2f), trigger: true, layer: 11);
        scene.Steps(1);

        seen.Transform.Position = new Vector3(3f, 0f, 2f);
        other.Transform.Position = new Vector3(12f, 0f, 2f);
        // The mask admits only layer 6, so this query runs while Other's move on layer 9 is still
        // outstanding.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << 6));
        Assert.Equal("Seen", hit.Collider.Name);

        var x = 12f;
        if (movedAgain)
        {
            x = 14f;
            other.Transform.Position = new Vector3(x, 0f, 2f);
        }

        if (stepBetween)
        {
            scene.Steps(1);
            // An enter call here shows that the step placed Other at 14, the later of its two
            // positions, although a query ran between the moves.
            Assert.Contains("TriggerEnter:Other", sensor.Log().Calls);
        }

        // Other left x = 10 before the first query; a hit here would mean its move had been
        // dropped.
        Assert.False(Physics.Raycast(new Vector3(10f, 5f, 2f), -Vector3.UnitY, float.PositiveInfinity, 1 << 9));
        Assert.True(Physics.Raycast(new Vector3(x, 5f, 2f), -Vector3.UnitY, out hit, float.PositiveInfinity, 1 << 9));
        Assert.Equal("Other", hit.Collider.Name);
    }

    /// <summary>
    /// Names what is moved in the test below, since a collider may take its place from its own
    /// transform, its body or a parent's body.
    /// </summary>
    public enum Mover
    {
        KinematicBody,
        ChildOfKinematicBody,
        StaticCollider,
        DynamicBody,
    }

    /// <summary>A unit box at z = 2 has been through a step; this frame its transform (or its body's) moves 3 along x.</summary>
    [Theory]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.ChildOfKinematicBody)]
    [InlineData(Mover.StaticCollider)]
    [InlineData(Mover.DynamicBody)]
    public void Queries_SeeAColliderWhereItsTransformIsNow_NotWhereTheLastStepLeftIt(Mover mover)
    {
        using var scene = TestScene.Create();
        Transform moved;
        if (mover == Mover.ChildOfKinematicBody)
        {
            // The turret at z = 1 and its child at local z = 1 put the collider at world z = 2,
            // the same place as in the other cases, so one set of asserts serves them all. The
            // transform moved is the turret's, never the collider's own.
            var turret = new SceneObject("Turret");
            turret.Transform.Position = new Vector3(0f, 0f, 1f);
            turret.AddComponent<Rigidbody>().IsKinematic = true;
            var sensor = new SceneObject("Box", turret);
            sensor.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            sensor.AddComponent<BoxCollider>();
            moved = turret.Transform;
        }
        else
        {
            var kind = mover switch { Mover.StaticCollider => Static, Mover.DynamicBody => Dynamic, _ => Kinematic };
            moved = PhysicsFixture.Box("Box", kind, new Vector3(0f, 0f, 2f)).Transform;
        }

        scene.Step(2);
        moved.Position += new Vector3(3f, 0f, 0f);

        // The box now spans x from 2.5 to 3.5, so a ray straight down at x = 0 meets nothing.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY));
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Equal("Box", hit.Collider.Name);
        // The ray starts at y = 5 and the top face is at 0.5, which leaves 4.5. The dynamic case
        // gets the same figure because the fixture switches gravity off.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.3f));
        Assert.Equal("Box", Assert.Single(Physics.OverlapBox(new Vector3(3f, 0f, 2f), new Vector3(0.3f), Quaternion.Identity)).Name);
    }

    /// <summary>
    /// The world finds an object's colliders from its own record of them when the object moves; with one collider, two,
    /// or two of which one was switched off, every enabled one follows the move and the switched-off one is gone.
    /// </summary>
    [Theory]
    [InlineData(Static, 1, -1)]
    [InlineData(Static, 2, -1)]
    [InlineData(Static, 2, 0)]
    [InlineData(Static, 2, 1)]
    [InlineData(Kinematic, 2, 0)]
    [InlineData(Kinematic, 2, 1)]
    [InlineData(Dynamic, 2, 0)]
    public void Queries_FindEveryEnabledColliderOfAMovedObject(BodyKind kind, int count, int switchedOff)
    {
        using var scene = TestScene.Create();
        var first = PhysicsFixture.Box("First", kind, new Vector3(0f, 0f, 2f));
        var boxes = new List<BoxCollider> { first };
        if (count == 2)
        {
            var second = first.SceneObject.AddComponent<BoxCollider>();
            // Both colliders share one object, and the offset puts the second at world z = 5,
            // clear of the first, so a small sphere can find either alone.
            second.Center = new Vector3(0f, 0f, 3f);
            boxes.Add(second);
        }

        scene.Step(2);
        if (switchedOff >= 0)
        {
            // Switching off comes before the move, so the record of the object's colliders has to
            // be right again by the time the move is followed. Index 0 and index 1 are both tried,
            // as dropping the first or the last entry may go wrong differently.
            boxes[switchedOff].Enabled = false;
        }

        first.Transform.Position += new Vector3(6f, 0f, 0f);

        for (var i = 0; i < boxes.Count; i++)
        {
            var at = new Vector3(6f, 0f, 2f + (3f * i));
            // With switchedOff at -1 the comparison holds for every index, so all boxes must be
            // found.
            Assert.Equal(i != switchedOff, Physics.OverlapSphere(at, 0.3f).Contains(boxes[i]));
            Assert.DoesNotContain(boxes[i], Physics.OverlapSphere(at - new Vector3(6f, 0f, 0f), 0.3f));
        }

        // The same places are probed again after stepping, so the step may neither lose an enabled
        // collider nor bring back the disabled one.
        scene.Step(2);
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.Equal(i != switchedOff, Physics.OverlapSphere(new Vector3(6f, 0f, 2f + (3f * i)), 0.3f).Contains(boxes[i]));
        }
    }

    /// <summary>
    /// A collider joining a body off its centre moves the body's centre of mass, and with it the point Jitter tracks;
    /// a query right after must find both shapes where they stand, before any step has refitted the body.
    /// </summary>
    [Theory]
    [InlineData(Dynamic)]
    [InlineData(Kinematic)]
    public void Queries_FindTheShapesOfABody_WhoseCentreAJoiningColliderMoved(BodyKind kind)
    {
        using var scene = TestScene.Create();
        var cart = PhysicsFixture.Box("Cart", kind, new Vector3(0f, 0f, 2f));
        scene.Step(2);

        var trailer = new SceneObject("Trailer", cart.SceneObject);
        // The trailer stands at world (4, 0, 2), and no step runs between its joining and the
        // queries. Cart is probed as well because a shifted centre could displace the shape that
        // was already there.
        trailer.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        trailer.AddComponent<BoxCollider>();

        Assert.Equal("Trailer", Assert.Single(Physics.OverlapSphere(new Vector3(4f, 0f, 2f), 0.3f)).Name);
        Assert.Equal("Cart", Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.3f)).Name);
        Assert.True(Physics.Raycast(new Vector3(4f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Equal("Trailer", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// A long kinematic box ahead of a still one is moved and turned after a step, so queries must test it at its
    /// transform: it wins the ray only when it is really nearer; a ray from inside it or outside the mask passes on.
    /// </summary>
    [Theory]
    [InlineData(3f, ~0, "Near", 2.5f)]
    [InlineData(5.2f, ~0, "Middle", 3.5f)]
    [InlineData(6.8f, ~0, "Middle", 3.5f)]
    [InlineData(3f, ~(1 << 6), "Middle", 3.5f)]
    [InlineData(0f, ~0, "Middle", 3.5f)]
    public void Raycast_TakesTheNearestOf_AMovedKinematicBodyAndTheStillOnes(float nearZ, int mask, string expected, float distance)
    {
        using var scene = TestScene.Create();
        var near = PhysicsFixture.Box("Near", Kinematic, new Vector3(0f, 0f, 2f), size: new Vector3(1f, 1f, 2f), layer: 6);
        PhysicsFixture.Box("Middle", Static, new Vector3(0f, 0f, 4f), layer: 9);
        scene.Step(2);

        near.Transform.Position = new Vector3(0f, 0f, nearZ);
        // A quarter turn about y lays the 2-long side along x, leaving a half depth of 0.5 along
        // z. At nearZ = 3 the front face is therefore at 2.5; with the old rotation it would be at
        // 2.
        near.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // At 5.2 the front of Near is at 4.7, behind Middle's 3.5, so Middle wins. At 0 the ray
        // starts inside Near and passes on to Middle.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, mask));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The point x = 0.9 lies inside Near only once it is turned, since its half width there
        // grows from 0.5 to 1. Middle reaches just 0.5 and cannot be the one found.
        Assert.Equal("Near", Assert.Single(Physics.OverlapBox(new Vector3(0.9f, 0f, nearZ), new Vector3(0.05f), Quaternion.Identity)).Name);
        // Before the move Near covered z from 1 to 3, so a hit at 1.2 would come from its old
        // place.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 1.2f), 0.05f));
    }

    /// <summary>Moves of a grandparent and a parent, with reads and queries between them, all reach a collider two levels down.</summary>
    [Fact]
    public void Queries_FollowEveryMoveAbove_AColliderTwoLevelsDown()
    {
        using var scene = TestScene.Create();
        var root = new SceneObject("Gate");
        var middle = new SceneObject("Frame", root);
        var plank = new SceneObject("Plank", middle);
        plank.AddComponent<BoxCollider>();
        var other = new SceneObject("Post");
        other.Transform.Position = new Vector3(0f, 0f, 4f);

        // Casts down the line z = 0 and is true only if the nearest hit is Plank; a miss and a hit
        // on something else both give false.
        bool HitAt(float x) => Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, out var hit) && hit.Collider.Name == "Plank";

        Assert.True(HitAt(0f));
        root.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.True(HitAt(2f));
        root.Transform.Position = new Vector3(4f, 0f, 0f);
        // The read falls between two moves with no query in between, so that reading a parent's
        // position cannot use up the notice of a move that the collider still needs.
        _ = middle.Transform.Position;
        root.Transform.Position = new Vector3(6f, 0f, 0f);
        Assert.False(HitAt(4f));
        Assert.True(HitAt(6f));
        middle.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // Plank keeps its local position of zero and so jumps to Post at z = 4. That takes it off
        // the line HitAt tests, and the move of Frame just before, which would have put it at x =
        // 8, must not show.
        plank.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.False(HitAt(8f));
        other.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.True(HitAt(-3f));
    }

    [Fact]
    public void Overlaps_ReturnCollidersInCreationOrder_TriggersIncluded_FilteredByMask()
    {
        using var scene = TestScene.Create();
        var names = new[] { "Zeta", "Alpha", "Mid", "Skipped", "Beta" };
        var positions = new[] { 3f, -3f, 0f, 1f, -1f };
        for (var i = 0; i < names.Length; i++)
        {
            // Positions and names are both out of order, so a result sorted by distance or by name
            // cannot pass for creation order. Mid is the trigger, and Skipped sits on the
            // masked-out layer 6.
            PhysicsFixture.Box(names[i], i % 2 == 0 ? Static : Kinematic, new Vector3(positions[i], 0f, 0f), trigger: i == 2, layer: names[i] == "Skipped" ? 6 : 0);
        }

        PhysicsFixture.Box("Outside", Static, new Vector3(20f, 0f, 0f));

        var found = Physics.OverlapSphere(Vector3.Zero, 3f, ~(1 << 6));

        Assert.Equal(new[] { "Zeta", "Alpha", "Mid", "Beta" }, found.Select(c => c.Name));
        // A half width of 2.6 just reaches Zeta and Alpha, whose near faces are 2.5 from the
        // centre, so the box finds the same four in the same order.
        Assert.Equal(found, Physics.OverlapBox(Vector3.Zero, new Vector3(2.6f, 1f, 1f), Quaternion.Identity, ~(1 << 6)));

        var buffer = new Collider[2];
        // Four colliders match but the buffer holds two: the count is what was written, and the
        // first two in creation order are kept.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, buffer, ~(1 << 6)));
        Assert.Equal(new[] { "Zeta", "Alpha" }, buffer.Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphere_IsExactNearACorner()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Box("Box", Static, Vector3.Zero);
        var corner = new Vector3(1f, 1f, 1f);

        // The box corner at (0.5, 0.5, 0.5) is about 0.87 from this point. A radius of 0.6 would
        // overlap if only bounding boxes were compared, so the empty result needs the exact test,
        // while 0.9 truly reaches.
        Assert.Empty(Physics.OverlapSphere(corner, 0.6f));
        Assert.Single(Physics.OverlapSphere(corner, 0.9f));
    }

    [Fact]
    public void OverlapBox_UsesItsRotation()
    {
        using var scene = TestScene.Create();
        PhysicsFixture.Box("Target", Static, new Vector3(1.5f, 1.5f, 0f));
        var bar = new Vector3(2f, 0.05f, 0.05f);

        Assert.Empty(Physics.OverlapBox(Vector3.Zero, bar, Quaternion.Identity));
        // Turned by 45 degrees, the bar's half length of 2 ends near (1.41, 1.41), inside the
        // target that begins at 1 on both axes; unturned it stays within 0.05 of the x axis.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.Equal("Target", Assert.Single(Physics.OverlapBox(Vector3.Zero, bar, turned)).Name);

        var buffer = new Collider[4];
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(Vector3.Zero, bar, buffer, turned));
        Assert.Equal(0, Physics.OverlapBoxNonAlloc(Vector3.Zero, bar, buffer, turned, 1 << 4));
    }

    [Fact]
    public void Templates_AreNotInTheWorld_TheirCopiesAre()
    {
        using var scene = TestScene.Create();
        // A null scene keeps the object out of any world. The cast gives null a type, since the
        // second argument can also be a parent object.
        var template = new SceneObject("Crate", (Corvane.Engine.Objects.Scene?)null);
        template.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var body = template.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 3f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        template.Transform.Position = new Vector3(0f, 0f, 5f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        var copy = Component.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The copy at z = 10 is met at 9, which needs the copied size of 2; a unit box would be
        // met at 9.5.
        Assert.Equal(9f, hit.Distance, 3);
        var copied = copy.GetComponent<Rigidbody>()!;
        // The hit must name the copy's own body, not the template's, and the settings below must
        // have come across with it.
        Assert.Same(copied, hit.Rigidbody);
        Assert.True(copied.IsKinematic);
        Assert.Equal(3f, copied.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, copied.Constraints);
    }
}
