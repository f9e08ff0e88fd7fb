namespace Corvane.Engine.Physics;

/// <summary>Two colliders that overlap, tracked from the step they meet to the step they part. Pooled.</summary>
internal sealed class ContactPair
{
    public PairKey Key { get; private set; }

    /// <summary>The side whose collider was created first; it is called first.</summary>
    public ColliderShape First { get; private set; } = null!;

    public ColliderShape Second { get; private set; } = null!;

    public bool IsTrigger => Key.Trigger;

    /// <summary>True until the enter calls have been made.</summary>
    public bool IsNew { get; set; }

    /// <summary>The pass that last found the pair overlapping.</summary>
    public int Stamp { get; set; }

    /// <summary>What the first side's behaviours receive in the collision calls; null for triggers.</summary>
    public Collision? ForFirst { get; private set; }

    public Collision? ForSecond { get; private set; }

    /// <summary>A side that left the simulation ends the pair without calls.</summary>
    public bool IsDead => First.Dead || Second.Dead;

    public void Begin(PairKey key, ColliderShape a, ColliderShape b)
    {
        Key = key;
        if (a.Collider.Order <= b.Collider.Order)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }

        IsNew = true;
        ForFirst = key.Trigger ? null : new Collision(Second.Collider);
        ForSecond = key.Trigger ? null : new Collision(First.Collider);
    }

    public void Clear()
    {
        First = null!;
        Second = null!;
        ForFirst = null;
        ForSecond = null;
    }
}
