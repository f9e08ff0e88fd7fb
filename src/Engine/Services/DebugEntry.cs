namespace Corvane.Engine.Services;

/// <summary>One line of the debug console: an action to run or a value to read and edit.</summary>
public abstract class DebugEntry
{
    protected DebugEntry(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The console the entry was added to; its recorder hears what the entry does.</summary>
    internal DebugConsoleRegistry? Owner { get; set; }

    /// <summary>Tells a recording console that the entry ran or took <paramref name="value"/>.</summary>
    protected void Record(int value) => Owner?.Recorder?.Add(Replay.InputEvent.ForConsole(Name, value));
}
