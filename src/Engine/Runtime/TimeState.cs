namespace Corvane.Engine.Runtime;

/// <summary>The clock of one context: scaled and unscaled time, the frame count and the fixed step.</summary>
public sealed class TimeState
{
    /// <summary>The longest real frame the loop accepts; longer gaps (a debugger pause) count as this.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    // The clocks add up in doubles: a float sum of 1/60 s steps is a second off after half an hour.
    private double time;
    private double unscaledTime;
    private double fixedTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the context started.</summary>
    public float Time => (float)time;

    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled time at the current or last fixed step.</summary>
    public float FixedTime => (float)fixedTime;

    public int FrameCount { get; private set; }

    /// <summary>True while the fixed steps of a frame run; <see cref="Runtime.Time.DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            }

            fixedDeltaTime = value;
        }
    }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(float.IsNaN(realDelta) ? 0f : realDelta, 0f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        time += DeltaTime;
        unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => fixedTime += fixedDeltaTime;
}
