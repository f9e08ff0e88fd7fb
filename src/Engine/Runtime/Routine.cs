using System.Collections;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Runtime;

/// <summary>A running frame routine: the handle returned by <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; set; }

    /// <summary>When a one-frame or timed wait may resume it.</summary>
    internal FrameWake Wake { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs the routine until its next wait; returns what it yielded, or null when it finished.</summary>
    internal object? Advance(out bool finished)
    {
        while (stack.Count > 0 && IsRunning)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            finished = false;
            return yielded;
        }

        finished = true;
        IsRunning = false;
        return null;
    }
}
