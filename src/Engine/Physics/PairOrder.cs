namespace Corvane.Engine.Physics;

/// <summary>Orders pairs by the creation of their colliders, so calls come in the same order on every run.</summary>
internal static class PairOrder
{
    public static readonly IComparer<ContactPair> Comparer = Comparer<ContactPair>.Create(Compare);

    private static int Compare(ContactPair x, ContactPair y)
    {
        var first = x.First.Collider.Order.CompareTo(y.First.Collider.Order);
        if (first != 0)
        {
            return first;
        }

        var second = x.Second.Collider.Order.CompareTo(y.Second.Collider.Order);
        return second != 0 ? second : x.IsTrigger.CompareTo(y.IsTrigger);
    }
}
