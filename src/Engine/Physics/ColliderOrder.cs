namespace Corvane.Engine.Physics;

/// <summary>Orders colliders by creation, the order query results come back in.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => x!.Order.CompareTo(y!.Order);
}
