using System.Numerics;
using Corvane.Engine.Replay;

namespace Corvane.Engine.Input;

/// <summary>
/// The first gamepad as the host (or a test) reports it: its left stick and buttons. Like the keys, the frame
/// loop takes a snapshot at the start of each frame, and a press released before it still counts for one frame.
/// </summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] rawButtons = new bool[ButtonCount];
    private readonly bool[] pressedSinceFrame = new bool[ButtonCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] previousButtons = new bool[ButtonCount];
    private Vector2 rawLeftStick;

    /// <summary>The left stick, each axis −1…1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Sees every write, when the context records its input.</summary>
    internal InputRecorder? Recorder { get; set; }

    public void SetLeftStick(Vector2 stick)
    {
        var clamped = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        if (Recorder != null && clamped != rawLeftStick)
        {
            Recorder.Add(InputEvent.ForPadStick(clamped));
        }

        rawLeftStick = clamped;
    }

    public void SetButton(GamepadButton button, bool down)
    {
        Recorder?.Add(InputEvent.ForPadButton(button, down));
        rawButtons[(int)button] = down;
        if (down)
        {
            pressedSinceFrame[(int)button] = true;
        }
    }

    public bool GetButton(GamepadButton button) => buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => buttons[(int)button] && !previousButtons[(int)button];

    internal void BeginFrame()
    {
        Array.Copy(buttons, previousButtons, buttons.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = rawButtons[i] || pressedSinceFrame[i];
            pressedSinceFrame[i] = false;
        }

        LeftStick = rawLeftStick;
    }
}
