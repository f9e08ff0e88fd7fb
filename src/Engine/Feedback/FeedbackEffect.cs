namespace Corvane.Engine.Feedback;

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>: it starts <see cref="Delay"/> seconds after the play, effects with
/// equal delays in list order, and may then run for a while. Effects are plain data, copied with their player.
/// </summary>
public abstract class FeedbackEffect
{
    public string Label { get; set; } = string.Empty;

    /// <summary>Switched-off effects are skipped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds after the play starts.</summary>
    public float Delay { get; set; }

    /// <summary>Called by <see cref="FeedbackPlayer.Initialize"/>: take the starting state the effect restores or builds on.</summary>
    protected internal virtual void Initialize(FeedbackPlayer player)
    {
    }

    /// <summary>Starts the effect; returns true when it keeps running and wants <see cref="Tick"/> calls.</summary>
    protected internal abstract bool Play(in FeedbackPlay play);

    /// <summary>Runs every frame while the effect is running, with the seconds since it started; returns false when done.</summary>
    protected internal virtual bool Tick(float elapsed) => false;

    /// <summary>Ends a running effect early, leaving what it changed in its resting state.</summary>
    protected internal virtual void Stop()
    {
    }
}
