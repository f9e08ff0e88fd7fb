namespace Corvane.Engine.Runtime;

/// <summary>The current context's clock, as game code reads it.</summary>
public static class Time
{
    private static TimeState State => EngineContext.Current.Time;

    /// <summary>Scaled seconds of this frame; during fixed steps, the fixed step.</summary>
    public static float DeltaTime
    {
        get
        {
            var state = State;
            return state.InFixedStep ? state.FixedDeltaTime : state.DeltaTime;
        }
    }

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since start; during fixed steps, the fixed-step time.</summary>
    public static float TimeSinceStart
    {
        get
        {
            var state = State;
            return state.InFixedStep ? state.FixedTime : state.Time;
        }
    }

    public static float UnscaledTime => State.UnscaledTime;

    public static float FixedTime => State.FixedTime;

    public static int FrameCount => State.FrameCount;
}
