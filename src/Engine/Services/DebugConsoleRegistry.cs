namespace Corvane.Engine.Services;

/// <summary>
/// The debug console's contents: named actions and values in the order they were added. The window backend
/// shows them as an overlay (F1) once the console is started. Adding a name again replaces the old entry,
/// so a reloaded scene re-registers its options without doubling them.
/// </summary>
public sealed class DebugConsoleRegistry
{
    private readonly List<DebugEntry> entries = new();
    private bool visible;

    public IReadOnlyList<DebugEntry> Entries => entries;

    /// <summary>Hears every action run and value set through the entries, when the context records its input.</summary>
    internal Replay.InputRecorder? Recorder { get; set; }

    /// <summary>True once something has started the console; before that the overlay stays closed.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the overlay is open; it can only open while the console is started.</summary>
    public bool IsVisible
    {
        get => visible && IsStarted;
        set => visible = value;
    }

    public void Start() => IsStarted = true;

    public DebugAction AddAction(string name, Action action) => Add(new DebugAction(name, action));

    public DebugIntOption AddInt(string name, Func<int> getter, Action<int> setter, int? min = null, int? max = null) =>
        Add(new DebugIntOption(name, getter, setter, min, max));

    public DebugBoolOption AddBool(string name, Func<bool> getter, Action<bool> setter) => Add(new DebugBoolOption(name, getter, setter));

    public DebugEntry? Find(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? null : entries[index];
    }

    public bool Remove(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        entries.RemoveAt(index);
        return true;
    }

    public void Clear() => entries.Clear();

    private T Add<T>(T entry)
        where T : DebugEntry
    {
        entry.Owner = this;
        var index = IndexOf(entry.Name);
        if (index >= 0)
        {
            entries[index] = entry;
        }
        else
        {
            entries.Add(entry);
        }

        return entry;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
