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
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly LayerMatrix layers = new();
    private readonly ContactTracker contacts;
    private readonly JitterBodies bodies;
    private readonly PhysicsQueries queries;
    private World? world;

    public PhysicsWorld()
    {
        contacts = new ContactTracker(this);
        bodies = new JitterBodies(this, contacts);
        queries = new PhysicsQueries(this);
    }

    ~PhysicsWorld() => world?.Dispose();

    /// <summary>How many steps the world has taken; a pooled copy waits for one after it left, so that nothing of it is pending.</summary>
    internal long StepCount { get; private set; }

    /// <summary>The number of overlapping pairs that raise calls, as of the last step.</summary>
    public int ContactCount => contacts.Count;

    internal LayerMatrix Layers => layers;

    internal List<BodyRecord> Rigidbodies => rigidbodies;

    /// <summary>Kinematic bodies queries see at their transforms rather than where the last step left them; check <see cref="StandsElsewhere"/>.</summary>
    internal List<BodyRecord> DisplacedBodies => displacedBodies;

    internal World? JitterOrNull => world;

    /// <summary>The Jitter world, made on first use.</summary>
    internal World Jitter => world ??= CreateWorld();

    /// <summary>Makes Jitter's world now when colliders or bodies will need it, rather than in the next step.</summary>
    internal void PrepareJitter()
    {
        if (colliders.Count > 0 || rigidbodies.Count > 0)
        {
            _ = Jitter;
        }
    }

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
        StepCount++;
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
            if (rigidbody.Interpolation == RigidbodyInterpolation.None || body == null || rigidbody.IsKinematic || !body.IsActive)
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

    private static int CopyInto(List<Collider> found, Collider[] results)
    {
        var count = Math.Min(found.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = found[i];
        }

        return count;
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
}
