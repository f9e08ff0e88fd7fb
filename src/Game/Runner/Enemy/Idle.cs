/*
 * Standing state with two variants chosen by the constructor flag. The waiting one checks the
 * player's distance each frame and hands over to Move; the one that has reached its way point
 * turns its body to a fixed facing and never leaves by itself.
 */
using System.Numerics;
using Corvane.Engine.Tweening;
using Corvane.Runner;
using Corvane.Tools.States;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Enemy;

/// <summary>Standing; waits for the player to come near, unless it has reached its way point.</summary>
public sealed class Idle : State
{
    private static readonly Vector3 Facing = new(0f, 180f, 0f);

    private readonly EnemySM enemy;
    private readonly bool isReachedWayPoint;

    public Idle(EnemySM enemy, bool isReachedWayPoint)
    {
        this.enemy = enemy;
        this.isReachedWayPoint = isReachedWayPoint;
    }

    public override void OnStart()
    {
        enemy.currentAnimator?.SetTrigger("isIdle");
        if (!isReachedWayPoint)
        {
            return;
        }

        enemy.currentAnimator?.SetInteger("Run", 0);
        if (enemy.BodyPivot != null)
        {
            Tweens.LocalRotate(enemy.BodyPivot, Facing, 0.2f);
        }
    }

    public override void OnUpdate()
    {
        // The timer lives on the enemy and outlasts the state: HitContanct blinks only once it
        // exceeds currentTimer, so it has to keep counting here too.
        enemy.timer += Time.DeltaTime;
        enemy.AdjustHpCanvasPosition();
        if (enemy.Data.isMove && !isReachedWayPoint && SideBand.PlayerWithin(enemy.Transform, enemy.Data.moveDistanecTarget))
        {
            enemy.ChangeState(new Move(enemy));
        }
    }

    public override void OnStop()
    {
    }
}
