using Corvane.Engine.Tweening;
using Corvane.Runner.Player;

namespace ProjectilePunchSM;

/// <summary>Straight flight of one glove of a double throw, half a unit to one side of the player's line.</summary>
public sealed class DoubleShoot : StraightFlight
{
    private readonly bool decoy;

    public DoubleShoot(ProjectilePunchSM glove, bool decoy)
        : base(glove)
    {
        this.decoy = decoy;
    }

    protected override bool BoxingBallBeforeGate => true;

    public override void OnStart()
    {
        Glove.SceneObject.SetActive(true);
        Glove.MakeTrigger();
        var x = PlayerSM.instance?.Transform.Position.X ?? Glove.Transform.Position.X;
        Tweens.MoveX(Glove.Transform, decoy ? x - 0.5f : x + 0.5f, 0.15f);
        Glove.ArmAnimation();
    }

    public override void OnStop() => Tweens.Kill(Glove.Transform);
}
