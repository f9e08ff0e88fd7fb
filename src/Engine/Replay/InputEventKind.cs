namespace Corvane.Engine.Replay;

/// <summary>What an <see cref="InputEvent"/> changed.</summary>
public enum InputEventKind : byte
{
    /// <summary>A key went down or up; <see cref="InputEvent.Code"/> is the <see cref="Input.Key"/>.</summary>
    Key,

    /// <summary>A mouse button went down or up; <see cref="InputEvent.Code"/> is the button.</summary>
    MouseButton,

    /// <summary>The pointer moved to <see cref="InputEvent.Value"/>, in pixels, origin bottom-left.</summary>
    MousePosition,

    /// <summary>The wheel turned by <see cref="InputEvent.Value"/>.</summary>
    Scroll,

    /// <summary>A gamepad button went down or up; <see cref="InputEvent.Code"/> is the <see cref="Input.GamepadButton"/>.</summary>
    PadButton,

    /// <summary>The gamepad's left stick moved to <see cref="InputEvent.Value"/>.</summary>
    PadStick,

    /// <summary>The screen became <see cref="InputEvent.Value"/> pixels wide and high.</summary>
    ScreenSize,

    /// <summary>The window gained (<see cref="InputEvent.Down"/>) or lost the focus, or was minimised.</summary>
    Focus,

    /// <summary>The host set the time scale to <see cref="InputEvent.Value"/>'s x (the pause and its end).</summary>
    TimeScale,

    /// <summary>The debug console ran the action or set the value <see cref="InputEvent.Name"/> to <see cref="InputEvent.Code"/>.</summary>
    Console,
}
