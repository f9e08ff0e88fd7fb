namespace Corvane.Engine.Replay;

/// <summary>Where an <see cref="InputRecorder"/> hands the frames it recorded, as they begin.</summary>
public interface IInputRecordSink
{
    /// <summary>
    /// Frame <paramref name="frame"/> (1 for the first frame recorded) begins with these events and this real time
    /// step. Only frames with events, or whose step differs from the frame before, are handed on; the events are
    /// the recorder's own list, read during the call.
    /// </summary>
    void WriteFrame(int frame, float deltaSeconds, IReadOnlyList<InputEvent> events);
}
