using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Corvane.Engine.Physics;

/// <summary>
/// Gathers a tree query's hits into a list. Being a struct of its own, the query is compiled for it alone, so each
/// hit is a plain list append; through the tree's list overload every hit was an interface call in shared code.
/// </summary>
internal readonly struct ProxyCollector(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);

    /// <summary>Fills <paramref name="into"/> with the proxies whose boxes overlap <paramref name="box"/>, in the tree's order.</summary>
    public static void Query(DynamicTree tree, List<IDynamicTreeProxy> into, in Jitter2.LinearMath.JBoundingBox box)
    {
        var sink = new ProxyCollector(into);
        tree.Query(ref sink, in box);
    }
}
