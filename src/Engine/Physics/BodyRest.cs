using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Corvane.Engine.Physics;

/// <summary>
/// Tells, at each contact pass, whether a rigid body stands exactly where the last pass found it, with the same shapes
/// and kind. Such a body's pairs with other resting shapes cannot have changed, and it need not query the tree: every
/// shape lies inside its tree box, so the queries of bodies that did move find it just as its own query would find them.
/// </summary>
internal static class BodyRest
{
    /// <summary>Compares the body with the last pass and notes it for the next; true when it rests.</summary>
    public static bool Update(BodyRecord rigidbody, RigidBody body, ReadOnlySpan<DynamicTree.Node> nodes)
    {
        var position = body.Position;
        var orientation = body.Orientation;
        var kinematic = rigidbody.IsKinematic;
        var unmoved = !rigidbody.ContactsChanged
            && position == rigidbody.RestPosition
            && orientation == rigidbody.RestOrientation
            && kinematic == rigidbody.RestKinematic;

        // A moving body's tree boxes are left for the pass where it has stopped.
        var inside = unmoved && InsideTree(rigidbody.Shapes, body, nodes);
        var rests = inside && rigidbody.RestInsideTree;
        rigidbody.ContactsChanged = false;
        rigidbody.RestPosition = position;
        rigidbody.RestOrientation = orientation;
        rigidbody.RestKinematic = kinematic;
        rigidbody.RestInsideTree = inside;
        return rests;
    }

    /// <summary>The box the tree keeps for a shape, which may lag behind the shape on a body Jitter is not moving.</summary>
    public static ref readonly TreeBox TreeBox(ColliderShape shape, ReadOnlySpan<DynamicTree.Node> nodes) =>
        ref nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;

    /// <summary>
    /// Jitter refits a shape's tree box when its body moves, not when the shape moves within a body at rest; such a
    /// shape must keep querying with its own bounds, or the others' queries would miss it.
    /// </summary>
    private static bool InsideTree(List<ColliderShape> shapes, RigidBody body, ReadOnlySpan<DynamicTree.Node> nodes)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Dead || shape.RigidBody != body)
            {
                return false;
            }

            var bounds = shape.WorldBoundingBox;
            if (!TreeBox(shape, nodes).Contains(in bounds))
            {
                return false;
            }
        }

        return true;
    }
}
