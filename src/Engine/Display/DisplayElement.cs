using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Display;

/// <summary>
/// Something drawn in its object's <see cref="DisplayRect"/>: the backend draws the enabled elements of active
/// objects in hierarchy order, later siblings on top. An element that is a raycast target catches the pointer.
/// </summary>
public abstract class DisplayElement : Behaviour
{
    private DisplayRect? rect;

    [Serialized]
    private bool raycastTarget = true;

    private bool catching;

    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (and goes to the nearest control at or above it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            CountCatching();
        }
    }

    public DisplayRect Rect => rect ??= DisplayRect.Of(this);

    /// <summary>The colour to draw with: <see cref="Color"/> tinted by the state of a control on the same object.</summary>
    public Color DrawColor
    {
        get
        {
            var control = GetComponent<DisplaySelectable>();
            return control == null || control.TargetGraphic != this ? Color : Color * control.StateTint;
        }
    }

    internal override void HandleAwake()
    {
        _ = Rect;
        base.HandleAwake();
    }

    internal override void HandleEnable()
    {
        CountCatching();
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        CountCatching();
        base.HandleDisable();
    }

    private void CountCatching()
    {
        var now = raycastTarget && EnabledLive;
        if (now != catching)
        {
            catching = now;
            SceneObject.PointerCatchers += now ? 1 : -1;
        }
    }
}
