/*
 * Drives a thrown glove frame by frame and answers its trigger touches, while a concrete flight
 * such as TripleShoot adds its own OnStart. The state keeps only the glove, so movement, damage
 * and lifetime live there. A touch is tested against each target kind in turn with no early exit,
 * so an object matching several kinds gets several responses.
 */
using Corvane;
using Corvane.Enemy;
using Corvane.Engine.Physics;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using Corvane.Tools.States;

namespace ProjectilePunchSM;

/// <summary>
/// What the three straight flights share: flying forward on the fire-range clock, and the hit rules for what the
/// glove touches.
/// </summary>
public abstract class StraightFlight : State
{
    protected StraightFlight(ProjectilePunchSM glove)
    {
        Glove = glove;
    }

    protected ProjectilePunchSM Glove { get; }

    /// <summary>A double throw looks for a boxing ball before it looks at the gate tag.</summary>
    protected virtual bool BoxingBallBeforeGate => false;

    public override void OnStop()
    {
    }

    public override void OnUpdate()
    {
        Glove.FlyForward();
        Glove.CalculateDestroyTime();
        Glove.StraightenUp(body: true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        Glove.NoteTouch(other);
        var target = other.SceneObject;
        var pickup = target.GetComponent<PunchGloveSM>();
        if (pickup != null)
        {
            // The pickup counts the damage only while its state is Idle, but the glove hands over
            // and bounces either way.
            pickup.HitContact(Glove.damage);
            Glove.HandOver(ref pickup.backwardJumpZ, 0.7f);
            Glove.Bounce();
        }

        // The order matters only for an object that has both a BoxingBall and the Gate tag: by
        // default the glove is deactivated before the ball is hit.
        if (BoxingBallBeforeGate)
        {
            HitBoxingBall(target.GetComponent<BoxingBall>());
            LeaveOnGate(other);
        }
        else
        {
            LeaveOnGate(other);
            HitBoxingBall(target.GetComponent<BoxingBall>());
        }

        var stone = target.GetComponent<Stone>();
        if (stone != null)
        {
            stone.HitContact(Glove.damage);
            Glove.HandOver(ref stone.backwardJumpZ, 0.75f);
            Glove.Bounce();
        }

        var capsule = target.GetComponent<FinishCapsule>();
        if (capsule != null)
        {
            // Deactivation comes before the hit here, unlike for an enemy, so damage must stay
            // readable afterwards.
            Glove.Deactivate();
            capsule.OnBulletHit(Glove.damage);
            Glove.KillArmTweens();
        }

        var enemy = target.GetComponent<EnemySM>();
        if (enemy != null)
        {
            enemy.HitContanct(Glove.damage);
            Glove.KillArmTweens();
            Glove.Deactivate();
        }

        if (target.GetComponent<MidSection>() != null)
        {
            Glove.Bounce();
        }
    }

    private void LeaveOnGate(Collider other)
    {
        if (other.CompareTag("Gate"))
        {
            Glove.Deactivate();
        }
    }

    /// <summary>
    /// Null means the touched object has no ball, so callers pass the lookup unchecked.
    /// </summary>
    private void HitBoxingBall(BoxingBall? ball)
    {
        if (ball == null)
        {
            return;
        }

        ball.HitContact(Glove.damage);
        Glove.HandOver(ref ball.backwardJumpZ, 0.75f);
        Glove.Bounce();
    }
}
