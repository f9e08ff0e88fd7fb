using Corvane.Engine.Objects;

namespace Corvane.Engine.Runtime;

/// <summary>
/// The calls asked for with <see cref="Behaviour.Invoke"/>. Each runs once, in the routine phase of the first frame
/// whose scaled time has reached its time, after that phase's routines, in the order the calls were asked for.
/// Entries are pooled, so a call costs no allocation once the pool has grown to the most calls pending at a time.
/// </summary>
public sealed class DelayedCalls
{
    private readonly List<DelayedCall> pending = new();
    private readonly Stack<DelayedCall> pool = new();
    private readonly TimeState time;

    internal DelayedCalls(TimeState time)
    {
        this.time = time;
    }

    /// <summary>The number of calls that have neither run nor been cancelled.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].Action != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal DelayedCall Add(Behaviour owner, Action action, float seconds)
    {
        var call = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.Wake = FrameWake.From(time, time.Time + (seconds > 0f ? seconds : 0f));
        pending.Add(call);
        return call;
    }

    /// <summary>Step 7 of the frame, after the routines: runs the calls that are due.</summary>
    internal void RunDue()
    {
        // Calls asked for by these calls join the list behind them and wait for a later frame.
        var count = pending.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var call = pending[i];
            var action = call.Action;
            if (action == null)
            {
                finished = true;
                continue;
            }

            if (!call.Wake.Reached(time, time.Time))
            {
                continue;
            }

            var owner = call.Owner!;
            call.Cancel();
            owner.ForgetInvoke(call);
            finished = true;
            action();
        }

        if (finished)
        {
            ReturnFinished();
        }
    }

    internal void Clear()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Action != null)
            {
                var owner = call.Owner!;
                call.Cancel();
                owner.ForgetInvoke(call);
            }
        }

        ReturnFinished();
    }

    /// <summary>Moves the calls that ran or were cancelled back to the pool, keeping the others in order.</summary>
    private void ReturnFinished()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Action == null)
            {
                pool.Push(call);
                continue;
            }

            pending[kept++] = call;
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }
}
