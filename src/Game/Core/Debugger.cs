using Corvane.Engine.Objects;

namespace Corvane.Main;

/// <summary>Marks the debugging tools' place in the registry; the first one created keeps it.</summary>
public sealed class Debugger : Behaviour
{
    // A registered debugger that has been destroyed no longer holds the slot.
    protected override void Awake()
    {
        if (!Alive(CORE.DEBUG))
        {
            CORE.DEBUG = this;
        }
    }
}
