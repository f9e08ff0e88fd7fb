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

    /// <summary>While true the mouse buttons read as up and the wheel does not turn: an overlay of the host has the pointer.</summary>
    public bool PointerCaptured { get; set; }

    public void Poll(InputState input, int screenHeight)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            SetKey(input, i, IsKeyDown(KeyMap.ToRaylib(keys[i])));
        }

        for (var b = 0; b < Buttons.Length; b++)
        {
            SetButton(input, b, IsMouseButtonDown(Buttons[b]));
        }

        var mouse = GetMousePosition();
        SetPointer(input, new Vector2(mouse.X, screenHeight - mouse.Y));
        AddWheel(input, GetMouseWheelMoveV());
    }

    /// <summary>Key <paramref name="index"/> of <see cref="KeyMap.Keys"/> as the keyboard has it now.</summary>
    internal void SetKey(InputState input, int index, bool down)
    {
        if (down != keysDown[index])
        {
            keysDown[index] = down;
            input.SetKey(KeyMap.Keys[index], down);
        }
    }

    internal void SetButton(InputState input, int button, bool down)
    {
        down &= !PointerCaptured;
        if (down != buttonsDown[button])
        {
            buttonsDown[button] = down;
            input.SetMouseButton(button, down);
        }
    }

    /// <summary>The pointer in the engine's pixels, origin bottom-left.</summary>
    internal void SetPointer(InputState input, Vector2 pointer)
    {
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            input.SetMousePosition(pointer);
        }
    }

    internal void AddWheel(InputState input, Vector2 wheel)
    {
        if (wheel != Vector2.Zero && !PointerCaptured)
        {
            input.AddScroll(wheel);
        }
    }
}
