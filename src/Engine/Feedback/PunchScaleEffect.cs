using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Feedback;

/// <summary>
/// Springs a transform's scale out by <see cref="Punch"/> (times the play's intensity) and back. Each play starts
/// from the scale taken at initialisation, so quick repeats never leave the object bigger or smaller.
/// </summary>
public sealed class PunchScaleEffect : FeedbackEffect
{
    private Vector3 restingScale = Vector3.One;
    private bool hasResting;
    private Tween tween;

    public Transform? Target { get; set; }

    public Vector3 Punch { get; set; } = new(0.2f);

    public float Duration { get; set; } = 0.2f;

    public int Vibrato { get; set; } = 10;

    public float Elasticity { get; set; } = 1f;

    protected internal override void Initialize(FeedbackPlayer player)
    {
        tween = default;
        hasResting = Target != null && Component.Alive(Target);
        if (hasResting)
        {
            restingScale = Target!.LocalScale;
        }
    }

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Target == null || !Component.Alive(Target))
        {
            return false;
        }

        if (!hasResting)
        {
            restingScale = Target.LocalScale;
            hasResting = true;
        }

        tween.Kill();
        Target.LocalScale = restingScale;
        tween = Tweens.PunchScale(Target, Punch * play.Intensity, Duration, Vibrato, Elasticity);
        return tween.IsActive;
    }

    protected internal override bool Tick(float elapsed) => tween.IsActive;

    protected internal override void Stop()
    {
        if (!tween.IsActive)
        {
            return;
        }

        tween.Kill();
        if (Target != null && Component.Alive(Target))
        {
            Target.LocalScale = restingScale;
        }
    }
}
