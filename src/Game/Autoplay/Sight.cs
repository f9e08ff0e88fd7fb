using Corvane.Engine.Objects;

namespace Corvane.Autoplay;

/// <summary>
/// A thing on the track the bot watches: the component, with its object and transform (which a component keeps for
/// life) read out once, so that the frame's checks need not go through the component; its kind, and how far it
/// reaches to each side.
/// </summary>
internal readonly record struct Sight(Component Thing, SceneObject Object, Transform Transform, SightKind Kind, float HalfWidth)
{
    public Sight(Component thing, SightKind kind, float halfWidth)
        : this(thing, thing.SceneObject, thing.SceneObject.Transform, kind, halfWidth)
    {
    }
}
