using Jitter2.Collision;

namespace Corvane.Engine.Physics;

/// <summary>
/// Finds, after each step, every pair of colliders that overlaps and matters (a trigger with a rigid body, or a solid
/// pair with a dynamic body), and turns the changes since the last step into enter, stay and exit calls.
/// Jitter's own contact list is not used: it never sees pairs without a dynamic body, nor pairs that have gone to sleep.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly Dictionary<PairKey, ContactPair> active = new();
    private readonly List<ContactPair> current = new();
    private readonly List<ContactPair> ended = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int stamp;

    public ContactTracker(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>The pairs overlapping after the last pass.</summary>
    public int Count => active.Count;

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
        current.Clear();
        var world = physics.JitterOrNull;
        if (world == null)
        {
            return;
        }

        var tree = world.DynamicTree;
        var bodies = physics.Rigidbodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            if (rigidbody.Body == null)
            {
                continue;
            }

            var shapes = rigidbody.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                FindPairs(tree, shapes[s], rigidbody);
            }
        }
    }

    private void FindPairs(DynamicTree tree, ColliderShape source, Rigidbody owner)
    {
        if (source.Dead || source.RigidBody == null)
        {
            return;
        }

        candidates.Clear();
        var bounds = source.WorldBoundingBox;
        tree.Query(candidates, in bounds);
        var sourceTrigger = source.Collider.IsTrigger;
        var sourceDynamic = !owner.IsKinematic;
        var sourceLayer = source.Collider.SceneObject.Layer;
        var sourceBody = source.RigidBody;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape other || other == source || other.Dead)
            {
                continue;
            }

            var otherOwner = other.Owner;
            if (otherOwner == owner)
            {
                continue;
            }

            // Both sides carry a body, so both query; the lower id speaks for the pair.
            if (otherOwner != null && other.ShapeId < source.ShapeId)
            {
                continue;
            }

            var trigger = sourceTrigger || other.Collider.IsTrigger;
            if (!trigger && !sourceDynamic && (otherOwner == null || otherOwner.IsKinematic))
            {
                continue;
            }

            if (physics.Layers.Ignores(sourceLayer, other.Collider.SceneObject.Layer))
            {
                continue;
            }

            var otherBody = other.RigidBody;
            if (otherBody == null)
            {
                continue;
            }

            if (!NarrowPhase.Overlap(source, other, sourceBody.Orientation, otherBody.Orientation, sourceBody.Position, otherBody.Position))
            {
                continue;
            }

            Record(source, other, trigger);
        }
    }

    private void Record(ColliderShape a, ColliderShape b, bool trigger)
    {
        var key = PairKey.Of(a, b, trigger);
        if (!active.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Begin(key, a, b);
            active.Add(key, pair);
        }

        pair.Stamp = stamp;
        current.Add(pair);
    }

    private void RaiseCurrent()
    {
        current.Sort(PairOrder.Instance);
        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (pair.IsDead)
            {
                continue;
            }

            var phase = pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay;
            pair.IsNew = false;
            Raise(pair, phase);
        }

        current.Clear();
    }

    private void RaiseEnded()
    {
        ended.Clear();
        foreach (var entry in active)
        {
            if (entry.Value.Stamp != stamp)
            {
                ended.Add(entry.Value);
            }
        }

        if (ended.Count == 0)
        {
            return;
        }

        for (var i = 0; i < ended.Count; i++)
        {
            active.Remove(ended[i].Key);
        }

        ended.Sort(PairOrder.Instance);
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
        var obj = own.Collider.SceneObject;
        RaiseOn(obj, other.Collider, trigger, collision, phase);
        var body = own.Owner;
        if (body != null && body.SceneObject != obj && !own.Dead && !other.Dead)
        {
            RaiseOn(body.SceneObject, other.Collider, trigger, collision, phase);
        }
    }

    private static void RaiseOn(SceneObject obj, Collider other, bool trigger, Collision? collision, ContactPhase phase)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            if (trigger)
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay:
                        behaviour.OnTriggerStay(other);
                        break;
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            else
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        behaviour.OnCollisionEnter(collision!);
                        break;
                    case ContactPhase.Stay:
                        behaviour.OnCollisionStay(collision!);
                        break;
                    default:
                        behaviour.OnCollisionExit(collision!);
                        break;
                }
            }
        }
    }
}
