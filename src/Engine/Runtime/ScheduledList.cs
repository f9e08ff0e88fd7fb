namespace Corvane.Engine.Runtime;

/// <summary>
/// The entries of a frame schedule in the order they were asked for. Finished entries stay in place until they are
/// removed together, the others keeping their order, so a pass can walk the list by index while entries finish.
/// </summary>
internal sealed class ScheduledList<T>
    where T : class, IScheduled
{
    private readonly List<T> entries = new();

    /// <summary>Every entry still in the list, pending or finished.</summary>
    public int Count => entries.Count;

    public T this[int index] => entries[index];

    public int PendingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].IsPending)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Add(T entry) => entries.Add(entry);

    /// <summary>Takes out the entries that are no longer pending, into <paramref name="pool"/> when one is given.</summary>
    public void RemoveFinished(Stack<T>? pool = null)
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.IsPending)
            {
                pool?.Push(entry);
                continue;
            }

            entries[kept++] = entry;
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    public void Clear() => entries.Clear();
}
