namespace Corvane.Engine.Objects;

/// <summary>
/// The behaviours one frame pass calls, in creation order: only those enabled, started and awake, so a pass walks
/// nothing it would skip. Entries come and go at any time, during the pass too; the pass then calls exactly the
/// entries that are in the list when their turn comes, as a walk over every behaviour checking each in turn would.
/// </summary>
internal sealed class PassList
{
    private readonly List<Behaviour> entries = new();
    private readonly Kind kind;

    /// <summary>The entry being called while the pass runs; entries put in or taken out before it move it.</summary>
    private int cursor = -1;

    public PassList(Kind kind)
    {
        this.kind = kind;
    }

    public enum Kind
    {
        Fixed,
        Update,
        Late,
    }

    public void Run()
    {
        for (cursor = 0; cursor < entries.Count; cursor++)
        {
            var behaviour = entries[cursor];
            switch (kind)
            {
                case Kind.Fixed:
                    behaviour.FixedUpdate();
                    break;
                case Kind.Update:
                    behaviour.Update();
                    break;
                default:
                    behaviour.LateUpdate();
                    break;
            }
        }

        cursor = -1;
    }

    public void Add(Behaviour behaviour)
    {
        var at = Find(behaviour.CreationOrder);
        entries.Insert(at, behaviour);
        if (at <= cursor)
        {
            cursor++;
        }
    }

    public void Remove(Behaviour behaviour)
    {
        var at = Find(behaviour.CreationOrder);
        entries.RemoveAt(at);
        if (at <= cursor)
        {
            cursor--;
        }
    }

    /// <summary>The index of the entry of this creation order, or where it would go.</summary>
    private int Find(long order)
    {
        // Mostly at the end: behaviours start in about the order they were made.
        var high = entries.Count;
        if (high == 0 || entries[high - 1].CreationOrder < order)
        {
            return high;
        }

        var low = 0;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (entries[mid].CreationOrder < order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
