using Corvane.Engine.Objects;

namespace Corvane.Engine.Animation;

/// <summary>
/// The parameters an animated model is driven by: triggers that stay pending until the pose code consumes them,
/// and named integers. Game code sets them; content reads and consumes them to pick procedural poses.
/// A copy starts with no pending triggers and every integer at 0.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private readonly List<string> pendingTriggers = new();
    private readonly Dictionary<string, int> integers = new();

    /// <summary>Pending triggers, oldest first; a trigger set again while pending keeps its place.</summary>
    public IReadOnlyList<string> PendingTriggers => pendingTriggers;

    /// <summary>The trigger set most recently, consumed or not; null before the first.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Raised at once by every <see cref="SetTrigger"/>, for pose code that reacts in the same frame.</summary>
    public event Action<AnimationController, string>? TriggerSet;

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (!pendingTriggers.Contains(name))
        {
            pendingTriggers.Add(name);
        }

        TriggerSet?.Invoke(this, name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public bool IsTriggerPending(string name) => pendingTriggers.Contains(name);

    /// <summary>Clears <paramref name="name"/> if it is pending and says whether it was.</summary>
    public bool ConsumeTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>Takes the oldest pending trigger, if any.</summary>
    public bool TryConsumeTrigger(out string name)
    {
        if (pendingTriggers.Count == 0)
        {
            name = string.Empty;
            return false;
        }

        name = pendingTriggers[0];
        pendingTriggers.RemoveAt(0);
        return true;
    }

    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>The integer's value; 0 for one never set.</summary>
    public int GetInteger(string name) => integers.TryGetValue(name, out var value) ? value : 0;
}
