using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// Gives the window's events of a frame to the engine's input state, in the order they came, turning the pointer to
/// the engine's bottom-left origin. A press and release within one frame reach the game as both. A device writes
/// only when it changes, so input given to the state by code (a test, the autoplay bot) holds until the player
/// actually moves or presses something.
/// </summary>
internal sealed class RaylibInput
{
    private const int MouseButtons = 3;

    private readonly bool[] keysDown = new bool[KeyMap.Keys.Count];
    private readonly bool[] buttonsDown = new bool[MouseButtons];
    private readonly Func<Vector2, bool> overlayHasPointer;
    private Vector2? lastPointer;

    /// <param name="overlayHasPointer">
    /// Whether a point of the window (origin top-left) belongs to an overlay of the host: a press there, and the wheel
    /// while the pointer is there, are not the game's, and a button held when the pointer goes there is let go.
    /// </param>
    internal RaylibInput(Func<Vector2, bool> overlayHasPointer)
    {
        this.overlayHasPointer = overlayHasPointer;
    }

    /// <param name="mouse">Where the pointer is now, in window pixels with the origin top-left.</param>
    internal void Poll(InputState input, IReadOnlyList<WindowEvent> events, Vector2 mouse, int screenHeight)
    {
        var captured = overlayHasPointer(mouse);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case WindowEventKind.Key:
                    var key = KeyMap.IndexOf(e.Code);
                    if (key >= 0)
                    {
                        SetKey(input, key, e.Down);
                    }

                    break;
                case WindowEventKind.Button when e.Code < MouseButtons && !(e.Down && overlayHasPointer(e.Value)):
                    SetPointer(input, Flip(e.Value, screenHeight));
                    SetButton(input, e.Code, e.Down);
                    break;
                case WindowEventKind.Scroll when !captured:
                    input.AddScroll(e.Value);
                    break;
            }
        }

        if (captured)
        {
            for (var b = 0; b < MouseButtons; b++)
            {
                SetButton(input, b, false);
            }
        }

        SetPointer(input, Flip(mouse, screenHeight));
    }

    /// <summary>Key <paramref name="index"/> of <see cref="KeyMap.Keys"/> as the keyboard has it now.</summary>
    private void SetKey(InputState input, int index, bool down)
    {
        if (down != keysDown[index])
        {
            keysDown[index] = down;
            input.SetKey(KeyMap.Keys[index], down);
        }
    }

    private void SetButton(InputState input, int button, bool down)
    {
        if (down != buttonsDown[button])
        {
            buttonsDown[button] = down;
            input.SetMouseButton(button, down);
        }
    }

    /// <summary>The pointer in the engine's pixels, origin bottom-left.</summary>
    private void SetPointer(InputState input, Vector2 pointer)
    {
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            input.SetMousePosition(pointer);
        }
    }

    private static Vector2 Flip(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
