using Corvane.Engine.Runtime;

namespace Corvane.Engine.Display;

/// <summary>
/// Gives the control on its object the keyboard focus whenever the object is shown, so a panel's main button
/// answers Enter, Space and the pad's A without the mouse.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    protected internal override void OnEnable()
    {
        var control = GetComponent<DisplaySelectable>();
        if (control != null)
        {
            EngineContext.Current.Display.Focus(control);
        }
    }
}
