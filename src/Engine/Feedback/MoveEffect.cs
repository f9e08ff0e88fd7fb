using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Feedback;

/// <summary>
/// Moves a transform to a world destination (a transform's position when <see cref="DestinationTransform"/> is set,
/// else <see cref="Destination"/>, which <see cref="Local"/> reads in the target's parent space) over
/// <see cref="Duration"/> seconds. Change the destination, then initialise and play the player again.
/// </summary>
public sealed class MoveEffect : FeedbackEffect
{
    private Tween tween;

    public Transform? Target { get; set; }

    public Vector3 Destination { get; set; }

    public Transform? DestinationTransform { get; set; }

    /// <summary>Reads <see cref="Destination"/> as a local position, so it moves along when the target's parent does.</summary>
    public bool Local { get; set; }

    public float Duration { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    protected internal override void Initialize(FeedbackPlayer player) => tween = default;

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Target == null || !Component.Alive(Target))
        {
            return false;
        }

        var toTransform = DestinationTransform != null && Component.Alive(DestinationTransform);
        var local = Local && !toTransform;
        var destination = toTransform ? DestinationTransform!.Position : Destination;
        tween.Kill();
        if (Duration <= 0f)
        {
            if (local)
            {
                Target.LocalPosition = destination;
            }
            else
            {
                Target.Position = destination;
            }

            return false;
        }

        tween = (local ? Tweens.LocalMove(Target, destination, Duration) : Tweens.Move(Target, destination, Duration)).SetEase(Ease);
        return tween.IsActive;
    }

    protected internal override bool Tick(float elapsed) => tween.IsActive;

    protected internal override void Stop() => tween.Kill();
}
