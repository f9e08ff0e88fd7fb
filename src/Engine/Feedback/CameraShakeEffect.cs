using Corvane.Engine.Runtime;

namespace Corvane.Engine.Feedback;

/// <summary>Shakes the main camera (through the live follow camera), scaled by the play's intensity.</summary>
public sealed class CameraShakeEffect : FeedbackEffect
{
    /// <summary>World units of the strongest sway.</summary>
    public float Amplitude { get; set; } = 0.2f;

    public float Duration { get; set; } = 0.3f;

    /// <summary>Sways per second.</summary>
    public float Frequency { get; set; } = 20f;

    protected internal override bool Play(in FeedbackPlay play)
    {
        var context = EngineContext.Current;
        context.Rendering.Shake.Shake(Amplitude * play.Intensity, Duration, Frequency, Time.TimeSinceStart);
        return false;
    }
}
