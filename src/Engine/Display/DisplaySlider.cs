using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>
/// A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: its fill rectangle spans the
/// value's share of its parent, its handle sits at that share, and a press or drag on it while interactable sets
/// the value from the pointer.
/// </summary>
public sealed class DisplaySlider : DisplaySelectable
{
    [Serialized]
    private float minValue;

    [Serialized]
    private float maxValue = 1f;

    [Serialized]
    private float value;

    [Serialized]
    private bool wholeNumbers;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public event Action<float>? ValueChanged;

    [field: Serialized]
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched over the filled share of its parent.</summary>
    [field: Serialized]
    public DisplayRect? FillRect { get; set; }

    /// <summary>Placed at the value's share of its parent.</summary>
    [field: Serialized]
    public DisplayRect? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value);
        }
    }

    /// <summary>The value, kept within the range (rounded when whole numbers only).</summary>
    public float Value
    {
        get => value;
        set => Set(value);
    }

    /// <summary>The value's share of the range, 0…1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            var range = maxValue - minValue;
            return range == 0f ? 0f : Math.Clamp((value - minValue) / range, 0f, 1f);
        }
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    internal override void HandleAwake()
    {
        UpdateVisuals();
        base.HandleAwake();
    }

    internal override void PointerDown(Vector2 point) => SetFromPointer(point);

    internal override void PointerDrag(Vector2 point) => SetFromPointer(point);

    private void SetFromPointer(Vector2 point)
    {
        var area = FillRect?.Transform.Parent?.SceneObject.GetComponent<DisplayRect>() ?? Rect;
        var r = area.WorldRect;
        var t = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (r.Width <= 0f ? 0f : (point.X - r.X) / r.Width)
            : (r.Height <= 0f ? 0f : (point.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float newValue)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        newValue = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed)
        {
            ValueChanged?.Invoke(newValue);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null && Alive(FillRect))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (horizontal)
            {
                (min.X, max.X) = reversed ? (1f - t, 1f) : (0f, t);
            }
            else
            {
                (min.Y, max.Y) = reversed ? (1f - t, 1f) : (0f, t);
            }

            FillRect.SetAnchors(min, max);
        }

        if (HandleRect != null && Alive(HandleRect))
        {
            var at = reversed ? 1f - t : t;
            HandleRect.SetAnchors(horizontal ? new Vector2(at, 0f) : new Vector2(0f, at), horizontal ? new Vector2(at, 1f) : new Vector2(1f, at));
        }
    }
}
