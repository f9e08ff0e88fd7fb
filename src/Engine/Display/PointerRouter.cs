using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>
/// Gives the mouse's left button to display controls. A press on an element that catches the pointer belongs to
/// the display: the finger events do not see that drag, and the control under it (if interactable) gets the
/// press, the drags and, when released over the same control, the click. A press on nothing is the finger's.
/// The presses and releases since the last frame are taken one by one where they happened, so a click that began
/// and ended between two frames (a touchpad's tap) is still a click, and two of them are two.
/// </summary>
internal sealed class PointerRouter
{
    private readonly DisplayLayer layer;
    private DisplaySelectable? hovered;
    private bool held;

    public PointerRouter(DisplayLayer layer)
    {
        this.layer = layer;
    }

    public DisplaySelectable? Pressed { get; private set; }

    public void Route(InputState input, TouchState touch)
    {
        var events = input.PointerEvents;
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
                pressedThisFrame = true;
                touch.ClaimPress(layer.IsPointerOverElement(e.Position));
                Press(InteractableAt(e.Position), e.Position);
            }
            else
            {
                held = false;
                ReleaseAt(e.Position);
            }
        }

        var point = input.MousePosition;
        var interactable = InteractableAt(point);
        if (held && !pressedThisFrame && Pressed != null)
        {
            if (Component.Alive(Pressed) && Pressed.IsInteractable)
            {
                Pressed.PointerDrag(point);
            }
            else
            {
                Release();
            }
        }

        Hover(Pressed == null || Pressed == interactable ? interactable : null);
    }

    private DisplaySelectable? InteractableAt(Vector2 point)
    {
        var control = DisplayLayer.ControlFor(layer.Raycast(point));
        return control != null && control.IsInteractable ? control : null;
    }

    private void Press(DisplaySelectable? control, Vector2 point)
    {
        Release();
        if (control == null)
        {
            return;
        }

        Pressed = control;
        control.IsPressed = true;
        control.PointerDown(point);
    }

    /// <summary>Ends the press; released over the control it began on, that is a click.</summary>
    private void ReleaseAt(Vector2 point)
    {
        if (Pressed == null)
        {
            return;
        }

        var pressed = Pressed;
        Release();
        if (pressed == InteractableAt(point))
        {
            pressed.PointerClick();
        }
    }

    private void Release()
    {
        if (Pressed != null)
        {
            Pressed.IsPressed = false;
            Pressed = null;
        }
    }

    private void Hover(DisplaySelectable? control)
    {
        if (hovered == control)
        {
            return;
        }

        if (hovered != null)
        {
            hovered.IsHovered = false;
        }

        hovered = control;
        if (control != null)
        {
            control.IsHovered = true;
        }
    }
}
