/*
 * Runs a waiting pickup: OnStart shows its value and looks for its mid-section, then OnUpdate
 * compares its position with the player's. Falling behind the player with a value above 0 hands
 * over to ConveyorMove, which later reads that mid-section. Coming within the trigger distance
 * starts the spline follower once, while isRightMove drives a separate sideways sweep that needs
 * no player.
 */
using System.Numerics;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Runner.Player;
using Corvane.Tools.States;

namespace Corvane.PunchGloveSM;

/// <summary>A pickup waiting on the track: it takes hits, may move, and starts its ride once the player has passed it.</summary>
public sealed class Idle : State
{
    private const float RightEdge = 4f;
    private const float LeftEdge = -1.5f;

    private readonly PunchGloveSM pickup;
    private bool isMove;
    private bool isMovingRight;

    public Idle(PunchGloveSM pickup)
    {
        this.pickup = pickup;
    }

    public override void OnStart()
    {
        pickup.ShowValue();
        pickup.GetMidSection();
    }

    public override void OnUpdate()
    {
        var player = PlayerSM.instance;
        var data = pickup.Data;
        if (player != null)
        {
            var position = pickup.Transform.Position;
            var playerPosition = player.Transform.Position;
            // Both tests are strict: at equal z, or with a value of 0, the pickup keeps waiting.
            if (position.Z < playerPosition.Z && data.currentValue > 0f)
            {
                pickup.ChangeState(new ConveyorMove(pickup));
            }

            if (Vector3.Distance(position, playerPosition) < data.moveTriggerDistanceAmaount && data.isBezeriMove && !isMove)
            {
                StartPath(data);
            }
        }

        if (data.isRightMove)
        {
            MoveSideways(data.MoveSpeed);
        }
    }

    public override void OnStop()
    {
    }

    private void StartPath(PunchGloveSM.TemplateData data)
    {
        // Set before the follower check, so the start is tried only once even when there is no
        // follower.
        isMove = true;
        var follower = pickup.pathFollower;
        if (follower == null)
        {
            return;
        }

        follower.Enabled = true;
        follower.Follow = true;
        follower.FollowSpeed = data.MoveSpeed;
        if (data.isPingPong)
        {
            follower.WrapMode = WrapMode.PingPong;
        }
    }

    /// <summary>Side to side between −1.5 and 4 (local x), first towards −x.</summary>
    private void MoveSideways(float speed)
    {
        var transform = pickup.Transform;
        var local = transform.LocalPosition;
        // With speed 3 and a 0.02 s frame the step is 0.06: moving left from -1.45, x becomes
        // -1.51, is put back to -1.5, and the next frame goes right to -1.44.
        local.X += (isMovingRight ? speed : -speed) * Time.DeltaTime;
        if (local.X > RightEdge)
        {
            local.X = RightEdge;
            isMovingRight = false;
        }
        else if (local.X < LeftEdge)
        {
            local.X = LeftEdge;
            isMovingRight = true;
        }

        transform.LocalPosition = local;
    }
}
