using System.Numerics;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Feedback;

/// <summary>
/// Moves a transform to a world destination (a transform's position when <see cref="DestinationTransform"/> is set,
/// else <see cref="Destination"/>) over <see cref="Duration"/> seconds. Change the destination, then initialise and
/// play the player again.
/// </summary>
public sealed class MoveEffect : FeedbackEffect
{
    private Tween tween;

    public Transform? Target { get; set; }

    public Vector3 Destination { get; set; }

    public Transform? DestinationTransform { get; set; }

    public float Duration { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    protected internal override void Initialize(FeedbackPlayer player) => tween = default;

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Target == null || !Component.Alive(Target))
        {
            return false;
        }

        var destination = DestinationTransform != null && Component.Alive(DestinationTransform) ? DestinationTransform.Position : Destination;
        tween.Kill();
        if (Duration <= 0f)
        {
            Target.Position = destination;
            return false;
        }

        tween = Tweens.Move(Target, destination, Duration).SetEase(Ease);
        return tween.IsActive;
    }

    protected internal override bool Tick(float elapsed) => tween.IsActive;

    protected internal override void Stop() => tween.Kill();
}
