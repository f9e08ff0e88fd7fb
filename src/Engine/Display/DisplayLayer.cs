using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Display;

/// <summary>
/// The display elements of one context: the live canvases in draw order, layout when the screen changes, hit
/// tests, and the routing of the pointer to controls. Step 2 of every frame lays out, then routes the pointer,
/// before the finger events are raised.
/// </summary>
public sealed class DisplayLayer
{
    private readonly List<DisplayCanvas> canvases = new();
    private readonly List<SafeAreaPanel> safeAreaPanels = new();
    private readonly PointerRouter router;
    private int laidOutWidth = -1;
    private int laidOutHeight = -1;
    private Rect laidOutSafeArea;
    private bool dirty;

    public DisplayLayer()
    {
        router = new PointerRouter(this);
    }

    /// <summary>The control with the keyboard and gamepad focus, or null; dropped when it is hidden, disabled or destroyed.</summary>
    public DisplaySelectable? Focused { get; private set; }

    /// <summary>Gives the focus to a control (null: to none), showing its focus mark and hiding the last one's.</summary>
    public void Focus(DisplaySelectable? control)
    {
        if (Focused == control)
        {
            return;
        }

        if (Focused != null && Component.Alive(Focused))
        {
            Focused.IsFocused = false;
        }

        Focused = control;
        if (control != null)
        {
            control.IsFocused = true;
        }
    }

    /// <summary>The live canvases, in the order they are drawn.</summary>
    public IReadOnlyList<DisplayCanvas> Canvases => canvases;

    /// <summary>Fits the canvases and safe-area panels to the screen if it changed (or a canvas joined).</summary>
    public void Layout(ScreenState screen)
    {
        var safe = screen.SafeArea;
        if (!dirty && screen.Width == laidOutWidth && screen.Height == laidOutHeight && safe == laidOutSafeArea)
        {
            return;
        }

        dirty = false;
        laidOutWidth = screen.Width;
        laidOutHeight = screen.Height;
        laidOutSafeArea = safe;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Layout(screen);
        }

        for (var i = 0; i < safeAreaPanels.Count; i++)
        {
            safeAreaPanels[i].Fit(screen);
        }
    }

    /// <summary>
    /// Adds the enabled elements of a canvas's active objects in draw order (depth first in sibling order,
    /// so later siblings and children draw over earlier ones).
    /// </summary>
    public void CollectDrawList(DisplayCanvas canvas, List<DisplayElement> into) => Collect(canvas.Transform, into);

    /// <summary>
    /// The topmost object under a screen point on the screen-space canvases that catches the pointer: one with a
    /// raycast-target element or a control. Null when the point is over no such object.
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        SceneObject? hit = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.ScreenSpace)
            {
                RaycastBelow(canvases[i].Transform, screenPoint, ref hit);
            }
        }

        return hit;
    }

    /// <summary>Whether a screen point is over any element that catches the pointer.</summary>
    public bool IsPointerOverElement(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The nearest enabled control at or above an object, the one a pointer on that object goes to.</summary>
    public static DisplaySelectable? ControlFor(SceneObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is DisplaySelectable control && control.IsActiveAndEnabled)
                {
                    return control;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The pointer to the controls, then the submit keys (Enter, Space, the pad's A) to the focused control, which
    /// takes them as a click while it can be clicked.
    /// </summary>
    internal void Route(InputState input, GamepadState pad, TouchState touch)
    {
        router.Route(input, touch);
        if (Focused == null)
        {
            return;
        }

        if (!Component.Alive(Focused) || !Focused.IsActiveAndEnabled)
        {
            Focus(null);
            return;
        }

        if (Focused.IsInteractable && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || pad.GetButtonDown(GamepadButton.South)))
        {
            Focused.PointerClick();
        }
    }

    internal void Add(DisplayCanvas canvas)
    {
        // Stable by sort order: after every canvas of the same or a lower order.
        var index = canvases.Count;
        while (index > 0 && canvases[index - 1].SortOrder > canvas.SortOrder)
        {
            index--;
        }

        canvases.Insert(index, canvas);
        dirty = true;
    }

    internal void Remove(DisplayCanvas canvas) => canvases.Remove(canvas);

    internal void Add(SafeAreaPanel panel) => safeAreaPanels.Add(panel);

    internal void Remove(SafeAreaPanel panel) => safeAreaPanels.Remove(panel);

    private static void Collect(Transform transform, List<DisplayElement> into)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is DisplayElement element && element.IsActiveAndEnabled)
            {
                into.Add(element);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), into);
        }
    }

    private static void RaycastBelow(Transform transform, Vector2 point, ref SceneObject? hit)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.PointerCatchers > 0)
        {
            var rect = obj.GetComponent<DisplayRect>();
            if (rect != null && rect.ContainsScreenPoint(point))
            {
                hit = obj;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            RaycastBelow(transform.GetChild(i), point, ref hit);
        }
    }
}
