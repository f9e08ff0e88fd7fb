using Jitter2.Collision;

namespace Corvane.Engine.Physics;

/// <summary>
/// Finds, after each step, every pair of colliders that overlaps and matters (a trigger with a rigid body, or a solid
/// pair with a dynamic body), and turns the changes since the last step into enter, stay and exit calls.
/// Jitter's own contact list is not used: it never sees pairs without a dynamic body, nor pairs that have gone to sleep.
/// Bodies at rest (see <see cref="BodyRest"/>) do not query: their pairs with other resting shapes are kept as they
/// were, bodies that moved find their pairs with them, and static colliders placed since the last pass look for the
/// resting bodies they now touch.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly Dictionary<PairKey, ContactPair> active = new();
    private readonly List<ContactPair> ordered = new();
    private readonly List<ContactPair> ended = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<ColliderShape> candidates = new();
    private readonly List<ColliderShape> placedStatics = new();
    private int stamp;

    public ContactTracker(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>The pairs overlapping after the last pass.</summary>
    public int Count => active.Count;

    /// <summary>
    /// A shape was built, placed or rejoined: its pairs are found afresh at the next pass. A static one looks for the
    /// resting bodies it now touches, which no longer look for it.
    /// </summary>
    public void ShapePlaced(ColliderShape shape)
    {
        if (shape.Owner is { } owner)
        {
            BodyChanged(owner);
        }
        else if (!shape.PlacedSinceLastPass)
        {
            shape.PlacedSinceLastPass = true;
            placedStatics.Add(shape);
        }
    }

    /// <summary>A body was made, or a shape of it joined, left or moved in its frame: its pairs are found afresh at the next pass.</summary>
    public void BodyChanged(BodyRecord rigidbody) => rigidbody.ContactsChanged = true;

    /// <summary>Finds the overlapping pairs and raises the calls, in the creation order of the colliders.</summary>
    public void Update()
    {
        Find();
        RaiseCurrent();
        RaiseEnded();
    }

    private void Find()
    {
        stamp++;
        var world = physics.JitterOrNull;
        if (world == null)
        {
            ForgetPlacedStatics();
            return;
        }

        var tree = world.DynamicTree;
        var bodies = physics.Rigidbodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            // Always written, so a stamp left from another world's passes never passes for this one's.
            var rigidbody = bodies[i];
            var body = rigidbody.Body;
            rigidbody.RestStamp = body != null && BodyRest.Update(rigidbody, body, tree.Nodes) ? stamp : 0;
        }

        KeepRestingPairs();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            if (rigidbody.Body == null || rigidbody.RestStamp == stamp)
            {
                continue;
            }

            var shapes = rigidbody.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                FindPairs(tree, shapes[s], rigidbody);
            }
        }

        for (var i = 0; i < placedStatics.Count; i++)
        {
            FindRestingPairs(tree, placedStatics[i]);
        }

        ForgetPlacedStatics();
    }

    private void ForgetPlacedStatics()
    {
        for (var i = 0; i < placedStatics.Count; i++)
        {
            placedStatics[i].PlacedSinceLastPass = false;
        }

        placedStatics.Clear();
    }

    /// <summary>Pairs whose two sides both rest overlap as they did, and matter as they did.</summary>
    private void KeepRestingPairs()
    {
        for (var i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (!pair.IsDead && Rests(pair.First) && Rests(pair.Second))
            {
                pair.Stamp = stamp;
            }
        }
    }

    private bool Rests(ColliderShape shape)
    {
        var owner = shape.Owner;
        return owner != null
            ? owner.RestStamp == stamp && shape.RigidBody == owner.Body
            : shape.RigidBody != null && !shape.PlacedSinceLastPass;
    }

    private void FindPairs(DynamicTree tree, ColliderShape source, BodyRecord owner)
    {
        if (source.Dead || source.RigidBody == null)
        {
            return;
        }

        var bounds = source.WorldBoundingBox;
        TreeQuery.Overlapping(tree, in bounds, candidates);
        var sourceTrigger = source.Collider.IsTrigger;
        var sourceDynamic = !owner.IsKinematic;
        var sourceLayer = source.SceneObject.Layer;
        var sourceBody = source.RigidBody;
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == source || other.Dead)
            {
                continue;
            }

            var otherOwner = other.Owner;
            if (otherOwner == owner)
            {
                continue;
            }

            // Both sides carry a body, so both query and the lower id speaks for the pair; a resting side does not query.
            var lowerRests = false;
            if (otherOwner != null && other.ShapeId < source.ShapeId)
            {
                if (otherOwner.RestStamp != stamp)
                {
                    continue;
                }

                lowerRests = true;
            }

            var trigger = sourceTrigger || other.Collider.IsTrigger;
            if (!trigger && !sourceDynamic && (otherOwner == null || otherOwner.IsKinematic))
            {
                continue;
            }

            if (physics.Layers.Ignores(sourceLayer, other.SceneObject.Layer))
            {
                continue;
            }

            var otherBody = other.RigidBody;
            if (otherBody == null)
            {
                continue;
            }

            if (lowerRests)
            {
                if (!FoundFrom(tree, other, source)
                    || !BoxOverlap.Overlap(other, source, otherBody.Orientation, sourceBody.Orientation, otherBody.Position, sourceBody.Position))
                {
                    continue;
                }
            }
            else if (!BoxOverlap.Overlap(source, other, sourceBody.Orientation, otherBody.Orientation, sourceBody.Position, otherBody.Position))
            {
                continue;
            }

            Record(source, other, trigger);
        }
    }

    /// <summary>A static collider placed since the last pass finds the resting bodies it touches, which no longer look for it.</summary>
    private void FindRestingPairs(DynamicTree tree, ColliderShape source)
    {
        var sourceBody = source.RigidBody;
        if (source.Dead || source.Owner != null || sourceBody == null)
        {
            return;
        }

        var bounds = source.WorldBoundingBox;
        TreeQuery.Overlapping(tree, in bounds, candidates);
        var sourceTrigger = source.Collider.IsTrigger;
        var sourceLayer = source.SceneObject.Layer;
        for (var i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other.Dead || other.Owner is not { } otherOwner || otherOwner.RestStamp != stamp)
            {
                continue;
            }

            var trigger = sourceTrigger || other.Collider.IsTrigger;
            if (!trigger && otherOwner.IsKinematic)
            {
                continue;
            }

            if (physics.Layers.Ignores(other.SceneObject.Layer, sourceLayer))
            {
                continue;
            }

            var otherBody = other.RigidBody;
            if (otherBody == null
                || !FoundFrom(tree, other, source)
                || !BoxOverlap.Overlap(other, source, otherBody.Orientation, sourceBody.Orientation, otherBody.Position, sourceBody.Position))
            {
                continue;
            }

            Record(other, source, trigger);
        }
    }

    /// <summary>
    /// Whether the query of <paramref name="finder"/> would have met <paramref name="found"/>: the tree tests a shape's
    /// own bounds against the others' tree boxes, which can lag behind their shapes.
    /// </summary>
    private static bool FoundFrom(DynamicTree tree, ColliderShape finder, ColliderShape found)
    {
        var bounds = finder.WorldBoundingBox;
        return !BodyRest.TreeBox(found, tree.Nodes).Disjoint(in bounds);
    }

    private void Record(ColliderShape a, ColliderShape b, bool trigger)
    {
        var key = PairKey.Of(a, b, trigger);
        if (!active.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Begin(key, a, b);
            active.Add(key, pair);

            // Kept in call order as pairs begin, rather than sorting every pass's pairs.
            var at = ordered.BinarySearch(pair, PairOrder.Comparer);
            ordered.Insert(at < 0 ? ~at : at, pair);
        }

        pair.Stamp = stamp;
    }

    private void RaiseCurrent()
    {
        for (var i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (pair.Stamp != stamp || pair.IsDead)
            {
                continue;
            }

            var phase = pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay;
            pair.IsNew = false;
            Raise(pair, phase);
        }
    }

    private void RaiseEnded()
    {
        ended.Clear();
        var kept = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var pair = ordered[i];
            if (pair.Stamp == stamp)
            {
                ordered[kept++] = pair;
                continue;
            }

            ended.Add(pair);
            active.Remove(pair.Key);
        }

        if (ended.Count == 0)
        {
            return;
        }

        ordered.RemoveRange(kept, ordered.Count - kept);
        for (var i = 0; i < ended.Count; i++)
        {
            var pair = ended[i];
            if (!pair.IsDead && !pair.IsNew)
            {
                Raise(pair, ContactPhase.Exit);
            }

            pair.Clear();
            pool.Push(pair);
        }

        ended.Clear();
    }

    private static void Raise(ContactPair pair, ContactPhase phase)
    {
        RaiseSide(pair.First, pair.Second, pair.IsTrigger, pair.ForFirst, phase);
        if (!pair.IsDead)
        {
            RaiseSide(pair.Second, pair.First, pair.IsTrigger, pair.ForSecond, phase);
        }
    }

    /// <summary>Calls the behaviours of the collider's object, then those of its rigid body's object when that is another one.</summary>
    private static void RaiseSide(ColliderShape own, ColliderShape other, bool trigger, Collision? collision, ContactPhase phase)
    {
        var obj = own.SceneObject;
        own.Listeners.Raise(obj, other.Collider, trigger, collision, phase);
        var body = own.Owner;
        if (body != null && body.SceneObject != obj && !own.Dead && !other.Dead)
        {
            body.Rigidbody.ContactListeners.Raise(body.SceneObject, other.Collider, trigger, collision, phase);
        }
    }
}
