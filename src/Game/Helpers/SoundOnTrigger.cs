using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Objects;

namespace Corvane.Extentions;

/// <summary>Plays a clip on its source whenever its animation controller gets <see cref="trigger"/>: a cry with a death pose.</summary>
public sealed class SoundOnTrigger : Behaviour
{
    public AnimationController? controller;
    public string trigger = string.Empty;
    public AudioSource? source;
    public AudioClip? clip;

    private Action<AnimationController, string>? onTrigger;

    protected override void OnEnable()
    {
        if (controller != null)
        {
            controller.TriggerSet += onTrigger ??= OnTrigger;
        }
    }

    protected override void OnDisable()
    {
        if (controller != null && onTrigger != null)
        {
            controller.TriggerSet -= onTrigger;
        }
    }

    private void OnTrigger(AnimationController source, string name)
    {
        if (name == trigger)
        {
            this.source?.PlayOneShot(clip);
        }
    }
}
