using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// A second finger for the desktop: while a steering key or the gamepad's left stick is held, it slides sideways at
/// a steady speed, so code steering by finger updates steers the same way from the keyboard and the pad.
/// </summary>
public sealed class SteerFinger
{
    private const float DeadZone = 0.2f;

    private readonly Finger finger = new(1);
    private bool wasHeld;

    /// <summary>Screen widths per second at a full stick or a held key; 0 switches the finger off.</summary>
    public float Speed { get; set; }

    public Key[] LeftKeys { get; set; } = { Key.LeftArrow, Key.A };

    public Key[] RightKeys { get; set; } = { Key.RightArrow, Key.D };

    /// <summary>The finger when a key or the stick holds it this frame, else null.</summary>
    internal Finger? Update(InputState input, GamepadState pad, float screenWidth, float unscaledDelta)
    {
        var direction = 0f;
        if (AnyHeld(input, RightKeys))
        {
            direction += 1f;
        }

        if (AnyHeld(input, LeftKeys))
        {
            direction -= 1f;
        }

        var stick = pad.LeftStick.X;
        if (direction == 0f && MathF.Abs(stick) > DeadZone)
        {
            direction = stick;
        }

        var held = Speed > 0f && direction != 0f;
        finger.Down = held && !wasHeld;
        wasHeld = held;
        if (!held)
        {
            return null;
        }

        var scaled = new Vector2(direction * Speed, 0f);
        finger.ScaledScreenDelta = scaled;
        finger.ScreenDelta = scaled * screenWidth * unscaledDelta;
        finger.ScreenPosition += finger.ScreenDelta;
        return finger;
    }

    private static bool AnyHeld(InputState input, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.GetKey(keys[i]))
            {
                return true;
            }
        }

        return false;
    }
}
