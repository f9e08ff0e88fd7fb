/*
 * Hands a collectable over to its spline follower once the hop from the ground is done: entering
 * the state gives the follower its path and offset, and the follower does the moving, so the
 * per-frame update stays empty.
 */
using System.Numerics;
using Corvane.Tools.States;

namespace Corvane.Runner.Collectable;

/// <summary>Riding the conveyor: the follower carries it along the map path at a fixed offset.</summary>
public sealed class OnConveyor : State
{
    private readonly CollectableSM Collectable;
    private readonly Vector2 offset;

    public OnConveyor(CollectableSM Collectable, Vector2 offset)
    {
        this.Collectable = Collectable;
        this.offset = offset;
    }

    public override void OnStart()
    {
        var follower = Collectable.Follower;
        // Without a follower the collectable stays where the hop left it.
        if (follower == null)
        {
            return;
        }

        follower.Spline = Collectable.MapSpline;
        follower.Enabled = true;
        follower.MotionOffset = offset;
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }
}
