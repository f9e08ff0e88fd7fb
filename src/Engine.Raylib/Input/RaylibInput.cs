using System.Numerics;
using Corvane.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// Copies the devices into the engine's input state once per frame, turning the pointer to the engine's
/// bottom-left origin. A device writes only when it changes, so input given to the state by code (a test, the
/// autoplay bot) holds until the player actually moves or presses something. raylib reports a key or button as
/// pressed only while it is down, so reading the down state is enough; a press released within one poll is lost
/// there already.
/// </summary>
public sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly bool[] keysDown = new bool[KeyMap.Keys.Count];
    private readonly bool[] buttonsDown = new bool[Buttons.Length];
    private Vector2? lastPointer;

    /// <summary>While true the mouse buttons read as up: an overlay of the host has the pointer.</summary>
    public bool PointerCaptured { get; set; }

    public void Poll(InputState input, int screenHeight)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var down = IsKeyDown(KeyMap.ToRaylib(keys[i]));
            if (down != keysDown[i])
            {
                keysDown[i] = down;
                input.SetKey(keys[i], down);
            }
        }

        for (var b = 0; b < Buttons.Length; b++)
        {
            var down = !PointerCaptured && IsMouseButtonDown(Buttons[b]);
            if (down != buttonsDown[b])
            {
                buttonsDown[b] = down;
                input.SetMouseButton(b, down);
            }
        }

        var mouse = GetMousePosition();
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            input.SetMousePosition(pointer);
        }

        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.AddScroll(wheel);
        }
    }
}
