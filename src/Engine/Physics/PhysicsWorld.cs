using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// The physics of one context, stepped in the fixed-step phase of the frame. Colliders and rigid bodies join and leave
/// as their objects come and go; the changes reach Jitter in one batch before the next step or query, never in the
/// middle of one. Transforms tell the world when they move, so bringing Jitter up to date costs nothing when nothing
/// moved. Stepping is single-threaded and deterministic, so the same inputs give the same motion.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A synced version no transform has, so the next flush places the collider or body again.</summary>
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
    private readonly LayerMatrix layers = new();
    private readonly ContactTracker contacts;
    private readonly JitterBodies bodies;
    private readonly PhysicsQueries queries;
    private World? world;
    private bool structureDirty;

    public PhysicsWorld()
    {
        contacts = new ContactTracker(this);
        bodies = new JitterBodies(this, contacts);
        queries = new PhysicsQueries(this);
    }

    ~PhysicsWorld() => world?.Dispose();

    /// <summary>The number of overlapping pairs that raise calls, as of the last step.</summary>
    public int ContactCount => contacts.Count;

    internal LayerMatrix Layers => layers;

    internal List<BodyRecord> Rigidbodies => rigidbodies;

    /// <summary>Kinematic bodies queries see at their transforms rather than where the last step left them; check <see cref="StandsElsewhere"/>.</summary>
    internal List<BodyRecord> DisplacedBodies => displacedBodies;

    internal World? JitterOrNull => world;

    /// <summary>The Jitter world, made on first use.</summary>
    internal World Jitter => world ??= CreateWorld();

    /// <summary>Stops (or restarts) contacts and trigger calls between two layers; queries use their own masks.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var changed = (uint)layerA <= 31 && (uint)layerB <= 31 && layers.Ignores(layerA, layerB) != ignore;
        layers.Set(layerA, layerB, ignore);
        if (!changed)
        {
            return;
        }

        // Jitter keeps contacts it has already made; shapes that rejoin are filtered afresh.
        for (var i = 0; i < colliders.Count; i++)
        {
            var layer = colliders[i].SceneObject.Layer;
            if (layer == layerA || layer == layerB)
            {
                Rejoin(colliders[i]);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => layers.Get(layerA, layerB);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, among the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider touching the sphere, in the order the colliders were created.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0) =>
        queries.OverlapSphere(center, radius, layerMask).ToArray();

    /// <summary>Writes the first colliders touching the sphere, in creation order, into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = ~0) =>
        CopyInto(queries.OverlapSphere(center, radius, layerMask), results);

    /// <summary>Every collider touching the turned box, in the order the colliders were created.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = ~0) =>
        queries.OverlapBox(center, halfExtents, orientation, layerMask).ToArray();

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = ~0) =>
        CopyInto(queries.OverlapBox(center, halfExtents, orientation, layerMask), results);

    /// <summary>Frees Jitter's buffers; the world is empty afterwards.</summary>
    public void Dispose()
    {
        world?.Dispose();
        world = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Advances the simulation by one fixed step and raises the contact and trigger calls.</summary>
    internal void Step(float dt)
    {
        if (world == null && colliders.Count == 0 && rigidbodies.Count == 0)
        {
            return;
        }

        ApplyJoinsAndLeaves();
        PlaceMoved();
        UpdateMasses();

        // Every body is prepared below; none is left to place for a query.
        for (var i = 0; i < movedBodies.Count; i++)
        {
            movedBodies[i].MovePending = false;
        }

        movedBodies.Clear();
        for (var i = 0; i < displacedBodies.Count; i++)
        {
            displacedBodies[i].Displaced = false;
        }

        displacedBodies.Clear();
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            BodyMotion.Prepare(rigidbodies[i], dt);
        }

        RefitSleeping();
        PairSetTrim.Trim(Jitter.DynamicTree);
        Jitter.Step(dt, multiThread: false);
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            BodyMotion.WriteBack(rigidbodies[i]);
        }

        contacts.Update();
    }

    /// <summary>
    /// Shows interpolated and extrapolated bodies <paramref name="fraction"/> (0…1) of a step of
    /// <paramref name="step"/> seconds past the last physics step. A body whose transform game code has moved since
    /// it was last shown is first carried by that move, so the display goes on from where the game put it.
    /// </summary>
    internal void Smooth(float fraction, float step)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            var body = rigidbody.Body;
            if (rigidbody.Rigidbody.Interpolation == RigidbodyInterpolation.None || body == null || rigidbody.IsKinematic || !body.IsActive)
            {
                continue;
            }

            if (rigidbody.Transform.Version != rigidbody.SyncedVersion)
            {
                BodyMotion.Teleport(rigidbody, body);
            }

            BodyMotion.Smooth(rigidbody, body, fraction, step);
        }
    }

    /// <summary>Runs only the overlap pass and its calls, for measuring it apart from the step.</summary>
    internal void RunContactPass() => contacts.Update();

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

    /// <summary>Whether queries see the body at its query pose: it is kinematic, live here, and its transform moved since the last step.</summary>
    internal bool StandsElsewhere(BodyRecord rigidbody) =>
        rigidbody.Displaced && rigidbody.IsKinematic && rigidbody.Body != null && rigidbody.World == this;

    /// <summary>Applies the joins and leaves since the last flush.</summary>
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

    internal void TransformMoved(Transform transform) => movedTransforms.Add(transform);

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

    internal void BodyJoined(Rigidbody component)
    {
        var rigidbody = component.Record ??= new BodyRecord(component);
        if (rigidbody.World != null)
        {
            return;
        }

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
    /// What decides the shape's pairs (its trigger flag, or the layer matrix for its layer) changed: it rejoins its
    /// body, which drops the contacts Jitter cached for it and has the tree filter its pairs afresh.
    /// </summary>
    internal void FilterChanged(Collider collider) => Rejoin(collider.Record!);

    /// <summary>The body's mass changed: it is spread over its shapes again before the next step or query.</summary>
    internal void MassChanged(Rigidbody rigidbody)
    {
        rigidbody.Record!.MassDirty = true;
        structureDirty = true;
    }

    /// <summary>Makes the shape rejoin its body when it is next placed, so the tree filters its pairs afresh.</summary>
    private void Rejoin(ColliderRecord collider)
    {
        collider.ReattachPending = true;
        PlaceAgain(collider);
        structureDirty = true;
    }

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

    /// <summary>The kinematic flag or the constraints changed: a live body takes them up at once, and switching either way starts from rest.</summary>
    internal void MotionTypeChanged(Rigidbody component)
    {
        var rigidbody = component.Record!;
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

    private static int CopyInto(List<Collider> found, Collider[] results)
    {
        var count = Math.Min(found.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = found[i];
        }

        return count;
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

    private World CreateWorld()
    {
        var created = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        var filter = new ContactFilter(layers);
        created.BroadPhaseFilter = filter;
        created.DynamicTree.Filter = filter.ForTree(created.DynamicTree.Filter);
        return created;
    }

    /// <summary>
    /// Places the shapes of the colliders that moved, changed layer or were marked since the last sync, and notes the
    /// moved bodies for the next query. Only what changed is visited. A query sees only the layers of its mask, so one
    /// with a mask leaves the others waiting for the next sync (the step's, or a query that sees them): a collider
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

    private void PlaceIfChanged(ColliderRecord collider)
    {
        if (collider.Transform.Version != collider.SyncedVersion || collider.SceneObject.Layer != collider.SyncedLayer)
        {
            bodies.Place(collider);
        }
    }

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
