/*
 * Entered through ProjectilePunchSM.Bounce, this state shoves the glove once in OnStart, leaves
 * the flight to physics, and hands over to ProjectileGround on touching a collider tagged Ground.
 */
using System.Numerics;
using Corvane.Engine.Physics;
using Corvane.Tools.States;
using Random = Corvane.Engine.Runtime.Random;

namespace ProjectilePunchSM;

/// <summary>The bounce back towards the player, on the layer the player collects; it ends on touching the ground.</summary>
public sealed class BackwardMove : State
{
    private readonly ProjectilePunchSM glove;

    public BackwardMove(ProjectilePunchSM glove)
    {
        this.glove = glove;
    }

    public override void OnStart()
    {
        glove.KillArmTweens();
        glove.SceneObject.Layer = ProjectilePunchSM.BouncedLayer;
        var body = glove.projectileRB;
        if (body == null)
        {
            return;
        }

        // Launch froze rotation, so without this the torque below could not tumble the glove.
        body.Constraints = RigidbodyConstraints.None;
        // HandOver copies backwardJumpZ from the struck target; at 5 the Z impulse is -20,
        // changing a mass-2 body's speed by -10.
        body.AddForce(new Vector3(Random.Range(-1f, 1f), 5.45f, -(glove.backwardJumpZ + 15f)), ForceMode.Impulse);
        body.AddRelativeTorque(new Vector3(-480f, 0f, 0f), ForceMode.Impulse);
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Ground"))
        {
            glove.ChangeState(new ProjectileGround(glove));
        }
    }
}
