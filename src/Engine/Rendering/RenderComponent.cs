using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A behaviour that is listed in the context's <see cref="RenderWorld"/> while it is enabled and active, so the
/// backend finds it without searching the scene.
/// </summary>
public abstract class RenderComponent : Behaviour
{
    private RenderWorld? world;

    /// <summary>Where this component sits in its roster of the render world while live, else -1.</summary>
    internal int RosterSlot = -1;

    /// <summary>The render world this component is listed in, while it is live.</summary>
    protected internal RenderWorld? World => world;

    internal override void HandleEnable()
    {
        world = EngineContext.Current.Rendering;
        Register(world);
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        base.HandleDisable();
        if (world != null)
        {
            Unregister(world);
            world = null;
        }
    }

    private protected abstract void Register(RenderWorld world);

    private protected abstract void Unregister(RenderWorld world);
}
