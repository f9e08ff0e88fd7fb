using Corvane.Engine.Objects;

namespace Corvane.Main;

/// <summary>Holds the analytics service's place in the registry.</summary>
public sealed class SDK : Behaviour
{
    protected override void Awake() => CORE.SDK = this;
}
