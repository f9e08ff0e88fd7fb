using Jitter2.Collision;

namespace Corvane.Engine.Physics;

/// <summary>Keeps triggers and ignored layer pairs out of Jitter's contact response; their overlaps are ours to find.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix layers;

    public ContactFilter(LayerMatrix layers)
    {
        this.layers = layers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (a.Dead || b.Dead || a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }

        return !layers.Ignores(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }
}
