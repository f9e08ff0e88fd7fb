using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Physics;

/// <summary>
/// Raises the pointer hooks on behaviours of the collider under the mouse, seen through the main camera:
/// enter, over and exit while hovering, down, drag and up for a press, up-as-button when released on the same one.
/// The ray is cast only in frames when a behaviour with pointer hooks hears them.
/// </summary>
internal sealed class ColliderPointer
{
    private Collider? hovered;
    private Collider? pressed;

    public void Route(InputState input, TouchState touch, PhysicsWorld world, Scene scene)
    {
        var heard = scene.PointerHeard();
        if (heard)
        {
            Hover(input, touch, world);
        }
        else
        {
            // No call could be heard: skip the ray and the physics sync it needs. The hover stays as it was, so its
            // exit reaches a listener that hears again; a destroyed collider is let go, as no call would reach it.
            if (hovered is { IsDestroyed: true })
            {
                hovered = null;
            }

            if (pressed is { IsDestroyed: true })
            {
                pressed = null;
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            // Where a press made unheard landed is unknown: it belongs to no collider.
            pressed = heard ? hovered : null;
            Raise(pressed, PointerHook.Down);
        }
        else if (input.GetMouseButton(0))
        {
            Raise(pressed, PointerHook.Drag);
        }
        else if (input.GetMouseButtonUp(0) && pressed != null)
        {
            var released = pressed;
            pressed = null;
            Raise(released, PointerHook.Up);
            if (released == hovered)
            {
                Raise(released, PointerHook.UpAsButton);
            }
        }
    }

    private void Hover(InputState input, TouchState touch, PhysicsWorld world)
    {
        var camera = Camera.Main;
        Collider? under = null;

        // A press that belongs to a display element is not a press on the world behind it.
        if (camera != null && !touch.Blocked)
        {
            var ray = camera.ScreenPointToRay(input.MousePosition);
            if (world.Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClipPlane, Physics.AllLayers))
            {
                under = hit.Collider;
            }
        }

        if (under != hovered)
        {
            Raise(hovered, PointerHook.Exit);
            hovered = under;
            Raise(hovered, PointerHook.Enter);
        }

        Raise(hovered, PointerHook.Over);
    }

    private static void Raise(Collider? collider, PointerHook hook)
    {
        if (collider == null || !Component.Alive(collider) || !collider.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = collider.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            switch (hook)
            {
                case PointerHook.Enter:
                    behaviour.OnMouseEnter();
                    break;
                case PointerHook.Over:
                    behaviour.OnMouseOver();
                    break;
                case PointerHook.Exit:
                    behaviour.OnMouseExit();
                    break;
                case PointerHook.Down:
                    behaviour.OnMouseDown();
                    break;
                case PointerHook.Drag:
                    behaviour.OnMouseDrag();
                    break;
                case PointerHook.Up:
                    behaviour.OnMouseUp();
                    break;
                default:
                    behaviour.OnMouseUpAsButton();
                    break;
            }
        }
    }

    private enum PointerHook
    {
        Enter,
        Over,
        Exit,
        Down,
        Drag,
        Up,
        UpAsButton,
    }
}
