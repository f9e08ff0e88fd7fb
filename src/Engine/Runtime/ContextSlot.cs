namespace Corvane.Engine.Runtime;

/// <summary>
/// A typed key for one value per context: a game declares it once, statically, and reads and writes the value of
/// the current context through it. The value is forgotten when the scene is replaced, so a registry entry or a
/// singleton never outlives the scene that set it, and two contexts (two tests on two threads) never share one.
/// </summary>
public sealed class ContextSlot<T>
{
    /// <summary>The value in the current context; the default until something sets it in the current scene.</summary>
    public T? Value
    {
        get => EngineContext.Current.Slots.Get(this);
        set => EngineContext.Current.Slots.Set(this, value);
    }

    /// <summary>The key's place in every context's store, numbered once for the whole process.</summary>
    internal int Index { get; } = SlotStore.NextIndex();
}
