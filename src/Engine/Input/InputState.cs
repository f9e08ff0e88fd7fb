using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// What the host (or a test) says the devices are doing. Writes may come at any time; the frame loop takes a
/// snapshot at the start of each frame, so a frame sees one consistent state and its edges.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] rawButtons = new bool[MouseButtons];
    private readonly bool[] buttons = new bool[MouseButtons];
    private readonly bool[] previousButtons = new bool[MouseButtons];
    private readonly bool[] pressedSinceFrame = new bool[MouseButtons];
    private readonly bool[] keyPressedSinceFrame = new bool[KeyCount];
    private Vector2 rawMousePosition;
    private Vector2 rawScroll;

    /// <summary>The pointer in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The pointer's movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public void SetKey(Key key, bool down)
    {
        rawKeys[(int)key] = down;
        if (down)
        {
            keyPressedSinceFrame[(int)key] = true;
        }
    }

    public void SetMouseButton(int button, bool down)
    {
        rawButtons[button] = down;
        if (down)
        {
            pressedSinceFrame[button] = true;
        }
    }

    public void SetMousePosition(Vector2 pixels) => rawMousePosition = pixels;

    public void AddScroll(Vector2 delta) => rawScroll += delta;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(int button) => buttons[button];

    public bool GetMouseButtonDown(int button) => buttons[button] && !previousButtons[button];

    public bool GetMouseButtonUp(int button) => !buttons[button] && previousButtons[button];

    /// <summary>Takes this frame's snapshot. A press and release between two frames still counts as one frame down.</summary>
    internal void BeginFrame()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = rawKeys[i] || keyPressedSinceFrame[i];
            keyPressedSinceFrame[i] = false;
        }

        Array.Copy(buttons, previousButtons, MouseButtons);
        for (var i = 0; i < MouseButtons; i++)
        {
            buttons[i] = rawButtons[i] || pressedSinceFrame[i];
            pressedSinceFrame[i] = false;
        }

        MouseDelta = rawMousePosition - MousePosition;
        MousePosition = rawMousePosition;
        MouseScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
    }
}
