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
}
