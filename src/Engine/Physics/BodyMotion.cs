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
    public static void Smooth(BodyRecord rigidbody, RigidBody body, float fraction, float step)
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
    public static void Prepare(BodyRecord rigidbody, float dt)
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
        if (rigidbody.PendingSpin != Vector3.Zero || spin.LengthSquared() > rigidbody.Rigidbody.MaxAngularVelocity * rigidbody.Rigidbody.MaxAngularVelocity)
        {
            body.AngularVelocity = rigidbody.Rigidbody.ClampSpin(spin).ToJitter();
            rigidbody.PendingSpin = Vector3.Zero;
            body.SetActivationState(true);
        }

        MarkStepStart(rigidbody, body);
    }

    public static void MarkStepStart(BodyRecord rigidbody, RigidBody body)
    {
        rigidbody.StepStartPosition = body.Position.ToNumerics();
        rigidbody.StepStartRotation = body.Orientation.ToNumerics();
    }

    /// <summary>
    /// Takes up a game-code move of a dynamic body's transform. A body shown smoothed is carried by the change from
    /// its shown pose, so it keeps the travel the display had not caught up with; otherwise it jumps to the transform.
    /// </summary>
    public static void Teleport(BodyRecord rigidbody, RigidBody body)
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
            MovePose(body, bodyPosition.ToJitter(), bodyRotation.ToJitter());
            (rigidbody.StepStartPosition, rigidbody.StepStartRotation) =
                Carry(rigidbody, rigidbody.StepStartPosition, rigidbody.StepStartRotation, shift, turn);
            rigidbody.ShownPosition = position;
            rigidbody.ShownRotation = rotation;
            return;
        }

        MovePose(body, CentreOfMassAt(rigidbody, position, rotation).ToJitter(), rotation.ToJitter());
        MarkStepStart(rigidbody, body);
    }

    /// <summary>Works out where queries see a kinematic body whose transform moved since the last step.</summary>
    public static void StandForQuery(BodyRecord rigidbody)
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
    private static (Vector3 Position, Quaternion Rotation) Carry(BodyRecord rigidbody, Vector3 position, Quaternion rotation, Vector3 shift, Quaternion turn)
    {
        var origin = position - Vector3.Transform(rigidbody.CentreOfMass, rotation) + shift;
        var turned = Quaternion.Normalize(turn * rotation);
        return (CentreOfMassAt(rigidbody, origin, turned), turned);
    }

    /// <summary>Sets the velocities that carry a kinematic body onto its transform's pose over this step, so it pushes what it meets.</summary>
    private static void Drive(BodyRecord rigidbody, RigidBody body, float dt)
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
            // Zero velocities neither wake the body nor have locked axes to clear; the move refits it once for all.
            body.Data.Velocity = JVector.Zero;
            body.Data.AngularVelocity = JVector.Zero;
            MovePose(body, target.ToJitter(), rotation.ToJitter());
            return;
        }

        // Jitter leaves a sleeping body where it is whatever its velocity says.
        var linear = (delta / dt).ToJitter();
        if (body.Velocity != linear)
        {
            WriteVelocity(rigidbody, body, linear);
        }

        var turn = rotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        var spin = sinHalf < 1e-7f
            ? JVector.Zero
            : (axis * (2f * MathF.Atan2(sinHalf, turn.W) / (sinHalf * dt))).ToJitter();
        if (body.AngularVelocity != spin)
        {
            WriteSpin(rigidbody, body, spin);
        }
    }

    /// <summary>
    /// Puts the body at a new pose with one refit: each of Jitter's pose setters refits and re-sorts the body's shapes
    /// in the tree, so the turn goes in unrefitted and the position write moves the body once, from the whole pose.
    /// </summary>
    public static void MovePose(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }

    /// <summary>
    /// Jitter's linear velocity setter without its refit: locked axes are cleared and a body set moving wakes. Jitter
    /// refits a body with swept bounds in its tree at every changed velocity; here the world refits it for the next
    /// query that can see it, and the step refits it with every body it moves.
    /// </summary>
    public static void WriteVelocity(BodyRecord rigidbody, RigidBody body, JVector velocity)
    {
        velocity = Allowed(velocity, body.AllowedMotion, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
        var changed = body.Data.Velocity != velocity;
        body.Data.Velocity = velocity;
        Settle(rigidbody, body, velocity, changed);
    }

    /// <summary>Jitter's angular velocity setter without its refit, as <see cref="WriteVelocity"/>.</summary>
    private static void WriteSpin(BodyRecord rigidbody, RigidBody body, JVector spin)
    {
        spin = Allowed(spin, body.AllowedMotion, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        var changed = body.Data.AngularVelocity != spin;
        body.Data.AngularVelocity = spin;
        Settle(rigidbody, body, spin, changed);
    }

    /// <summary>
    /// Moves the point Jitter tracks within a body whose centre of mass moved by <paramref name="moved"/> (in the
    /// body's frame); the body keeps its simulated pose, whatever its transform shows. Jitter's position setter without
    /// its refit of every shape, and the contact cache cleared and the body woken as that setter does.
    /// </summary>
    public static void ShiftCentre(BodyRecord rigidbody, RigidBody body, Vector3 moved)
    {
        body.Data.Position = (body.Position.ToNumerics() + Vector3.Transform(moved, body.Orientation.ToNumerics())).ToJitter();
        body.ClearContactCache();
        body.SetActivationState(true);
        rigidbody.World?.BodyWritten(rigidbody, moved: true);
        rigidbody.StepStartPosition += Vector3.Transform(moved, rigidbody.StepStartRotation);
        rigidbody.QueryPosition += Vector3.Transform(moved, rigidbody.QueryRotation);
    }

    /// <summary>
    /// Has Jitter refit the body's shapes as its setters do, from the body's swept bounds. Writing the pose or the
    /// velocity again through a setter is the public way in; everything else those setters do was done at the write.
    /// </summary>
    public static void Refit(BodyRecord rigidbody)
    {
        var moved = rigidbody.RefitMoved;
        rigidbody.RefitPending = false;
        rigidbody.RefitMoved = false;
        var body = rigidbody.Body;
        if (body == null || !body.IsValid)
        {
            return;
        }

        if (moved)
        {
            body.Position = body.Position;
            return;
        }

        // The setter refits only for a changed value.
        var velocity = body.Velocity;
        body.Data.Velocity = new JVector(velocity.X != 0f ? 0f : 1f, velocity.Y, velocity.Z);
        body.Velocity = velocity;
    }

    /// <summary>The components of <paramref name="value"/> whose axes the body may move along, the others zero.</summary>
    private static JVector Allowed(JVector value, MotionAxes axes, MotionAxes x, MotionAxes y, MotionAxes z) => new(
        (axes & x) != 0 ? value.X : 0f,
        (axes & y) != 0 ? value.Y : 0f,
        (axes & z) != 0 ? value.Z : 0f);

    /// <summary>What a velocity setter does after writing: wakes a body set moving, and notes a changed swept body for its refit.</summary>
    private static void Settle(BodyRecord rigidbody, RigidBody body, JVector written, bool changed)
    {
        Wake(body, written);
        if (changed && body.EnableCcd)
        {
            rigidbody.World?.BodyWritten(rigidbody, moved: false);
        }
    }

    /// <summary>Wakes the body as Jitter's velocity setters do: a kinematic body for any motion, a dynamic one for more than a trace.</summary>
    private static void Wake(RigidBody body, in JVector velocity)
    {
        var moving = body.MotionType == MotionType.Kinematic
            ? velocity != JVector.Zero
            : !MathHelper.CloseToZero(velocity, 1e-16f);
        if (moving)
        {
            body.SetActivationState(true);
        }
    }

    public static void WriteBack(BodyRecord rigidbody)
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
    private static void ShowPose(BodyRecord rigidbody, Vector3 position, Quaternion rotation)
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
            var collider = shapes[i].Record;
            var ct = collider.Transform;
            _ = ct.LocalToWorldMatrix;
            collider.SyncedVersion = ct.Version;
        }
    }

    /// <summary>Where the body's centre of mass is when its transform stands at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public static Vector3 CentreOfMassAt(BodyRecord rigidbody, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(rigidbody.CentreOfMass, rotation);
}
