using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Display;

/// <summary>
/// Gives the mouse's left button to display controls. A press on an element that catches the pointer belongs to
/// the display: the finger events do not see that drag, and the control under it (if interactable) gets the
/// press, the drags and, when released over the same control, the click. A press on nothing is the finger's.
/// </summary>
internal sealed class PointerRouter
{
    private readonly DisplayLayer layer;
    private DisplaySelectable? hovered;

    public PointerRouter(DisplayLayer layer)
    {
        this.layer = layer;
    }

    public DisplaySelectable? Pressed { get; private set; }

    public void Route(InputState input, TouchState touch)
    {
        var point = input.MousePosition;
        var held = input.GetMouseButton(0);
        var control = DisplayLayer.ControlFor(layer.Raycast(point));
        var interactable = control != null && control.IsInteractable ? control : null;

        if (input.GetMouseButtonDown(0))
        {
            touch.Blocked = layer.IsPointerOverElement(point);
            Press(interactable, point);
        }
        else if (held && Pressed != null)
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

        if (!held)
        {
            if (Pressed != null)
            {
                var pressed = Pressed;
                Release();
                if (pressed == interactable)
                {
                    pressed.PointerClick();
                }
            }

            touch.Blocked = false;
        }

        Hover(Pressed == null || Pressed == interactable ? interactable : null);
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
