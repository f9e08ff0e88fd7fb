namespace Corvane.Engine.Feedback;

/// <summary>Turns the global haptics output on or off.</summary>
public sealed class HapticsSwitchEffect : FeedbackEffect
{
    public bool Enable { get; set; } = true;

    protected internal override bool Play(in FeedbackPlay play)
    {
        Haptics.Enabled = Enable;
        return false;
    }
}
