namespace ProjectilePunchSM;

/// <summary>Straight flight of a forward glove.</summary>
public sealed class ForwardMove : StraightFlight
{
    public ForwardMove(ProjectilePunchSM glove)
        : base(glove)
    {
    }

    public override void OnStart()
    {
        Glove.MakeTrigger();
        Glove.ArmAnimation();
    }
}
