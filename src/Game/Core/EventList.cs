namespace Corvane.Main;

/// <summary>An ordered list of callbacks, authored or added in code, invoked together.</summary>
public sealed class EventList
{
    // Replaced, never changed in place, so a call walks the list as it stood when the call began.
    private Action[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    /// <summary>Calls the listeners in the order they were added; ones added or removed meanwhile count from the next call.</summary>
    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            current[i]();
        }
    }
}
