using Corvane.Engine.Replay;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    private InputRecorder? recorder;

    /// <summary>Records the input of every frame from now on; null stops recording.</summary>
    public InputRecorder? Recorder
    {
        get => recorder;
        set
        {
            recorder = value;
            Input.Recorder = value;
            Gamepad.Recorder = value;
            Screen.Recorder = value;
            DebugConsole.Recorder = value;
        }
    }
}
