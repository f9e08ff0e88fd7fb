using System.Numerics;
using Corvane.Engine.Input;
using static Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Corvane.Engine.Raylib.Input;

/// <summary>Copies the first gamepad's left stick and buttons into the engine's gamepad state once per frame.</summary>
public sealed class RaylibGamepad
{
    /// <summary>raylib's button for each engine button, in the engine's order.</summary>
    private static readonly RaylibButton[] Buttons =
    [
        RaylibButton.RightFaceDown,
        RaylibButton.MiddleRight,
        RaylibButton.RightFaceRight,
        RaylibButton.MiddleLeft,
        RaylibButton.LeftFaceUp,
        RaylibButton.LeftFaceDown,
        RaylibButton.LeftFaceLeft,
        RaylibButton.LeftFaceRight,
    ];

    private readonly bool[] down = new bool[Buttons.Length];
    private Vector2 lastStick;

    public void Poll(GamepadState pad)
    {
        var available = IsGamepadAvailable(0);
        var stick = available ? new Vector2(GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX), -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY)) : Vector2.Zero;
        if (stick != lastStick)
        {
            lastStick = stick;
            pad.SetLeftStick(stick);
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            // Written only on a change, so a state given by code holds until the pad itself changes.
            var now = available && IsGamepadButtonDown(0, Buttons[i]);
            if (now != down[i])
            {
                down[i] = now;
                pad.SetButton((GamepadButton)i, now);
            }
        }
    }
}
