/*
 * Makes the glove's body, if it has one, kinematic on entry, then each update eases the glove
 * towards a lying rotation and a height of -0.1, leaving X and Z alone.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Tools.States;

namespace ProjectilePunchSM;

/// <summary>Lying on the ground, waiting for the running player to collect it.</summary>
public sealed class ProjectileGround : State
{
    private static readonly Quaternion Lying = EulerMath.ToQuaternion(-90f, 0f, 0f);

    private readonly ProjectilePunchSM glove;
    private readonly float rotationSpeed = 2f;
    private readonly float ySpeed = 1000f;

    public ProjectileGround(ProjectilePunchSM glove)
    {
        this.glove = glove;
    }

    public override void OnStart()
    {
        if (glove.projectileRB != null)
        {
            // Keeps gravity and collisions from fighting the pose OnUpdate writes.
            glove.projectileRB.IsKinematic = true;
        }
    }

    public override void OnUpdate()
    {
        var transform = glove.Transform;
        var dt = Time.DeltaTime;
        transform.Rotation = Quaternion.Lerp(transform.Rotation, Lying, Math.Clamp(rotationSpeed * dt, 0f, 1f));
        var position = transform.Position;
        // With ySpeed at 1000, the clamped share is 1 for any frame of 1 ms or longer, so Y lands
        // in one update.
        position.Y += (-0.1f - position.Y) * Math.Clamp(ySpeed * dt, 0f, 1f);
        transform.Position = position;
    }

    public override void OnStop()
    {
    }
}
