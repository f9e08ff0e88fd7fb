using Corvane.Engine.Objects;

namespace Corvane.Engine.Animation;

/// <summary>
/// Plays one of several clips on a <see cref="PoseAnimator"/> when <see cref="Trigger"/> fires, picked by the
/// controller's integer <see cref="Integer"/> (1 for the first clip, clamped to the list): a death pose out of three.
/// It listens to the controller it has when it is enabled. A <see cref="Final"/> choice (a death) ends the model's
/// reactions: the animator no longer reads triggers and holds the chosen clip.
/// </summary>
public sealed class PoseChoice : Behaviour
{
    public AnimationController? Controller;
    public PoseAnimator? Animator;
    public string Trigger = string.Empty;
    public string Integer = string.Empty;
    public PoseClip[] Clips = Array.Empty<PoseClip>();
    public bool Final;

    private Action<AnimationController, string>? onTrigger;

    /// <summary>The clip the integer's value picks, or null without clips.</summary>
    public PoseClip? Pick(int value) => Clips.Length == 0 ? null : Clips[Math.Clamp(value - 1, 0, Clips.Length - 1)];

    protected internal override void OnEnable()
    {
        if (Controller != null)
        {
            Controller.TriggerSet += onTrigger ??= OnTrigger;
        }
    }

    protected internal override void OnDisable()
    {
        if (Controller != null && onTrigger != null)
        {
            Controller.TriggerSet -= onTrigger;
        }
    }

    private void OnTrigger(AnimationController controller, string trigger)
    {
        if (trigger == Trigger && Animator != null && Pick(controller.GetInteger(Integer)) is { } clip)
        {
            Animator.Play(clip);
            if (Final)
            {
                Animator.Controller = null;
            }
        }
    }
}
