using Corvane.Engine.Input;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Engine.Replay;

/// <summary>
/// Plays a recording back into a context: before each frame, the writes recorded for it go through the same
/// setters a host uses, and the frame gets its recorded real time step, so the same build with the same seed
/// and stored state runs the same frames.
/// </summary>
public sealed class InputPlayback
{
    private readonly IReadOnlyList<RecordedFrame> frames;
    private int next;
    private float delta;

    /// <param name="frames">The recorded frames in order; the first must be frame 1, which carries the first step.</param>
    /// <param name="frameCount">How many frames the recording ran; frames with nothing recorded repeat the step before.</param>
    public InputPlayback(IReadOnlyList<RecordedFrame> frames, int frameCount)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frameCount > 0 && (frames.Count == 0 || frames[0].Frame != 1))
        {
            throw new ArgumentException("A recording that ran frames starts with frame 1.", nameof(frames));
        }

        this.frames = frames;
        FrameCount = frameCount;
    }

    public int FrameCount { get; }

    /// <summary>How many frames have been handed out.</summary>
    public int Played { get; private set; }

    /// <summary>Writes the next frame's recorded input into <paramref name="context"/> and gives its step; false once every frame has been played.</summary>
    public bool TryNext(EngineContext context, out float deltaSeconds)
    {
        if (Played >= FrameCount)
        {
            deltaSeconds = 0f;
            return false;
        }

        Played++;
        if (next < frames.Count && frames[next].Frame == Played)
        {
            var frame = frames[next++];
            delta = frame.DeltaSeconds;
            for (var i = 0; i < frame.Events.Count; i++)
            {
                Apply(context, frame.Events[i]);
            }
        }

        deltaSeconds = delta;
        return true;
    }

    private static void Apply(EngineContext context, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                context.Input.SetKey((Key)e.Code, e.Down);
                break;
            case InputEventKind.MouseButton:
                context.Input.SetMouseButton(e.Code, e.Down);
                break;
            case InputEventKind.MousePosition:
                context.Input.SetMousePosition(e.Value);
                break;
            case InputEventKind.Scroll:
                context.Input.AddScroll(e.Value);
                break;
            case InputEventKind.PadButton:
                context.Gamepad.SetButton((GamepadButton)e.Code, e.Down);
                break;
            case InputEventKind.PadStick:
                context.Gamepad.SetLeftStick(e.Value);
                break;
            case InputEventKind.ScreenSize:
                context.Screen.Resize((int)e.Value.X, (int)e.Value.Y);
                break;
            case InputEventKind.Focus:
                context.Screen.SetFocus(e.Down);
                break;
            case InputEventKind.TimeScale:
                context.Time.TimeScale = e.Value.X;
                break;
            case InputEventKind.Console:
                ApplyConsole(context, e);
                break;
        }
    }

    private static void ApplyConsole(EngineContext context, InputEvent e)
    {
        switch (context.DebugConsole.Find(e.Name ?? string.Empty))
        {
            case DebugAction action:
                action.Invoke();
                break;
            case DebugIntOption option:
                option.Value = e.Code;
                break;
            case DebugBoolOption option:
                option.Value = e.Code != 0;
                break;
            default:
                context.Log.Write(LogLevel.Warning, $"The recording uses the debug console's '{e.Name}', which this scene does not have; the replay goes on without it.");
                break;
        }
    }
}
