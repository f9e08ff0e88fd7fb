namespace Corvane.Engine.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on the pad.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    South = 0,

    /// <summary>The right middle button (Start).</summary>
    Start = 1,

    /// <summary>The right face button (B on most pads).</summary>
    East = 2,

    /// <summary>The left middle button (Back, Select).</summary>
    Back = 3,

    DPadUp = 4,
    DPadDown = 5,
    DPadLeft = 6,
    DPadRight = 7,
}
