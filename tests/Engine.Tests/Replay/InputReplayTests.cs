using System.Globalization;
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Replay;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Replay;

public sealed class InputReplayTests
{
    private static readonly float[] Steps = { 1f / 60f, 1f / 60f, 1f / 30f, 0.05f, 1f / 60f, 1f / 60f, 0.2f, 1f / 60f, 1f / 60f };

    [Fact]
    public void PlayingARecordingBack_ShowsEveryFrameWhatTheRecordedRunSaw()
    {
        var sink = new MemorySink();
        var recorded = Run(sink, playback: null);

        var played = Run(sink: null, new InputPlayback(sink.Frames, Steps.Length));

        Assert.Equal(recorded, played);

        // What must come through: a tap within one frame, a key pressed again while held and let go before the frame,
        // a write the bot made during a frame, the pause, the console, the resized screen and the recorded steps.
        Assert.Contains("events:[0 down (100, 200)][0 up (100, 200)]", recorded[0]);
        Assert.Contains("space:down", recorded[2]);
        Assert.Contains("enter:held", recorded[5]);
        Assert.Contains("enter:up", recorded[6]);
        Assert.Contains("scale:0", recorded[3]);
        Assert.Contains("pings:1", recorded[3]);
        Assert.Contains("screen:800x600", recorded[2]);
        Assert.Contains("step:0.2", recorded[6]);
    }

    [Fact]
    public void FramesWithNothingNew_AreLeftOutOfTheRecording()
    {
        var sink = new MemorySink();
        using var t = TestScene.Create();
        t.Context.Recorder = new InputRecorder(sink);

        t.Step(3);
        t.Context.Input.SetKey(Key.A, true);
        t.Step(3);
        t.Host.FrameDelta = 1f / 30f;
        t.Step(2);

        Assert.Equal(new[] { 1, 4, 7 }, sink.Frames.Select(f => f.Frame));
        Assert.Equal(8, t.Context.Recorder.Frames);
    }

    /// <summary>
    /// The scripted run: writes between frames as a host makes them, a bot's writes during frames, the host's pause
    /// and a console action; every frame's view of the input is written down.
    /// </summary>
    private static List<string> Run(MemorySink? sink, InputPlayback? playback)
    {
        using var t = TestScene.Create();
        var context = t.Context;
        var pings = 0;
        context.DebugConsole.AddAction("Ping", () => pings++);
        var watcher = t.With<Watcher>();
        watcher.Pings = () => pings;
        t.With<LateWriter>();
        if (sink != null)
        {
            context.Recorder = new InputRecorder(sink);
        }

        for (var frame = 1; frame <= Steps.Length; frame++)
        {
            var step = Steps[frame - 1];
            if (playback != null)
            {
                Assert.True(playback.TryNext(context, out step));
            }
            else
            {
                Script(context, frame);
            }

            t.Host.Loop.Step(step);
        }

        Assert.False(playback?.TryNext(context, out _) ?? false);
        return watcher.Seen;
    }

    private static void Script(EngineContext context, int frame)
    {
        var input = context.Input;
        switch (frame)
        {
            case 1:
                input.SetMousePosition(new Vector2(100, 200));
                input.SetMouseButton(0, true);
                input.SetMouseButton(0, false);
                break;
            case 3:
                context.Screen.Resize(800, 600);
                context.Gamepad.SetButton(GamepadButton.South, true);
                context.Gamepad.SetLeftStick(new Vector2(0.5f, 0f));
                input.AddScroll(new Vector2(0f, 1f));
                break;
            case 4:
                // A time scale set from outside the input (older hosts paused so): the recorder is told.
                context.Time.TimeScale = 0f;
                context.Recorder?.Add(InputEvent.ForTimeScale(0f));
                ((DebugAction)context.DebugConsole.Find("Ping")!).Invoke();
                input.SetKey(Key.Enter, true);
                context.Screen.SetFocus(false);
                break;
            case 5:
                context.Time.TimeScale = 1f;
                context.Recorder?.Add(InputEvent.ForTimeScale(1f));
                context.Gamepad.SetButton(GamepadButton.South, false);
                context.Screen.SetFocus(true);
                break;
            case 6:
                // Pressed again while held and let go before the frame: that frame still sees it held.
                input.SetKey(Key.Enter, true);
                input.SetKey(Key.Enter, false);
                break;
        }
    }

    /// <summary>Writes down, each frame, what the input shows the game.</summary>
    private sealed class Watcher : Behaviour
    {
        public List<string> Seen { get; } = new();

        public Func<int> Pings { get; set; } = () => 0;

        protected internal override void Update()
        {
            var events = string.Concat(EngineContext.Current.Input.PointerEvents.Select(e => $"[{e.Button} {(e.Down ? "down" : "up")} ({e.Position.X}, {e.Position.Y})]"));
            Seen.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"frame:{Time.FrameCount} step:{Time.UnscaledDeltaTime} scale:{Time.TimeScale} events:{events} mouse:{Input.Input.MousePosition} "
                + $"space:{(Input.Input.GetKeyDown(Key.Space) ? "down" : Input.Input.GetKey(Key.Space) ? "held" : "up")} "
                + $"enter:{(Input.Input.GetKeyDown(Key.Enter) ? "down" : Input.Input.GetKey(Key.Enter) ? "held" : "up")} "
                + $"pad:{Gamepad.GetButtonDown(GamepadButton.South)}/{Gamepad.GetButton(GamepadButton.South)} stick:{Gamepad.LeftStick} "
                + $"scroll:{Input.Input.MouseScrollDelta} screen:{Engine.Display.Screen.Width}x{Engine.Display.Screen.Height} focus:{Engine.Display.Screen.HasFocus} pings:{Pings()}"));
        }
    }

    /// <summary>Writes during the frame, as a bot does: the press reaches the next frame.</summary>
    private sealed class LateWriter : Behaviour
    {
        protected internal override void LateUpdate()
        {
            if (Time.FrameCount is 2 or 3)
            {
                EngineContext.Current.Input.SetKey(Key.Space, Time.FrameCount == 2);
            }
        }
    }

    private sealed class MemorySink : IInputRecordSink
    {
        public List<RecordedFrame> Frames { get; } = new();

        public void WriteFrame(int frame, float deltaSeconds, IReadOnlyList<InputEvent> events) =>
            Frames.Add(new RecordedFrame(frame, deltaSeconds, events.ToArray()));
    }
}
