using Corvane.Engine.Objects;

namespace Corvane.Engine.Feedback;

/// <summary>Shows or hides an object (hiding a broken capsule, revealing a prize).</summary>
public sealed class SetActiveEffect : FeedbackEffect
{
    public SceneObject? Target { get; set; }

    public bool Active { get; set; }

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Component.Alive(Target))
        {
            Target!.SetActive(Active);
        }

        return false;
    }
}
