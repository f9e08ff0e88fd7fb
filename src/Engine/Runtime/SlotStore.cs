using System.Runtime.CompilerServices;

namespace Corvane.Engine.Runtime;

/// <summary>
/// The values of <see cref="ContextSlot{T}"/> keys in one context. The engine knows nothing of what they hold;
/// it only clears them all when the scene is replaced, after the old scene's objects are gone.
/// </summary>
public sealed class SlotStore
{
    // Keys are numbered across contexts so that a read is an array index, not a lookup: game code reads its
    // registry every frame. The counter is the only thing contexts share, and it only ever grows.
    private static int keyCount;

    private object?[] values = [];

    public T? Get<T>(ContextSlot<T> slot)
    {
        var index = slot.Index;
        return index < values.Length && values[index] is StrongBox<T?> box ? box.Value : default;
    }

    public void Set<T>(ContextSlot<T> slot, T? value)
    {
        var index = slot.Index;
        if (index >= values.Length)
        {
            Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
        }

        if (values[index] is StrongBox<T?> box)
        {
            box.Value = value;
        }
        else
        {
            values[index] = new StrongBox<T?>(value);
        }
    }

    internal static int NextIndex() => Interlocked.Increment(ref keyCount) - 1;

    /// <summary>Forgets every value, as when the scene is replaced.</summary>
    internal void Clear() => Array.Clear(values);
}
