using System.Numerics;
using Corvane.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// Copies the devices into the engine's input state once per frame, turning the pointer to the engine's
/// bottom-left origin. A press and release that raylib saw within one poll still reaches the game as one frame down.
/// </summary>
public sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <summary>While true the mouse buttons read as up: an overlay of the host has the pointer.</summary>
    public bool PointerCaptured { get; set; }

    public void Poll(InputState input, int screenHeight)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = KeyMap.ToRaylib(keys[i]);
            if (IsKeyPressed(key))
            {
                input.SetKey(keys[i], true);
            }

            input.SetKey(keys[i], IsKeyDown(key));
        }

        for (var b = 0; b < Buttons.Length; b++)
        {
            if (PointerCaptured)
            {
                input.SetMouseButton(b, false);
                continue;
            }

            if (IsMouseButtonPressed(Buttons[b]))
            {
                input.SetMouseButton(b, true);
            }

            input.SetMouseButton(b, IsMouseButtonDown(Buttons[b]));
        }

        var mouse = GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.AddScroll(wheel);
        }
    }
}
