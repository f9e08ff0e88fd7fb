using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// Moves Jitter bodies and transforms into each other around a step: teleports and forces before it, kinematic
/// bodies driven onto their transforms, dynamic bodies written back after it and shown between steps.
/// </summary>
internal static class BodyMotion
{
    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping through everything.</summary>
    public const float TeleportDistance = 5f;

    /// <summary>The axes a dynamic body may move and turn along under <paramref name="constraints"/>.</summary>
    public static MotionAxes Allowed(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.None;
        if ((constraints & RigidbodyConstraints.FreezePositionX) == 0)
        {
            axes |= MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) == 0)
        {
            axes |= MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) == 0)
        {
            axes |= MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) == 0)
        {
            axes |= MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) == 0)
        {
            axes |= MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) == 0)
        {
            axes |= MotionAxes.AngularZ;
        }

        return axes;
    }

    /// <summary>Shows the body <paramref name="fraction"/> of a step of <paramref name="step"/> seconds past the last physics step.</summary>
    public static void Smooth(Rigidbody rigidbody, RigidBody body, float fraction, float step)
    {
        var position = body.Position.ToNumerics();
        var rotation = body.Orientation.ToNumerics();
        if (rigidbody.Interpolation == RigidbodyInterpolation.Interpolate)
        {
            position = Vector3.Lerp(rigidbody.StepStartPosition, position, fraction);
            rotation = Quaternion.Slerp(rigidbody.StepStartRotation, rotation, fraction);
        }
        else
        {
            position += body.Velocity.ToNumerics() * (fraction * step);
        }

        ShowPose(rigidbody, position, rotation);
        rigidbody.Smoothed = true;
    }

    /// <summary>Before a step: takes up a moved transform, pending forces and the spin limit, or drives a kinematic body.</summary>
    public static void Prepare(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        if (rigidbody.IsKinematic)
        {
            Drive(rigidbody, body, dt);
            return;
        }

        if (rigidbody.Transform.Version != rigidbody.SyncedVersion)
        {
            Teleport(rigidbody, body);
        }

        if (rigidbody.PendingVelocity != Vector3.Zero)
        {
            body.Velocity += rigidbody.PendingVelocity.ToJitter();
            rigidbody.PendingVelocity = Vector3.Zero;
            body.SetActivationState(true);
        }

        var spin = body.AngularVelocity.ToNumerics() + rigidbody.PendingSpin;
        if (rigidbody.PendingSpin != Vector3.Zero || spin.LengthSquared() > rigidbody.MaxAngularVelocity * rigidbody.MaxAngularVelocity)
        {
            body.AngularVelocity = rigidbody.ClampSpin(spin).ToJitter();
            rigidbody.PendingSpin = Vector3.Zero;
            body.SetActivationState(true);
        }

        MarkStepStart(rigidbody, body);
    }

    public static void MarkStepStart(Rigidbody rigidbody, RigidBody body)
    {
        rigidbody.StepStartPosition = body.Position.ToNumerics();
        rigidbody.StepStartRotation = body.Orientation.ToNumerics();
    }

    /// <summary>
    /// Takes up a game-code move of a dynamic body's transform. A body shown smoothed is carried by the change from
    /// its shown pose, so it keeps the travel the display had not caught up with; otherwise it jumps to the transform.
    /// </summary>
    public static void Teleport(Rigidbody rigidbody, RigidBody body)
    {
        var t = rigidbody.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        rigidbody.SyncedVersion = t.Version;
        if (rigidbody.Smoothed)
        {
            var shift = position - rigidbody.ShownPosition;
            var turn = rotation * Quaternion.Conjugate(rigidbody.ShownRotation);
            var (bodyPosition, bodyRotation) = Carry(rigidbody, body.Position.ToNumerics(), body.Orientation.ToNumerics(), shift, turn);
            body.Position = bodyPosition.ToJitter();
            body.Orientation = bodyRotation.ToJitter();
            (rigidbody.StepStartPosition, rigidbody.StepStartRotation) =
                Carry(rigidbody, rigidbody.StepStartPosition, rigidbody.StepStartRotation, shift, turn);
            rigidbody.ShownPosition = position;
            rigidbody.ShownRotation = rotation;
            return;
        }

        body.Position = CentreOfMassAt(rigidbody, position, rotation).ToJitter();
        body.Orientation = rotation.ToJitter();
        MarkStepStart(rigidbody, body);
    }

    /// <summary>Works out where queries see a kinematic body whose transform moved since the last step.</summary>
    public static void StandForQuery(Rigidbody rigidbody)
    {
        var t = rigidbody.Transform;
        if (rigidbody.Displaced && rigidbody.QueryVersion == t.Version)
        {
            return;
        }

        rigidbody.QueryVersion = t.Version;
        var rotation = t.Rotation;
        rigidbody.QueryRotation = rotation;
        rigidbody.QueryPosition = CentreOfMassAt(rigidbody, t.Position, rotation);
    }

    /// <summary>Moves a centre-of-mass pose with its transform, which moves by <paramref name="shift"/> and turns by <paramref name="turn"/>.</summary>
    private static (Vector3 Position, Quaternion Rotation) Carry(Rigidbody rigidbody, Vector3 position, Quaternion rotation, Vector3 shift, Quaternion turn)
    {
        var origin = position - Vector3.Transform(rigidbody.CentreOfMass, rotation) + shift;
        var turned = Quaternion.Normalize(turn * rotation);
        return (CentreOfMassAt(rigidbody, origin, turned), turned);
    }

    /// <summary>Sets the velocities that carry a kinematic body onto its transform's pose over this step, so it pushes what it meets.</summary>
    private static void Drive(Rigidbody rigidbody, RigidBody body, float dt)
    {
        var t = rigidbody.Transform;
        if (t.Version == rigidbody.SyncedVersion)
        {
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }

            return;
        }

        var rotation = t.Rotation;
        var target = CentreOfMassAt(rigidbody, t.Position, rotation);
        var delta = target - body.Position.ToNumerics();
        rigidbody.SyncedVersion = t.Version;
        if (delta.Length() > TeleportDistance)
        {
            body.Position = target.ToJitter();
            body.Orientation = rotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        // Jitter leaves a sleeping body where it is whatever its velocity says.
        SetVelocity(body, (delta / dt).ToJitter());
        var turn = rotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        SetAngularVelocity(body, sinHalf < 1e-7f
            ? JVector.Zero
            : (axis * (2f * MathF.Atan2(sinHalf, turn.W) / (sinHalf * dt))).ToJitter());
    }

    // Jitter refits the body in its tree on every velocity write, so an unchanged one is not written: a body
    // running straight keeps its speed and never turns.
    public static void SetVelocity(RigidBody body, in JVector velocity)
    {
        if (body.Velocity != velocity)
        {
            body.Velocity = velocity;
        }
    }

    private static void SetAngularVelocity(RigidBody body, in JVector velocity)
    {
        if (body.AngularVelocity != velocity)
        {
            body.AngularVelocity = velocity;
        }
    }

    public static void WriteBack(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null || rigidbody.IsKinematic || !body.IsActive)
        {
            return;
        }

        ShowPose(rigidbody, body.Position.ToNumerics(), body.Orientation.ToNumerics());
        rigidbody.Smoothed = false;
    }

    /// <summary>Puts the transform where the body's centre of mass is at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    private static void ShowPose(Rigidbody rigidbody, Vector3 position, Quaternion rotation)
    {
        var t = rigidbody.Transform;
        t.Rotation = rotation;
        t.Position = position - Vector3.Transform(rigidbody.CentreOfMass, rotation);
        rigidbody.SyncedVersion = t.Version;
        rigidbody.ShownPosition = t.Position;
        rigidbody.ShownRotation = t.Rotation;

        // Colliders below moved with the transform; they are still where their shapes say.
        var shapes = rigidbody.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var ct = shapes[i].Collider.Transform;
            _ = ct.LocalToWorldMatrix;
            shapes[i].Collider.SyncedVersion = ct.Version;
        }
    }

    /// <summary>Where the body's centre of mass is when its transform stands at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static Vector3 CentreOfMassAt(Rigidbody rigidbody, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(rigidbody.CentreOfMass, rotation);
}
