using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Display;

/// <summary>Makes the display elements of the HUD: placed rectangles, rounded panels and labels.</summary>
internal static class DisplayElements
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A rectangle whose pivot sits on one point of its parent (both at <paramref name="anchor"/>), moved by <paramref name="offset"/>.</summary>
    public static DisplayRect Place(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = new SceneObject(name, parent).AddComponent<DisplayRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static DisplayRect Fill(SceneObject parent, string name)
    {
        var rect = new SceneObject(name, parent).AddComponent<DisplayRect>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded panel on the rectangle's object; it lets the pointer through unless it belongs to a control.</summary>
    public static RoundedImage Panel(DisplayRect rect, Color color, float radius, bool catchesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<RoundedImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static DisplayImage Image(DisplayRect rect, Color color, Sprite? sprite = null)
    {
        var image = rect.SceneObject.AddComponent<DisplayImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.PreserveAspect = sprite != null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that never catches the pointer, so it never hides the control or the track behind it.</summary>
    public static DisplayText Label(DisplayRect rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<DisplayText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label filling a new rectangle placed like <see cref="Place"/>.</summary>
    public static DisplayText Label(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label(Place(parent, name, anchor, size, offset), text, fontSize, color, alignment);

    /// <summary>
    /// A ring just outside a control, drawn over everything on it, shown only while the control has the keyboard
    /// focus. Add it after the control's other children.
    /// </summary>
    public static void FocusRing(DisplaySelectable control, float radius)
    {
        var rect = Fill(control.SceneObject, "Focus Ring");
        rect.SizeDelta = new Vector2(2f * FocusRingGap);
        var ring = rect.SceneObject.AddComponent<RoundedImage>();
        ring.Color = Color.Clear;
        ring.OutlineColor = Palette.Focus;
        ring.OutlineWidth = 5f;
        ring.CornerRadius = radius + FocusRingGap;
        ring.RaycastTarget = false;
        control.FocusMark = ring;
    }

    public const float FocusRingGap = 6f;

    /// <summary>A rounded push button with a caption.</summary>
    public static DisplayButton Button(SceneObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Place(parent, name, anchor, size, offset);
        Panel(rect, color, size.Y / 2f, catchesPointer: true);
        var button = rect.SceneObject.AddComponent<DisplayButton>();
        Label(Fill(rect.SceneObject, "Caption"), caption, size.Y * 0.45f, Palette.Text);
        return button;
    }
}
