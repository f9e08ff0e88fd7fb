namespace Corvane.Engine.Runtime;

/// <summary>
/// What a frame routine can yield besides null, another enumerator or a <see cref="Routine"/>.
/// Timed waits are pooled: yield them at once and do not keep them.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after the next physics step.</summary>
    public static readonly object FixedStep = new WaitMarker("FixedStep");

    /// <summary>Resumes at the end of the frame, after drawing and before pending destroys.</summary>
    public static readonly object EndOfFrame = new WaitMarker("EndOfFrame");

    /// <summary>Resumes once this many seconds of scaled time have passed.</summary>
    public static object Seconds(float seconds) => EngineContext.Current.Routines.RentWait(seconds, realtime: false);

    /// <summary>Resumes once this many seconds of real time have passed, whatever the time scale.</summary>
    public static object Realtime(float seconds) => EngineContext.Current.Routines.RentWait(seconds, realtime: true);

    private sealed class WaitMarker(string name)
    {
        public override string ToString() => name;
    }
}
