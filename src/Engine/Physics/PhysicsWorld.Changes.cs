using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

// The world's bookkeeping. Components tell it what happened through the verbs below (a collider or body joined or
// left, a transform moved, a collider's geometry or filter changed, a body's mass, motion type or smoothing changed,
// a Jitter body was written behind its setters); it keeps what that means in the records and the pending lists here,
// and applies it all before the next step (Step) or query (ReadyForQuery). Only the world and its helpers
// (JitterBodies, BodyMotion, BodyRest, ContactTracker) write the records; a body's forces wait in its own.
public sealed partial class PhysicsWorld
{
    /// <summary>A synced version no transform has, so the collider or body is placed again at the next placing.</summary>
    internal const int Unsynced = int.MinValue;

    private readonly List<ColliderRecord> colliders = new();
    private readonly List<BodyRecord> rigidbodies = new();
    private readonly List<BodyRecord> addedBodies = new();
    private readonly List<BodyRecord> removedBodies = new();
    private readonly List<ColliderShape> removedShapes = new();
    private readonly List<Collider> subtree = new();
    private readonly List<Transform> movedTransforms = new();
    private readonly List<ColliderRecord> staleColliders = new();
    private readonly List<BodyRecord> movedBodies = new();
    private readonly List<BodyRecord> displacedBodies = new();
    private readonly List<BodyRecord> unrefitted = new();
    private bool structureDirty;

    /// <summary>A watched transform moved: what it carries is placed again when the world next catches up.</summary>
    internal void TransformMoved(Transform transform) => movedTransforms.Add(transform);

    /// <summary>A collider was enabled on an active object: its shape is built and placed when the world next catches up.</summary>
    internal void ColliderJoined(Collider component)
    {
        var collider = component.Record ??= new ColliderRecord(component);
        if (collider.World != null)
        {
            return;
        }

        collider.World = this;
        collider.RegistryIndex = colliders.Count;
        collider.SyncedLayer = -1;
        colliders.Add(collider);
        Watch(collider.Transform).Add(collider);
        PlaceAgain(collider);
        structureDirty = true;
        ContactListeners.LearnTypes(collider.SceneObject);
    }

    /// <summary>A collider was disabled or destroyed: its shape leaves, and its pairs end without calls.</summary>
    internal void ColliderLeft(Collider component)
    {
        var collider = component.Record;
        if (collider == null || collider.World != this)
        {
            return;
        }

        RemoveAt(colliders, collider.RegistryIndex, static (moved, index) => moved.RegistryIndex = index);
        collider.World = null;
        collider.RegistryIndex = -1;
        if (collider.Transform.Watcher is WatchedTransform watch && watch.World == this)
        {
            watch.Remove(collider);
        }

        var shape = collider.Shape;
        if (shape != null)
        {
            shape.Dead = true;
            removedShapes.Add(shape);
            collider.Shape = null;
        }

        structureDirty = true;
    }

    /// <summary>A rigid body was enabled: it gets a Jitter body, and the colliders below it move onto it.</summary>
    internal void BodyJoined(Rigidbody component)
    {
        var rigidbody = component.Record ??= new BodyRecord(component);
        if (rigidbody.World != null)
        {
            return;
        }

        rigidbody.IsKinematic = component.IsKinematic;
        rigidbody.Interpolation = component.Interpolation;

        rigidbody.World = this;
        rigidbody.RegistryIndex = rigidbodies.Count;
        rigidbodies.Add(rigidbody);
        addedBodies.Add(rigidbody);
        Watch(rigidbody.Transform).Add(rigidbody);
        ContactListeners.LearnTypes(rigidbody.SceneObject);

        // Colliders below may belong to this body now instead of a parent's body or the static world.
        subtree.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(subtree, includeInactive: true);
        for (var i = 0; i < subtree.Count; i++)
        {
            if (subtree[i].Record is { } collider && collider.World == this)
            {
                PlaceAgain(collider);
            }
        }

        subtree.Clear();
        structureDirty = true;
    }

    /// <summary>A rigid body was disabled or destroyed: its Jitter body goes, and its colliders are placed as static or under another body.</summary>
    internal void BodyLeft(Rigidbody component)
    {
        var rigidbody = component.Record;
        if (rigidbody == null || rigidbody.World != this)
        {
            return;
        }

        RemoveAt(rigidbodies, rigidbody.RegistryIndex, static (moved, index) => moved.RegistryIndex = index);
        rigidbody.World = null;
        rigidbody.RegistryIndex = -1;
        if (rigidbody.Transform.Watcher is WatchedTransform watch && watch.World == this)
        {
            watch.Remove(rigidbody);
        }

        removedBodies.Add(rigidbody);
        structureDirty = true;
    }

    /// <summary>A size, centre or mesh of the collider changed: its shape is built again before the next step or query.</summary>
    internal void GeometryChanged(Collider component)
    {
        var collider = component.Record!;
        collider.GeometryDirty = true;
        PlaceAgain(collider);
        structureDirty = true;
    }

    /// <summary>
    /// The collider's trigger flag, which decides its pairs, changed: the shape rejoins its body, which drops the
    /// contacts Jitter cached for it and has the tree filter its pairs afresh.
    /// </summary>
    internal void FilterChanged(Collider collider) => Rejoin(collider.Record!);

    /// <summary>The body's mass changed: it is spread over its shapes again before the next step or query.</summary>
    internal void MassChanged(Rigidbody rigidbody)
    {
        rigidbody.Record!.MassDirty = true;
        structureDirty = true;
    }

    /// <summary>The kinematic flag or the constraints changed: a live body takes them up at once, and switching either way starts from rest.</summary>
    internal void MotionTypeChanged(Rigidbody component)
    {
        var rigidbody = component.Record!;
        rigidbody.IsKinematic = component.IsKinematic;
        var body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        rigidbody.PendingVelocity = Vector3.Zero;
        rigidbody.PendingSpin = Vector3.Zero;
        rigidbody.Smoothed = false;
        var kinematic = rigidbody.IsKinematic;
        var type = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            body.MotionType = type;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;

            // The next step starts the body from its transform's pose.
            rigidbody.SyncedVersion = Unsynced;
        }

        body.AllowedMotion = kinematic ? MotionAxes.All : BodyMotion.Allowed(component.Constraints);
        body.SetActivationState(true);
    }

    /// <summary>How the body is shown between steps changed.</summary>
    internal void InterpolationChanged(Rigidbody component) => component.Record!.Interpolation = component.Interpolation;

    /// <summary>
    /// Notes a body written without the refit Jitter's setter would have made of its shapes' tree entries. A refit
    /// cost a tree update per shape and write, and the step refits every body it moves anyway.
    /// </summary>
    internal void BodyWritten(BodyRecord rigidbody, bool moved)
    {
        rigidbody.RefitMoved |= moved;
        if (!rigidbody.RefitPending)
        {
            rigidbody.RefitPending = true;
            unrefitted.Add(rigidbody);
        }
    }

    /// <summary>Applies the joins and leaves since the world last caught up, so that bodies and shapes exist for what reads them.</summary>
    internal void ApplyJoinsAndLeaves()
    {
        if (!structureDirty)
        {
            return;
        }

        structureDirty = false;
        for (var i = 0; i < removedBodies.Count; i++)
        {
            bodies.DestroyBody(removedBodies[i]);
        }

        removedBodies.Clear();
        for (var i = 0; i < removedShapes.Count; i++)
        {
            bodies.Detach(removedShapes[i]);
        }

        removedShapes.Clear();
        for (var i = 0; i < addedBodies.Count; i++)
        {
            var rigidbody = addedBodies[i];
            if (rigidbody.World == this && rigidbody.Body == null)
            {
                bodies.CreateBody(rigidbody);
            }
        }

        addedBodies.Clear();
        PlaceMoved();
        UpdateMasses();
    }

    /// <summary>
    /// Brings Jitter up to date with the scene for a query: every collider stands where its transform is now. A
    /// kinematic body moved since the last step stays where the step left it, for the next step to drive from, and is
    /// listed as displaced: queries test it at its transform themselves. Moving it in Jitter and back cost two tree
    /// updates per shape and frame.
    /// </summary>
    internal World? ReadyForQuery(int layerMask = Physics.AllLayers)
    {
        if (world == null && colliders.Count == 0)
        {
            return null;
        }

        ApplyJoinsAndLeaves();
        PlaceMoved(layerMask);
        for (var i = 0; i < movedBodies.Count; i++)
        {
            var rigidbody = movedBodies[i];
            rigidbody.MovePending = false;
            var body = rigidbody.Body;
            if (rigidbody.World != this || body == null || rigidbody.Transform.Version == rigidbody.SyncedVersion)
            {
                continue;
            }

            if (rigidbody.IsKinematic)
            {
                BodyMotion.StandForQuery(rigidbody);
                if (!rigidbody.Displaced)
                {
                    rigidbody.Displaced = true;
                    displacedBodies.Add(rigidbody);
                }
            }
            else
            {
                BodyMotion.Teleport(rigidbody, body);
            }
        }

        movedBodies.Clear();
        RefitWritten(layerMask);
        return world;
    }

    /// <summary>Whether queries see the body at its query pose: it is kinematic, live here, and its transform moved since the last step.</summary>
    internal bool StandsElsewhere(BodyRecord rigidbody) =>
        rigidbody.Displaced && rigidbody.IsKinematic && rigidbody.Body != null && rigidbody.World == this;

    /// <summary>Makes the collider's shape be placed again at the next placing, moved or not.</summary>
    internal void PlaceAgain(ColliderRecord collider)
    {
        collider.SyncedVersion = Unsynced;
        if (!collider.PlacePending)
        {
            collider.PlacePending = true;
            staleColliders.Add(collider);
        }
    }

    /// <summary>The nearest rigid body on the collider's object or an ancestor; with <paramref name="registeredOnly"/>, only ones in a world.</summary>
    internal static Rigidbody? FindOwner(Collider collider, bool registeredOnly = false)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody != null && !rigidbody.IsDestroyed && (!registeredOnly || rigidbody.Record?.World != null))
            {
                return rigidbody;
            }
        }

        return null;
    }

    /// <summary>Makes the shape rejoin its body when it is next placed, so the tree filters its pairs afresh.</summary>
    private void Rejoin(ColliderRecord collider)
    {
        collider.RejoinPending = true;
        PlaceAgain(collider);
        structureDirty = true;
    }

    /// <summary>Starts or goes on watching the transform for this world; the first call comes at once unless one is waiting.</summary>
    private WatchedTransform Watch(Transform transform)
    {
        var watch = transform.Watcher as WatchedTransform;
        if (watch == null || watch.World != this)
        {
            watch = new WatchedTransform(this);
        }

        transform.Watch(watch);
        return watch;
    }

    /// <summary>Removes in constant time by moving the last entry into the gap and telling it its new index.</summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> reindex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            reindex(list[index], index);
        }

        list.RemoveAt(last);
    }

    /// <summary>
    /// Places the shapes of the colliders that moved, changed layer or were marked since the last placing, and notes the
    /// moved bodies for the next query. Only what changed is visited. A query sees only the layers of its mask, so one
    /// with a mask leaves the others waiting for the next placing (the step's, or a query that sees them): a collider
    /// moved before and after a query was placed twice a frame.
    /// </summary>
    private void PlaceMoved(int layerMask = Physics.AllLayers)
    {
        var waiting = 0;
        for (var i = 0; i < staleColliders.Count; i++)
        {
            var collider = staleColliders[i];
            if (collider.World == this && !InMask(collider.SceneObject, layerMask))
            {
                staleColliders[waiting++] = collider;
                continue;
            }

            collider.PlacePending = false;
            if (collider.World == this)
            {
                PlaceIfChanged(collider);
            }
        }

        staleColliders.RemoveRange(waiting, staleColliders.Count - waiting);

        waiting = 0;
        for (var i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            var later = !InMask(t.SceneObject, layerMask);
            if (later)
            {
                movedTransforms[waiting++] = t;
            }
            else
            {
                t.TakeUpChanges();
            }

            if (t.Watcher is WatchedTransform watch && watch.World == this && watch.Known)
            {
                if (!later && watch.Collider is { } single && single.World == this)
                {
                    PlaceIfChanged(single);
                }

                if (watch.Record is { } owner && owner.World == this && !owner.MovePending)
                {
                    owner.MovePending = true;
                    movedBodies.Add(owner);
                }

                continue;
            }

            var components = t.SceneObject.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { Record: { } collider } && collider.World == this)
                {
                    if (!later)
                    {
                        PlaceIfChanged(collider);
                    }
                }
                else if (components[c] is Rigidbody { Record: { } rigidbody } && rigidbody.World == this && !rigidbody.MovePending)
                {
                    rigidbody.MovePending = true;
                    movedBodies.Add(rigidbody);
                }
            }
        }

        movedTransforms.RemoveRange(waiting, movedTransforms.Count - waiting);
    }

    private void PlaceIfChanged(ColliderRecord collider)
    {
        if (collider.Transform.Version != collider.SyncedVersion || collider.SceneObject.Layer != collider.SyncedLayer)
        {
            bodies.Place(collider);
        }
    }

    /// <summary>Refits the written bodies a query with this mask can see, as the setters would have; the others wait.</summary>
    private void RefitWritten(int layerMask)
    {
        var waiting = 0;
        for (var i = 0; i < unrefitted.Count; i++)
        {
            var rigidbody = unrefitted[i];
            if (!SeenBy(rigidbody, layerMask))
            {
                unrefitted[waiting++] = rigidbody;
                continue;
            }

            BodyMotion.Refit(rigidbody);
        }

        unrefitted.RemoveRange(waiting, unrefitted.Count - waiting);
    }

    /// <summary>
    /// Before a step: the step refits the bodies it moves, so only sleeping ones, which it leaves as they are, are
    /// refitted here.
    /// </summary>
    private void RefitSleeping()
    {
        for (var i = 0; i < unrefitted.Count; i++)
        {
            var rigidbody = unrefitted[i];
            if (rigidbody.Body is { IsValid: true, IsActive: false })
            {
                BodyMotion.Refit(rigidbody);
            }
            else
            {
                rigidbody.RefitPending = false;
                rigidbody.RefitMoved = false;
            }
        }

        unrefitted.Clear();
    }

    private static bool SeenBy(BodyRecord rigidbody, int layerMask)
    {
        var shapes = rigidbody.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (InMask(shapes[i].SceneObject, layerMask))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InMask(SceneObject obj, int layerMask) => (layerMask & (1 << obj.Layer)) != 0;

    private void UpdateMasses()
    {
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            if (rigidbody.MassDirty)
            {
                bodies.UpdateMass(rigidbody);
            }
        }
    }
}
