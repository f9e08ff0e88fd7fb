using Corvane.Engine.Objects;

namespace Corvane.Engine.Runtime;

/// <summary>One pending <see cref="Behaviour.Invoke"/>; pooled by <see cref="DelayedCalls"/>, never handed out.</summary>
internal sealed class DelayedCall
{
    public Behaviour? Owner { get; set; }

    /// <summary>What to call; null once the call has run or was cancelled.</summary>
    public Action? Action { get; set; }

    public FrameWake Wake { get; set; }

    /// <summary>Ends the call before or as it runs; it lets go of its owner too, as it waits in the pool.</summary>
    public void Cancel()
    {
        Action = null;
        Owner = null;
    }
}
