using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its checkmark element shows while it is on.</summary>
public sealed class DisplayToggle : DisplaySelectable
{
    [Serialized]
    private bool isOn;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The element shown only while the toggle is on.</summary>
    [field: Serialized]
    public DisplayElement? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Shows a value (a stored setting, say) without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    internal override void HandleAwake()
    {
        ShowCheckmark();
        base.HandleAwake();
    }

    internal override void PointerClick() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (Checkmark != null && Alive(Checkmark))
        {
            Checkmark.Enabled = isOn;
        }
    }
}
