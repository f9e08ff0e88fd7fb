using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Replay;

/// <summary>One write of a host (or a bot, or a test) to what the engine's input state, screen, clock or debug console hold between two frames.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Value, string? Name = null)
{
    public static InputEvent ForKey(Key key, bool down) => new(InputEventKind.Key, (int)key, down, default);

    public static InputEvent ForMouseButton(int button, bool down) => new(InputEventKind.MouseButton, button, down, default);

    public static InputEvent ForMousePosition(Vector2 pixels) => new(InputEventKind.MousePosition, 0, false, pixels);

    public static InputEvent ForScroll(Vector2 delta) => new(InputEventKind.Scroll, 0, false, delta);

    public static InputEvent ForPadButton(GamepadButton button, bool down) => new(InputEventKind.PadButton, (int)button, down, default);

    public static InputEvent ForPadStick(Vector2 stick) => new(InputEventKind.PadStick, 0, false, stick);

    public static InputEvent ForScreenSize(int width, int height) => new(InputEventKind.ScreenSize, 0, false, new Vector2(width, height));

    public static InputEvent ForFocus(bool focused) => new(InputEventKind.Focus, 0, focused, default);

    public static InputEvent ForTimeScale(float scale) => new(InputEventKind.TimeScale, 0, false, new Vector2(scale, 0f));

    /// <summary>An action run (value 0), a whole number set, or an on/off value set (1 or 0).</summary>
    public static InputEvent ForConsole(string entry, int value) => new(InputEventKind.Console, value, false, default, entry);
}
