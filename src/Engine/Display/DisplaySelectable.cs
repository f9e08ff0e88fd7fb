using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Display;

/// <summary>
/// A control that takes the pointer: the display layer gives it presses, drags and releases that start on it
/// (or on a raycast-target element below it in the hierarchy) while it is interactable. Its hover and pressed
/// state tint its <see cref="TargetGraphic"/> for the backend. Event listeners are not copied with the object;
/// bind them in Awake.
/// </summary>
public abstract class DisplaySelectable : Behaviour
{
    [field: Serialized]
    public bool Interactable { get; set; } = true;

    /// <summary>The element tinted by the state; the image on the same object unless set.</summary>
    [field: Serialized]
    public DisplayElement? TargetGraphic { get; set; }

    [field: Serialized]
    public Color HoveredTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    [field: Serialized]
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    [field: Serialized]
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The element shown only while this control has the keyboard focus: a ring, say.</summary>
    [field: Serialized]
    public DisplayElement? FocusMark
    {
        get;
        set
        {
            field = value;
            ShowFocus();
        }
    }

    /// <summary>This control has the keyboard and gamepad focus: Enter, Space or the pad's A press it.</summary>
    public bool IsFocused
    {
        get;
        internal set
        {
            field = value;
            ShowFocus();
        }
    }

    /// <summary>The pointer is over this control (and no other control is held).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that started on this control is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Takes the pointer now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public DisplayRect Rect => DisplayRect.Of(this);

    /// <summary>The tint for the current state.</summary>
    public Color StateTint => !IsInteractable ? DisabledTint
        : IsPressed && IsHovered ? PressedTint
        : IsHovered ? HoveredTint
        : Color.White;

    internal override void HandleAwake()
    {
        TargetGraphic ??= GetComponent<DisplayElement>();
        ShowFocus();
        base.HandleAwake();
    }

    // Enabled, it is a place the display hit test stops at.
    internal override void HandleEnable()
    {
        SceneObject.PointerCatchers++;
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        SceneObject.PointerCatchers--;
        IsHovered = false;
        IsPressed = false;
        base.HandleDisable();
    }

    /// <summary>A press began on this control at a screen point.</summary>
    internal virtual void PointerDown(Vector2 point)
    {
    }

    /// <summary>The held press moved (called every frame it is held, after the press frame).</summary>
    internal virtual void PointerDrag(Vector2 point)
    {
    }

    /// <summary>Press and release both on this control, or a press of a submit key while it has the focus.</summary>
    internal virtual void PointerClick()
    {
    }

    private void ShowFocus()
    {
        if (FocusMark != null && Alive(FocusMark))
        {
            FocusMark.Enabled = IsFocused;
        }
    }
}
