using System.Numerics;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// One thing the window reported: a key (its raylib code) or a mouse button pressed or released, with the pointer
/// where it was then (window pixels, origin top-left), or a turn of the wheel (its offset in <see cref="Value"/>).
/// </summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, int Code, bool Down, Vector2 Value)
{
    public static WindowEvent Key(int code, bool down) => new(WindowEventKind.Key, code, down, default);

    public static WindowEvent Button(int button, bool down, Vector2 position) => new(WindowEventKind.Button, button, down, position);

    public static WindowEvent Scroll(Vector2 offset) => new(WindowEventKind.Scroll, 0, false, offset);
}
