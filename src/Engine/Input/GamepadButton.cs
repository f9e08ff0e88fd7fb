namespace Corvane.Engine.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on the pad.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    South = 0,

    /// <summary>The right middle button (Start).</summary>
    Start = 1,
}
