/*
 * Wraps a callback as a named console entry.
 */
namespace Corvane.Engine.Services;

/// <summary>A debug console button.</summary>
public sealed class DebugAction : DebugEntry
{
    private readonly Action action;

    public DebugAction(string name, Action action)
        : base(name)
    {
        this.action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public void Invoke()
    {
        // Recorded before running, so an action that throws is still recorded.
        Record(0);
        action();
    }
}
