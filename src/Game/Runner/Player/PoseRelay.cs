using Corvane.Engine.Animation;
using Corvane.Engine.Objects;

namespace Corvane.Runner.Player;

/// <summary>
/// Keeps the runner's body and every carrier's model in step with the animation triggers the game fires on the
/// player's controller, which follows the newest gun model; and lays the runner down when it dies.
/// </summary>
public sealed class PoseRelay : Behaviour
{
    public PlayerSM? player;

    /// <summary>The runner's own body.</summary>
    public AnimationController? body;

    public string dieTrigger = "isDie";

    private AnimationController? watched;
    private Action<AnimationController, string>? relay;
    private bool dead;

    protected override void Update()
    {
        if (player == null)
        {
            return;
        }

        var source = player.playerAC;
        if (!ReferenceEquals(source, watched))
        {
            relay ??= Relay;
            if (watched != null)
            {
                watched.TriggerSet -= relay;
            }

            watched = source;
            if (watched != null)
            {
                watched.TriggerSet += relay;
            }
        }

        if (!dead && player.currentState is Die)
        {
            dead = true;
            body?.SetTrigger(dieTrigger);
        }
    }

    protected override void OnDestroy()
    {
        if (watched != null && relay != null)
        {
            watched.TriggerSet -= relay;
        }
    }

    private void Relay(AnimationController source, string trigger)
    {
        if (body != null && !ReferenceEquals(body, source))
        {
            body.SetTrigger(trigger);
        }

        var guns = player!.Guns;
        for (var i = 0; i < guns.Count; i++)
        {
            var model = PunchCarrier.ModelAnimator(guns[i]);
            if (model != null && !ReferenceEquals(model, source))
            {
                model.SetTrigger(trigger);
            }
        }
    }
}
