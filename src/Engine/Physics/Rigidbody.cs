using System.Numerics;
using Corvane.Engine.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// Puts its object, with every collider on it and on its descendants (down to the next rigid body), under physics.
/// A dynamic body is moved by the simulation and written back to its transform after each step; a kinematic body
/// follows its transform and pushes dynamic bodies out of its way. Queries see a kinematic body where its transform is
/// now, even before the step that sweeps it there.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialized]
    private bool isKinematic;

    [Serialized]
    private bool useGravity = true;

    [Serialized]
    private float mass = 1f;

    [Serialized]
    private RigidbodyConstraints constraints;

    [Serialized]
    private RigidbodyInterpolation interpolation;

    [Serialized]
    private CollisionDetectionMode collisionDetection;

    [Serialized]
    private float maxAngularVelocity = 7f;

    // Used while there is no simulated body yet (before the first step, or on an inactive object).
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;
    private ContactListeners? contactListeners;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            storedVelocity = Vector3.Zero;
            storedAngularVelocity = Vector3.Zero;
            World?.MotionTypeChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>The body's mass; values at or below zero are raised to a small positive mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(value, 1e-6f);
            World?.MassChanged(this);
        }
    }

    /// <summary>Axes of the world along which the body may not move or turn; kinematic bodies ignore them.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.MotionTypeChanged(this);
        }
    }

    /// <summary>
    /// How the transform shows the body between physics steps: as simulated, blended from the pose before the last
    /// step toward the pose after it, or run on ahead by the velocity. Contacts and queries always use the simulated pose.
    /// Game code that moves or turns a smoothed body's transform moves it by the change from the shown pose, so the
    /// body keeps the travel the display had not caught up with.
    /// </summary>
    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            World?.InterpolationChanged(this);
        }
    }

    /// <summary>Any continuous mode sweeps the body between steps so it cannot pass through thin colliders.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Body != null)
            {
                Body.EnableCcd = value != CollisionDetectionMode.Discrete;
            }
        }
    }

    /// <summary>The fastest the body may spin, in radians per second; torques and contacts never push it past this.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = Math.Max(0f, value);
    }

    /// <summary>Metres per second in world space. A kinematic body moves with its transform and reads zero.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (isKinematic)
            {
                return Vector3.Zero;
            }

            var body = LiveBody();
            return body != null ? body.Velocity.ToNumerics() : storedVelocity;
        }
        set
        {
            if (isKinematic)
            {
                return;
            }

            var body = LiveBody();
            if (body != null)
            {
                // Flights write their velocity every frame, often unchanged.
                var velocity = value.ToJitter();
                if (body.Velocity != velocity)
                {
                    BodyMotion.WriteVelocity(Record!, body, velocity);
                }
            }
            else
            {
                storedVelocity = value;
            }
        }
    }

    /// <summary>Radians per second about world axes. A kinematic body reads zero.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            if (isKinematic)
            {
                return Vector3.Zero;
            }

            var body = LiveBody();
            return body != null ? body.AngularVelocity.ToNumerics() : storedAngularVelocity;
        }
        set
        {
            if (isKinematic)
            {
                return;
            }

            var body = LiveBody();
            var clamped = ClampSpin(value);
            if (body != null)
            {
                body.AngularVelocity = clamped.ToJitter();
            }
            else
            {
                storedAngularVelocity = clamped;
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>
    /// What the physics world keeps of this body; null until it first joins one. A pooled copy keeps it: the world
    /// starts it over when the body joins again.
    /// </summary>
    [field: KeptOnReuse]
    internal BodyRecord? Record { get; set; }

    private PhysicsWorld? World => Record?.World;

    private RigidBody? Body => Record?.Body;

    /// <summary>The contact calls on the body's object, for the colliders it carries on other objects.</summary>
    internal ContactListeners ContactListeners => contactListeners ??= new ContactListeners();

    internal Vector3 StoredVelocity => storedVelocity;

    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    /// <summary>Pushes the body in world axes; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody();
        if (body == null)
        {
            return;
        }

        var inverseMass = 1f / mass;
        switch (mode)
        {
            case ForceMode.Impulse:
                body.ApplyImpulse(force.ToJitter());
                break;
            case ForceMode.VelocityChange:
                body.Velocity += force.ToJitter();
                break;
            case ForceMode.Acceleration:
                Record!.PendingVelocity += force * Step();
                break;
            default:
                Record!.PendingVelocity += force * (inverseMass * Step());
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Turns the body about world axes; an impulse changes the spin at once by the inverse inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody();
        if (body == null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                Spin(body, InverseInertia(body, torque));
                break;
            case ForceMode.VelocityChange:
                Spin(body, torque);
                break;
            case ForceMode.Acceleration:
                Record!.PendingSpin += torque * Step();
                break;
            default:
                Record!.PendingSpin += InverseInertia(body, torque) * Step();
                break;
        }
    }

    /// <summary>Turns the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    public void AddRelativeTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) =>
        AddRelativeTorque(new Vector3(x, y, z), mode);

    internal Vector3 ClampSpin(Vector3 spin)
    {
        var length = spin.Length();
        return length > maxAngularVelocity && length > 0f ? spin * (maxAngularVelocity / length) : spin;
    }

    internal void ForgetStoredMotion()
    {
        storedVelocity = Vector3.Zero;
        storedAngularVelocity = Vector3.Zero;
    }

    internal override void HandleEnable() => EngineContext.Current.Physics.BodyJoined(this);

    internal override void HandleDisable() => World?.BodyLeft(this);

    private static Vector3 InverseInertia(RigidBody body, Vector3 torque) =>
        JVector.Transform(torque.ToJitter(), body.Data.InverseInertiaWorld).ToNumerics();

    private static float Step() => EngineContext.Current.Time.FixedDeltaTime;

    private void Spin(RigidBody body, Vector3 change)
    {
        var spin = ClampSpin(body.AngularVelocity.ToNumerics() + change);
        body.AngularVelocity = spin.ToJitter();
    }

    private RigidBody? LiveBody()
    {
        World?.ApplyJoinsAndLeaves();
        return Body;
    }

    private RigidBody? DynamicBody() => isKinematic ? null : LiveBody();
}
