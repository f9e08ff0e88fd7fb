using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// The window's key, button and wheel events since the last frame, in the order the window reported them. They are
/// heard from GLFW (<see cref="GlfwEventHook"/>) where that works; elsewhere they are read off raylib's per-frame
/// state, where a press and release within one frame are lost, and the log says so once.
/// </summary>
internal sealed class WindowEvents
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly KeyboardKey[] PolledKeys = BuildPolledKeys();
    private static bool fallbackReported;

    private readonly List<WindowEvent> frame = new(64);
    private readonly bool[] keysDown = new bool[PolledKeys.Length];
    private readonly bool[] buttonsDown = new bool[Buttons.Length];

    /// <summary>Starts listening on the open window; <paramref name="hook"/> false reads raylib's state only.</summary>
    public WindowEvents(bool hook, Action<string> log)
    {
        var problem = hook ? GlfwEventHook.Install() : "not asked to";
        Hooked = problem == null;
        if (hook && !Hooked && !fallbackReported)
        {
            fallbackReported = true;
            log($"Input: the window's events cannot be heard one by one ({problem}); a click or key press shorter than a frame may be missed.");
        }
    }

    /// <summary>True when every event is heard as it happened, false when presses are read once a frame.</summary>
    public bool Hooked { get; }

    /// <summary>This frame's events, oldest first.</summary>
    public IReadOnlyList<WindowEvent> Frame => frame;

    /// <summary>Takes the events that arrived since the last call as this frame's.</summary>
    public void Collect()
    {
        frame.Clear();
        if (Hooked)
        {
            GlfwEventHook.TakeInto(frame);
        }
        else
        {
            Poll();
        }
    }

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool KeyPressed(KeyboardKey key)
    {
        for (var i = 0; i < frame.Count; i++)
        {
            var e = frame[i];
            if (e.Kind == WindowEventKind.Key && e.Down && e.Code == (int)key)
            {
                return true;
            }
        }

        return false;
    }

    private void Poll()
    {
        for (var i = 0; i < PolledKeys.Length; i++)
        {
            var down = IsKeyDown(PolledKeys[i]);
            if (down != keysDown[i])
            {
                keysDown[i] = down;
                frame.Add(WindowEvent.Key((int)PolledKeys[i], down));
            }
        }

        var mouse = GetMousePosition();
        for (var b = 0; b < Buttons.Length; b++)
        {
            var down = IsMouseButtonDown(Buttons[b]);
            if (down != buttonsDown[b])
            {
                buttonsDown[b] = down;
                frame.Add(WindowEvent.Button(b, down, mouse));
            }
        }

        var wheel = GetMouseWheelMoveV();
        if (wheel != System.Numerics.Vector2.Zero)
        {
            frame.Add(WindowEvent.Scroll(wheel));
        }
    }

    // The game's keys, and the keypad's Enter that the debug console takes too.
    private static KeyboardKey[] BuildPolledKeys()
    {
        var keys = new KeyboardKey[KeyMap.Keys.Count + 1];
        for (var i = 0; i < KeyMap.Keys.Count; i++)
        {
            keys[i] = KeyMap.ToRaylib(KeyMap.Keys[i]);
        }

        keys[^1] = KeyboardKey.KpEnter;
        return keys;
    }
}
