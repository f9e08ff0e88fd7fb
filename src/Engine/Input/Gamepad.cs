/*
 * Forwards reads to the current context's GamepadState, which answers from its last BeginFrame
 * snapshot.
 */
using System.Numerics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Input;

/// <summary>The current frame's gamepad.</summary>
public static class Gamepad
{
    private static GamepadState State => EngineContext.Current.Gamepad;

    public static Vector2 LeftStick => State.LeftStick;

    public static bool GetButton(GamepadButton button) => State.GetButton(button);

    /// <summary>
    /// Held in this snapshot but not the one before.
    /// </summary>
    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);
}
