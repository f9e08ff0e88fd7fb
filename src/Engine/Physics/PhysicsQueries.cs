/*
 * Answers a query in two passes: first Jitter's tree, which holds bodies where the last step left
 * them, then the shapes of displaced bodies, tested at their query poses. The tree pass skips
 * those same shapes, so a displaced body is not seen at its old place as well. ReadyForQuery has
 * to run before either pass, since it places moved colliders and lists displaced bodies. The mask
 * and both lists are shared between calls, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>Ray casts and overlap queries against the colliders of one world, triggers included, filtered by layer masks.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly List<ColliderShape> candidates = new();
    /// <summary>
    /// Handed to the caller itself, not as a copy: the next overlap query clears it.
    /// </summary>
    private readonly List<Collider> found = new();
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost hitFilter;
    /// <summary>
    /// Carries the layer mask to InMask, since the tree passes its filter only the proxy. Raycast
    /// must set it before casting; overlap queries pass their mask along as an argument instead.
    /// </summary>
    private int mask;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayFilter = InMask;
        hitFilter = IsEntryHit;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var world = physics.ReadyForQuery(layerMask);
        var length = direction.Length();
        // The negated comparisons also turn away NaN, which would slip through the plain opposites
        // (length <= 1e-12f, maxDistance <= 0f).
        if (world == null || !(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        // With a unit direction lambda is a distance in world units: for direction (0, 0, 2) and a
        // surface 3 units away it is 3, not 1.5.
        var unit = direction / length;
        mask = layerMask;
        var tree = world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var any = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), rayFilter, hitFilter, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayFilter, hitFilter, out proxy, out normal, out lambda);
        var nearest = any ? proxy as ColliderShape : null;
        if (nearest == null)
        {
            // Without a hit from the tree, infinity lets the first displaced shape that is hit
            // pass the "nearer than lambda" tests.
            lambda = float.PositiveInfinity;
        }

        // Replaces the tree's hit only with a strictly nearer one, so on a tie the tree's hit
        // stays.
        RaycastDisplaced(origin.ToJitter(), unit.ToJitter(), maxDistance, ref nearest, ref normal, ref lambda);
        if (nearest == null)
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), normal.ToNumerics(), lambda, nearest.Collider);
        return true;
    }

    /// <summary>Tests the ray against the shapes of displaced bodies at their query poses; the tree holds them where the last step left them.</summary>
    private void RaycastDisplaced(in JVector origin, in JVector direction, float maxDistance, ref ColliderShape? nearest, ref JVector normal, ref float lambda)
    {
        var displaced = physics.DisplacedBodies;
        for (var i = 0; i < displaced.Count; i++)
        {
            var rigidbody = displaced[i];
            // A listed body may since have left the world or stopped being kinematic; the tree
            // pass then covers it, so it is skipped here.
            if (!physics.StandsElsewhere(rigidbody))
            {
                continue;
            }

            var rotation = rigidbody.QueryRotation.ToJitter();
            var position = rigidbody.QueryPosition.ToJitter();
            // The ray is taken into the body's frame once for all its shapes. Turning and shifting
            // keep lengths, so the distances found there compare directly with lambda and
            // maxDistance.
            var localOrigin = JVector.ConjugatedTransform(origin - position, rotation);
            var localDirection = JVector.ConjugatedTransform(direction, rotation);
            var shapes = rigidbody.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (shape.Dead || (mask & (1 << shape.Collider.SceneObject.Layer)) == 0)
                {
                    continue;
                }

                // As in the tree, the shape is only asked when the ray meets its bounds: its own ray cast can report
                // far-off hits for a ray that passes it by.
                shape.CalculateBoundingBox(rotation, position, out var bounds);
                // Cheapest test first: with lambda at 4, bounds entered at 5 cannot hold a nearer
                // hit, so the shape is not asked. The last condition repeats the rule of
                // IsEntryHit for rays that start inside.
                if (!bounds.RayIntersect(origin, direction, out var enter) || !(enter < lambda) || !(enter < maxDistance)
                    || !shape.LocalRayCast(localOrigin, localDirection, out var localNormal, out var distance)
                    || !(distance < lambda) || !(distance < maxDistance)
                    || (distance <= 0f && localNormal.LengthSquared() <= 0f))
                {
                    continue;
                }

                nearest = shape;
                lambda = distance;
                normal = JVector.Transform(localNormal, rotation);
            }
        }
    }

    /// <summary>Fills the internal list with the colliders overlapping the sphere, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        // Cleared before the early return, so a refused query gives an empty list and not the
        // previous result.
        found.Clear();
        var world = physics.ReadyForQuery(layerMask);
        if (world == null || !float.IsFinite(radius) || radius < 0f)
        {
            return found;
        }

        // A zero radius is allowed and tests a tiny sphere around the point.
        var r = Math.Max(radius, 1e-5f);
        var c = center.ToJitter();
        var bounds = new JBoundingBox(c - new JVector(r), c + new JVector(r));
        return Collect(world, bounds, SupportPrimitives.CreateSphere(r), JQuaternion.Identity, c, layerMask);
    }

    /// <summary>Fills the internal list with the colliders overlapping the turned box, in creation order.</summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask)
    {
        found.Clear();
        var world = physics.ReadyForQuery(layerMask);
        // One NaN or infinite extent makes the whole sum non-finite, so a single test covers all
        // three.
        if (world == null || !float.IsFinite(halfExtents.X + halfExtents.Y + halfExtents.Z))
        {
            return found;
        }

        // Signs are dropped and flat sides thickened: (-1, 0, 2) becomes (1, 0.00001, 2).
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f)).ToJitter();
        var rotation = Quaternion.Normalize(orientation).ToJitter();
        var c = center.ToJitter();
        // The upright box around the turned one, still about the origin: half extents (1, 1, 1)
        // turned 45 degrees about Y give about (1.41, 1, 1.41).
        var local = JBoundingBox.CreateTransformed(new JBoundingBox(-half, half), JMatrix.CreateFromQuaternion(rotation));
        var bounds = new JBoundingBox(local.Min + c, local.Max + c);
        return Collect(world, bounds, SupportPrimitives.CreateBox(half), rotation, c, layerMask);
    }

    /// <summary>Fills the internal list with the colliders in the mask that <paramref name="probe"/> touches, in creation order.</summary>
    private List<Collider> Collect<T>(Jitter2.World world, in JBoundingBox bounds, in T probe, in JQuaternion orientation, in JVector position, int layerMask)
        where T : ISupportMappable
    {
        // The tree compares bounds only, so each candidate still needs the exact narrow-phase test
        // below.
        TreeQuery.Overlapping(world.DynamicTree, in bounds, candidates);
        for (var i = 0; i < candidates.Count; i++)
        {
            // Candidate must come first: it rules out a null RigidBody, which the overlap test
            // relies on.
            if (Candidate(candidates[i], layerMask) is { } shape
                && !StandsElsewhere(shape)
                && NarrowPhase.Overlap(probe, shape, orientation, shape.RigidBody!.Orientation, position, shape.RigidBody.Position))
            {
                found.Add(shape.Collider);
            }
        }

        var displaced = physics.DisplacedBodies;
        for (var i = 0; i < displaced.Count; i++)
        {
            var rigidbody = displaced[i];
            if (!physics.StandsElsewhere(rigidbody))
            {
                continue;
            }

            var bodyRotation = rigidbody.QueryRotation.ToJitter();
            var bodyPosition = rigidbody.QueryPosition.ToJitter();
            var shapes = rigidbody.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (Candidate(shape, layerMask) == null)
                {
                    continue;
                }

                shape.CalculateBoundingBox(bodyRotation, bodyPosition, out var shapeBounds);
                if (!JBoundingBox.Disjoint(bounds, shapeBounds)
                    && NarrowPhase.Overlap(probe, shape, orientation, bodyRotation, position, bodyPosition))
                {
                    found.Add(shape.Collider);
                }
            }
        }

        // Matches arrive in tree order and then displaced order; sorting restores creation order
        // across both.
        found.Sort(ColliderOrder.Comparison);
        return found;
    }

    /// <summary>
    /// Returns the shape or null, so a caller can test and bind it in one pattern. Layer 3 passes
    /// when bit 3 (value 8) is set in the mask.
    /// </summary>
    private static ColliderShape? Candidate(ColliderShape shape, int layerMask) =>
        !shape.Dead && shape.RigidBody != null && (layerMask & (1 << shape.Collider.SceneObject.Layer)) != 0
            ? shape
            : null;

    /// <summary>
    /// Refusing a displaced shape during the cast, not afterwards, lets the tree go on to what lies
    /// behind its old place.
    /// </summary>
    private bool InMask(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && !shape.Dead && (mask & (1 << shape.Collider.SceneObject.Layer)) != 0 && !StandsElsewhere(shape);

    /// <summary>
    /// A shape without an owning body counts as standing where the tree has it.
    /// </summary>
    private bool StandsElsewhere(ColliderShape shape) => shape.Owner is { Displaced: true } owner && physics.StandsElsewhere(owner);

    // A ray that starts inside a collider does not hit it: that collider is behind the ray, not in front of it.
    private static bool IsEntryHit(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
