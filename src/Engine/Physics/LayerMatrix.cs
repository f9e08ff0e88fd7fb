namespace Corvane.Engine.Physics;

/// <summary>Which pairs of layers ignore each other; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] ignored = new int[32];

    public void Set(int a, int b, bool ignore)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            ignored[a] |= 1 << b;
            ignored[b] |= 1 << a;
        }
        else
        {
            ignored[a] &= ~(1 << b);
            ignored[b] &= ~(1 << a);
        }
    }

    /// <summary>Whether two layers ignore each other, for callers outside the engine: a layer outside 0–31 is refused.</summary>
    public bool Get(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return Ignores(a, b);
    }

    /// <summary>The unchecked read of the contact passes, whose layers come from scene objects and are always valid.</summary>
    public bool Ignores(int a, int b) => (ignored[a] & (1 << b)) != 0;

    private static void Check(int layer, string name)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is between 0 and 31.");
        }
    }
}
