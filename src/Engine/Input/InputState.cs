using System.Numerics;
using Corvane.Engine.Replay;

namespace Corvane.Engine.Input;

/// <summary>
/// What the host (or a test) says the devices are doing. Writes may come at any time; the frame loop takes a
/// snapshot at the start of each frame, so a frame sees one consistent state and its edges. Button presses and
/// releases are also kept as the frame's <see cref="PointerEvents"/>, in order, so that two clicks, or a release
/// and a new press, between two frames are still told apart.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] keyPressedSinceFrame = new bool[KeyCount];
    private readonly bool[] rawButtons = new bool[MouseButtons];
    private readonly bool[] buttons = new bool[MouseButtons];
    private readonly bool[] previousButtons = new bool[MouseButtons];
    private readonly bool[] buttonPressedSinceFrame = new bool[MouseButtons];
    private Vector2 rawMousePosition;
    private Vector2 rawScroll;
    private List<PointerEvent> pendingPointerEvents = new();
    private List<PointerEvent> pointerEvents = new();

    /// <summary>Sees every write, when the context records its input.</summary>
    internal InputRecorder? Recorder { get; set; }

    /// <summary>The pointer in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The pointer's movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The presses and releases of the mouse buttons since the previous frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => pointerEvents;

    public void SetKey(Key key, bool down)
    {
        Recorder?.Add(InputEvent.ForKey(key, down));
        Set(rawKeys, keyPressedSinceFrame, (int)key, down);
    }

    /// <summary>A press or release at the pointer's position as last set; writing the state it already has is no event.</summary>
    public void SetMouseButton(int button, bool down)
    {
        Recorder?.Add(InputEvent.ForMouseButton(button, down));
        if (rawButtons[button] != down)
        {
            pendingPointerEvents.Add(new PointerEvent(button, down, rawMousePosition));
        }

        Set(rawButtons, buttonPressedSinceFrame, button, down);
    }

    public void SetMousePosition(Vector2 pixels)
    {
        // The same place again changes nothing, and a bot or a host may say it every frame.
        if (Recorder != null && pixels != rawMousePosition)
        {
            Recorder.Add(InputEvent.ForMousePosition(pixels));
        }

        rawMousePosition = pixels;
    }

    public void AddScroll(Vector2 delta)
    {
        Recorder?.Add(InputEvent.ForScroll(delta));
        rawScroll += delta;
    }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(int button) => buttons[button];

    public bool GetMouseButtonDown(int button) => buttons[button] && !previousButtons[button];

    public bool GetMouseButtonUp(int button) => !buttons[button] && previousButtons[button];

    /// <summary>Takes this frame's snapshot. A press and release between two frames still counts as one frame down.</summary>
    internal void BeginFrame()
    {
        Snapshot(rawKeys, keyPressedSinceFrame, keys, previousKeys);
        Snapshot(rawButtons, buttonPressedSinceFrame, buttons, previousButtons);
        MouseDelta = rawMousePosition - MousePosition;
        MousePosition = rawMousePosition;
        MouseScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        (pointerEvents, pendingPointerEvents) = (pendingPointerEvents, pointerEvents);
        pendingPointerEvents.Clear();
    }

    private static void Set(bool[] raw, bool[] pressedSinceFrame, int index, bool down)
    {
        raw[index] = down;
        if (down)
        {
            pressedSinceFrame[index] = true;
        }
    }

    private static void Snapshot(bool[] raw, bool[] pressedSinceFrame, bool[] current, bool[] previous)
    {
        Array.Copy(current, previous, current.Length);
        for (var i = 0; i < current.Length; i++)
        {
            current[i] = raw[i] || pressedSinceFrame[i];
            pressedSinceFrame[i] = false;
        }
    }
}
