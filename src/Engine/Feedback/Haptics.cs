using Corvane.Engine.Runtime;

namespace Corvane.Engine.Feedback;

/// <summary>The haptics switch and pulses of the current context.</summary>
public static class Haptics
{
    /// <summary>The global switch: while off, no haptic pulse is sent.</summary>
    public static bool Enabled
    {
        get => EngineContext.Current.Haptics.Enabled;
        set => EngineContext.Current.Haptics.Enabled = value;
    }

    public static bool Pulse(HapticKind kind, float intensity = 1f)
    {
        var context = EngineContext.Current;
        return context.Haptics.Pulse(kind, intensity, context.Time.FrameCount);
    }
}
