namespace Corvane.Engine.Physics;

/// <summary>Identifies an overlapping pair by its two shapes, lower id first, and whether it is a trigger pair.</summary>
internal readonly record struct PairKey(ulong Low, ulong High, bool Trigger)
{
    public static PairKey Of(ColliderShape a, ColliderShape b, bool trigger) =>
        a.ShapeId < b.ShapeId ? new PairKey(a.ShapeId, b.ShapeId, trigger) : new PairKey(b.ShapeId, a.ShapeId, trigger);
}
