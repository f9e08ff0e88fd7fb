/*
 * Running state entered from Idle once the player is near. Entering it starts the run animation
 * and, for a path enemy, the follower; each frame then applies the speeds and the sideways step.
 * It does not end itself: SetIdle or a deadly hit replaces it.
 */
using System.Numerics;
using Corvane.Runner;
using Corvane.Tools.States;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Enemy;

/// <summary>Moving: side to side across the track and, when set, along its path.</summary>
public sealed class Move : State
{
    private const float SpeedUpAfter = 0.75f;
    private const float PathSpeed = 2f;

    private readonly EnemySM enemy;
    private bool isMovingRight;

    public Move(EnemySM enemy)
    {
        this.enemy = enemy;
    }

    public override void OnStart()
    {
        if (enemy.Data.isRightMove && enemy.BodyPivot != null)
        {
            enemy.BodyPivot.Rotation = EnemySM.TurnedRound;
        }

        enemy.currentAnimator?.SetTrigger("isRunTrigger");
        if (enemy.Data.isBezierMove && enemy.pathFollower != null)
        {
            enemy.pathFollower.Enabled = true;
        }
    }

    public override void OnUpdate()
    {
        enemy.AdjustHpCanvasPosition();
        enemy.timer += Time.DeltaTime;
        if (enemy.currentBodyMesh != null)
        {
            enemy.currentBodyMesh.Transform.Rotation = Quaternion.Identity;
        }

        // The timer carries over from Idle and a blinking hit resets it to 0, so an enemy that
        // stood unhit for over 0.75 s gets its speeds on the first update.
        if (enemy.timer > SpeedUpAfter)
        {
            enemy.moveSpeed = enemy.Data.initMoveSpeed;
            if (enemy.pathFollower != null)
            {
                enemy.pathFollower.FollowSpeed = PathSpeed;
            }
        }

        if (enemy.Data.isRightMove)
        {
            // The direction is passed by reference so that it persists between frames; each new
            // Move starts with it false.
            SideBand.Step(enemy.Transform, enemy.moveSpeed, ref isMovingRight);
        }
    }

    public override void OnStop()
    {
    }
}
