namespace Corvane.Engine.Runtime;

/// <summary>
/// Resumes frame routines at their points of the frame, in the order they were started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly Stack<TimedWait> pool = new();
    private readonly TimeState time;

    internal RoutineScheduler(TimeState time)
    {
        this.time = time;
    }

    /// <summary>The number of routines that have not finished or been stopped.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal object RentWait(float seconds, bool realtime)
    {
        var wait = pool.Count > 0 ? pool.Pop() : new TimedWait();
        wait.Seconds = seconds;
        wait.Realtime = realtime;
        return wait;
    }

    internal void Start(Routine routine)
    {
        running.Add(routine);
        Step(routine);
    }

    /// <summary>Step 4 of the frame: routines that waited for a physics step.</summary>
    internal void ResumeAfterFixedStep() => ResumeWhere(WaitKind.FixedStep);

    /// <summary>Step 7 of the frame: null yields, elapsed waits and finished routines waited on.</summary>
    internal void ResumeFrame() => ResumeWhere(WaitKind.NextFrame);

    /// <summary>Step 11 of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        ResumeWhere(WaitKind.EndOfFrame);
        running.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].Stop();
        }

        running.Clear();
    }

    private void ResumeWhere(WaitKind phase)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && IsDue(routine, phase))
            {
                Step(routine);
            }
        }
    }

    private bool IsDue(Routine routine, WaitKind phase)
    {
        switch (routine.Waiting)
        {
            case WaitKind.FixedStep:
                return phase == WaitKind.FixedStep;
            case WaitKind.EndOfFrame:
                return phase == WaitKind.EndOfFrame;
            case WaitKind.NextFrame:
                return phase == WaitKind.NextFrame && routine.Wake.FrameReached(time);
            case WaitKind.Seconds:
                return phase == WaitKind.NextFrame && routine.Wake.Reached(time, time.Time);
            case WaitKind.Realtime:
                return phase == WaitKind.NextFrame && routine.Wake.Reached(time, time.UnscaledTime);
            case WaitKind.Routine:
                return phase == WaitKind.NextFrame && routine.WaitingFor is { IsRunning: false };
            default:
                return false;
        }
    }

    private void Step(Routine routine)
    {
        var yielded = routine.Advance(out var finished);
        if (finished)
        {
            routine.Owner.ForgetRoutine(routine);
            return;
        }

        // A routine started in a trigger call that yields null goes on after this frame's Update (see FrameWake).
        routine.Wake = FrameWake.From(time);
        routine.WaitingFor = null;
        switch (yielded)
        {
            case null:
                routine.Waiting = WaitKind.NextFrame;
                break;
            case TimedWait wait:
                routine.Waiting = wait.Realtime ? WaitKind.Realtime : WaitKind.Seconds;
                routine.Wake = FrameWake.From(time, (wait.Realtime ? time.UnscaledTime : time.Time) + wait.Seconds);
                pool.Push(wait);
                break;
            case Routine other:
                routine.Waiting = WaitKind.Routine;
                routine.WaitingFor = other;
                break;
            default:
                if (ReferenceEquals(yielded, Wait.FixedStep))
                {
                    routine.Waiting = WaitKind.FixedStep;
                }
                else if (ReferenceEquals(yielded, Wait.EndOfFrame))
                {
                    routine.Waiting = WaitKind.EndOfFrame;
                }
                else
                {
                    // Anything else counts as a one-frame wait, like null.
                    routine.Waiting = WaitKind.NextFrame;
                }

                break;
        }
    }
}
