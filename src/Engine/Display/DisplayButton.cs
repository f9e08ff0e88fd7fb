namespace Corvane.Engine.Display;

/// <summary>A button: a press and release on it while interactable raises <see cref="Clicked"/>.</summary>
public sealed class DisplayButton : DisplaySelectable
{
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as the pointer would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    internal override void PointerClick() => Click();
}
