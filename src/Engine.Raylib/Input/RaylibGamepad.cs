using System.Numerics;
using Corvane.Engine.Input;
using static Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Corvane.Engine.Raylib.Input;

/// <summary>Copies the first gamepad's left stick and buttons into the engine's gamepad state once per frame.</summary>
public sealed class RaylibGamepad
{
    private bool southDown;
    private bool startDown;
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

        Set(pad, GamepadButton.South, available && IsGamepadButtonDown(0, RaylibButton.RightFaceDown), ref southDown);
        Set(pad, GamepadButton.Start, available && IsGamepadButtonDown(0, RaylibButton.MiddleRight), ref startDown);
    }

    // Written only on a change, so a state given by code holds until the pad itself changes.
    private static void Set(GamepadState pad, GamepadButton button, bool down, ref bool last)
    {
        if (down != last)
        {
            last = down;
            pad.SetButton(button, down);
        }
    }
}
