namespace Corvane.Engine.Physics;

/// <summary>Orders colliders by creation, the order query results come back in.</summary>
internal static class ColliderOrder
{
    /// <summary>Cached, since sorting through an <see cref="IComparer{T}"/> allocates a delegate on every call.</summary>
    public static readonly Comparison<Collider> Comparison = Compare;

    private static int Compare(Collider x, Collider y) => x.Order.CompareTo(y.Order);
}
