using Corvane.Engine.Tweening;
using Corvane.Tools.States;

namespace Corvane.PunchGloveSM;

/// <summary>
/// One leg of the ride to the mid-section: first sideways onto the conveyor, then along it to the conveyor point,
/// ending with a hop into the section's next free slot.
/// </summary>
public sealed class ConveyorMove : State
{
    /// <summary>The conveyor's world x.</summary>
    public const float ConveyorX = -3.99f;

    private const float SidewaysSpeed = 7.5f;
    private const float AlongSpeed = 15f;

    private readonly PunchGloveSM pickup;

    public ConveyorMove(PunchGloveSM pickup)
    {
        this.pickup = pickup;
    }

    public override void OnStart()
    {
        pickup.CanvasGroup?.SetActive(false);

        // A pickup moving on its path leaves it: the follower would hold it there against the ride, and seat the
        // pickup, and later the turret glove it becomes, back on the track.
        if (pickup.pathFollower != null)
        {
            pickup.pathFollower.Enabled = false;
        }

        var transform = pickup.Transform;
        if (!pickup.isConveyorFollow)
        {
            Tweens.MoveX(transform, ConveyorX, SidewaysSpeed).SetSpeedBased().OnComplete(() =>
            {
                pickup.isConveyorFollow = true;
                pickup.ChangeState(new ConveyorMove(pickup));
            });
            return;
        }

        var section = pickup.midSection;
        if (section?.ConveyorFollowTR == null)
        {
            return;
        }

        Tweens.Move(transform, section.ConveyorFollowTR.Position, AlongSpeed).SetSpeedBased().OnComplete(() => Seat(section));
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }

    /// <summary>Hops into the first free slot, which counts as taken from the moment the hop starts.</summary>
    private void Seat(MidSection section)
    {
        if (section.slotTR.Count == 0)
        {
            return;
        }

        Tweens.Jump(pickup.Transform, section.slotTR[0].Position, 0.25f, 1, 0.5f).SetEase(Ease.InCubic);
        section.punchSlotList.Add(pickup);
        section.slotTR.RemoveAt(0);
    }
}
