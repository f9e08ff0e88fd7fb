using Corvane.Engine.Objects;

namespace Corvane.Engine.Feedback;

/// <summary>
/// Moves an object out from under its parent, keeping where it is in the world, so that hiding the parent
/// afterwards leaves it in play (a pickup freed from a broken capsule). Under <see cref="NewParent"/> when set,
/// else at the root of the scene.
/// </summary>
public sealed class DetachEffect : FeedbackEffect
{
    public Transform? Target { get; set; }

    public Transform? NewParent { get; set; }

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Target != null && Component.Alive(Target))
        {
            Target.SetParent(NewParent != null && Component.Alive(NewParent) ? NewParent : null, worldPositionStays: true);
        }

        return false;
    }
}
