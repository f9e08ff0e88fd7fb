namespace Corvane.Engine.Input;

/// <summary>
/// Turns the mouse's left button into finger 0 and the steering keys and stick into finger 1, and raises each one's
/// update event once per frame it is down.
/// </summary>
public sealed class TouchState
{
    private readonly Finger mouseFinger = new(0);

    /// <summary>Raised once per frame for every finger that is down.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>Routes the drag to nobody while it belongs to a display element.</summary>
    public bool Blocked { get; set; }

    /// <summary>The keyboard's and the gamepad's finger, raised after the mouse's.</summary>
    public SteerFinger Steer { get; } = new();

    internal void Raise(InputState input, GamepadState pad, float screenWidth, float unscaledDelta)
    {
        RaiseMouse(input, screenWidth, unscaledDelta);
        var steer = Steer.Update(input, pad, screenWidth, unscaledDelta);
        if (steer != null)
        {
            FingerUpdate?.Invoke(steer);
        }
    }

    private void RaiseMouse(InputState input, float screenWidth, float unscaledDelta)
    {
        if (!input.GetMouseButton(0))
        {
            return;
        }

        var first = input.GetMouseButtonDown(0);
        mouseFinger.Down = first;
        mouseFinger.ScreenPosition = input.MousePosition;
        mouseFinger.ScreenDelta = first ? default : input.MouseDelta;
        mouseFinger.ScaledScreenDelta = first || unscaledDelta <= 0f || screenWidth <= 0f
            ? default
            : input.MouseDelta / screenWidth / unscaledDelta;
        if (!Blocked)
        {
            FingerUpdate?.Invoke(mouseFinger);
        }
    }
}
