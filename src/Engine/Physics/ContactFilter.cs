using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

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

    /// <summary>
    /// The tree's own pair filter: Jitter visits every pair it keeps on every step, so pairs that can never touch
    /// (two static shapes, or one that <see cref="Filter"/> refuses) are not kept at all. What decides it (the
    /// trigger flag, a layer, the layer matrix) makes the shape rejoin its body when it changes, and the tree asks again.
    /// </summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> ForTree(Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> builtIn) =>
        (a, b) => builtIn(a, b) && !BothStatic(a, b) && Filter(a, b);

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
}
