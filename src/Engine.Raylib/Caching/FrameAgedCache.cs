using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvane.Engine.Raylib.Caching;

/// <summary>
/// What the backend made from engine objects (GPU meshes, textures, text layouts), each stamped with the frame it
/// was last used in. Values not used for <see cref="ForgetAfterFrames"/> frames are dropped, so what a reloaded
/// scene left behind does not stay alive in the cache or on the GPU. The cache owns its values: one that is
/// replaced, dropped or left at <see cref="Dispose"/> is released exactly once.
/// </summary>
internal sealed class FrameAgedCache<TKey, TValue> : IDisposable
    where TKey : notnull
    where TValue : class
{
    public const int ForgetAfterFrames = 600;

    private readonly Dictionary<TKey, Slot> entries;
    private readonly List<TKey> stale = new();
    private readonly Action<TValue>? release;
    private int frame;

    /// <param name="release">Frees what a value holds outside the managed heap; null when it holds nothing.</param>
    public FrameAgedCache(Action<TValue>? release = null, IEqualityComparer<TKey>? comparer = null)
    {
        this.release = release;
        entries = new Dictionary<TKey, Slot>(comparer);
    }

    public int Count => entries.Count;

    /// <summary>Starts a frame; every <see cref="ForgetAfterFrames"/> frames it drops the values those frames did not use.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>The value kept for <paramref name="key"/>, which counts as used this frame.</summary>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (Unsafe.IsNullRef(ref slot))
        {
            value = null;
            return false;
        }

        slot.LastUsed = frame;
        value = slot.Value;
        return true;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, used this frame; another value kept there before is released.</summary>
    public void Set(TKey key, TValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        var previous = existed ? slot.Value : null;
        slot = new Slot(value, frame);
        if (previous != null && !ReferenceEquals(previous, value))
        {
            release?.Invoke(previous);
        }
    }

    public void Dispose()
    {
        foreach (var slot in entries.Values)
        {
            release?.Invoke(slot.Value);
        }

        entries.Clear();
    }

    private void Sweep()
    {
        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastUsed >= ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            if (entries.Remove(stale[i], out var slot))
            {
                release?.Invoke(slot.Value);
            }
        }

        stale.Clear();
    }

    private record struct Slot(TValue Value, int LastUsed);
}
