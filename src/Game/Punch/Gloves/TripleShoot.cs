using Corvane.Engine.Tweening;
using Corvane.Runner.Player;

namespace ProjectilePunchSM;

/// <summary>Straight flight of one glove of a triple throw: lane 0 left of the player's line, 1 right of it, 2 on it.</summary>
public sealed class TripleShoot : StraightFlight
{
    private readonly bool decoy;
    private readonly int number;

    public TripleShoot(ProjectilePunchSM glove, bool decoy, int number)
        : base(glove)
    {
        this.decoy = decoy;
        this.number = number;
    }

    /// <summary>Whether this is a copy rather than the main glove of the throw.</summary>
    public bool IsDecoy => decoy;

    public override void OnStart()
    {
        Glove.MakeTrigger();
        Glove.SceneObject.SetActive(true);
        var x = PlayerSM.instance?.Transform.Position.X ?? Glove.Transform.Position.X;
        var lane = number switch
        {
            0 => x - 0.9f,
            1 => x + 0.9f,
            _ => x,
        };
        Tweens.MoveX(Glove.Transform, lane, 0.15f);
        Glove.ArmAnimation();
    }
}
