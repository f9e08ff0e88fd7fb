using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// Turns the mouse's left button into finger 0 and the steering keys and stick into finger 1, and raises each one's
/// update event once per frame it is down. The mouse's presses
/// since the last frame are taken in the order they came, each a touch of its own: a press released before the
/// frame (a tap) still gets its one update, two taps get two, and a release followed by a new press is a new finger
/// starting where it was put down, not the old one jumping there.
/// </summary>
public sealed class TouchState
{
    private readonly Finger mouseFinger = new(0);
    private readonly List<bool> displayPresses = new();
    private bool held;
    private bool heldByDisplay;

    /// <summary>Raised once per frame for every finger that is down, and once for every tap between two frames.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>
    /// True while the press in progress, or the last press of this frame, belongs to a display element: the finger and
    /// the world behind the display do not see it.
    /// </summary>
    public bool Blocked { get; private set; }

    /// <summary>Whether the next press among this frame's pointer events belongs to a display element; the display layer tells each press, in order, before the fingers are raised.</summary>
    internal void ClaimPress(bool byDisplay) => displayPresses.Add(byDisplay);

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
        var events = input.PointerEvents;
        var claimed = 0;
        var pressedThisFrame = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Button != 0)
            {
                continue;
            }

            if (e.Down)
            {
                held = true;
                heldByDisplay = claimed < displayPresses.Count && displayPresses[claimed];
                claimed++;
                pressedThisFrame = true;
                Blocked = heldByDisplay;
            }
            else if (held)
            {
                held = false;

                // Only a press that began since the last frame has had no update yet; a longer one ends without one.
                if (pressedThisFrame)
                {
                    Update(e.Position, default, first: true, screenWidth, unscaledDelta);
                }
            }
        }

        displayPresses.Clear();
        if (held)
        {
            Update(input.MousePosition, input.MouseDelta, first: pressedThisFrame, screenWidth, unscaledDelta);
        }
        else if (!pressedThisFrame)
        {
            Blocked = false;
        }
    }

    private void Update(Vector2 position, Vector2 delta, bool first, float screenWidth, float unscaledDelta)
    {
        if (heldByDisplay)
        {
            return;
        }

        mouseFinger.Down = first;
        mouseFinger.ScreenPosition = position;
        mouseFinger.ScreenDelta = first ? default : delta;
        mouseFinger.ScaledScreenDelta = first || unscaledDelta <= 0f || screenWidth <= 0f
            ? default
            : delta / screenWidth / unscaledDelta;
        FingerUpdate?.Invoke(mouseFinger);
    }
}
