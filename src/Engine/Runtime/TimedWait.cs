namespace Corvane.Engine.Runtime;

/// <summary>A pooled timed wait; the scheduler reads it and returns it to the pool when it is yielded.</summary>
internal sealed class TimedWait
{
    public float Seconds { get; set; }

    public bool Realtime { get; set; }
}
