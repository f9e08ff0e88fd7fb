namespace Corvane.Engine.Feedback;

/// <summary>Sends a haptic pulse, if haptics are on; the play's intensity scales its strength.</summary>
public sealed class HapticEffect : FeedbackEffect
{
    public HapticKind Kind { get; set; } = HapticKind.Medium;

    public float Intensity { get; set; } = 1f;

    protected internal override bool Play(in FeedbackPlay play)
    {
        Haptics.Pulse(Kind, Intensity * play.Intensity);
        return false;
    }
}
