namespace Corvane.Engine.Runtime;

/// <summary>One pending <see cref="Behaviour.Invoke"/>; pooled by <see cref="DelayedCalls"/>, never handed out.</summary>
internal sealed class DelayedCall
{
    public Behaviour? Owner { get; set; }

    /// <summary>What to call; null once the call has run or was cancelled.</summary>
    public Action? Action { get; set; }

    public float WakeTime { get; set; }

    public int DueFrame { get; set; }
}
