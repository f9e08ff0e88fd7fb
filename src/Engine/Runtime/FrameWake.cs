namespace Corvane.Engine.Runtime;

/// <summary>
/// When something asked for during a frame may next run in a routine phase: not before its first frame, and, when
/// timed, not before its time. Asked for during the fixed steps, its first frame is this one, whose routine phase
/// comes after them; asked for anywhere else, the next one. Routines' waits and delayed calls both wake by it.
/// </summary>
internal readonly struct FrameWake
{
    // Frame times are summed in floats; without a little slack a wait of exactly n frames would take n + 1.
    private const float Tolerance = 1e-5f;

    private readonly int frame;
    private readonly float time;

    private FrameWake(int frame, float time)
    {
        this.frame = frame;
        this.time = time;
    }

    /// <summary>A wake asked for now, at <paramref name="wakeTime"/> on whichever clock the caller compares it with.</summary>
    public static FrameWake From(TimeState clock, float wakeTime = 0f) =>
        new(clock.InFixedStep ? clock.FrameCount : clock.FrameCount + 1, wakeTime);

    /// <summary>True from its first frame on.</summary>
    public bool FrameReached(TimeState clock) => clock.FrameCount >= frame;

    /// <summary>True from its first frame on once <paramref name="now"/> has reached its time.</summary>
    public bool Reached(TimeState clock, float now) => clock.FrameCount >= frame && now >= time - Tolerance;
}
