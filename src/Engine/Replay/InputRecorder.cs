using Corvane.Engine.Runtime;

namespace Corvane.Engine.Replay;

/// <summary>
/// Records everything that reaches a context's input between frames: keys, mouse buttons and pointer, wheel,
/// gamepad, screen size, the host's time scale and the debug console, in the order it was written, with the frame
/// that takes it in and that frame's real time step. Writes made during a frame (a bot's) belong to the next
/// frame, as the frame loop's snapshot sees them there. Attach it with <see cref="EngineContext.Recorder"/>.
/// </summary>
public sealed class InputRecorder
{
    private readonly IInputRecordSink sink;
    private readonly List<InputEvent> pending = new(64);
    private float lastDelta = float.NaN;

    public InputRecorder(IInputRecordSink sink)
    {
        this.sink = sink ?? throw new ArgumentNullException(nameof(sink));
    }

    /// <summary>How many frames have begun since the recorder was attached.</summary>
    public int Frames { get; private set; }

    /// <summary>Adds a write the host made that the engine's state does not see itself (the pause's time scale).</summary>
    public void Add(in InputEvent e) => pending.Add(e);

    /// <summary>Called first thing in a frame: the writes so far are this frame's.</summary>
    internal void BeginFrame(float deltaSeconds)
    {
        Frames++;
        if (pending.Count > 0 || !deltaSeconds.Equals(lastDelta))
        {
            sink.WriteFrame(Frames, deltaSeconds, pending);
            lastDelta = deltaSeconds;
        }

        pending.Clear();
    }
}
