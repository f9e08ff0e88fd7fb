using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>
/// Opens and closes the settings toggles: a click on the settings button, O or the pad's Back; the pad's B closes
/// them too (Escape is the pause menu's, which closes them first). Opened by a key or the pad, the first toggle takes
/// the focus, and the arrows or the d-pad move it up and down; Enter, Space or A switch the focused toggle.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    [Serialized]
    internal SceneObject? options;

    /// <summary>The toggles top to bottom; hidden ones are passed over.</summary>
    [Serialized]
    internal List<DisplayToggle> toggles = new();

    public bool IsOpen => options != null && options.ActiveSelf;

    public void Open(bool focusFirst)
    {
        options?.SetActive(true);
        if (focusFirst)
        {
            Step(0, 1);
        }
    }

    public void Close()
    {
        if (FocusedIndex() >= 0)
        {
            EngineContext.Current.Display.Focus(null);
        }

        options?.SetActive(false);
    }

    /// <summary>The settings button's click.</summary>
    public void Switch()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open(focusFirst: false);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.O) || Gamepad.GetButtonDown(GamepadButton.Back))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open(focusFirst: true);
            }

            return;
        }

        if (!IsOpen)
        {
            return;
        }

        if (Gamepad.GetButtonDown(GamepadButton.East))
        {
            Close();
        }
        else if (Input.GetKeyDown(Key.DownArrow) || Gamepad.GetButtonDown(GamepadButton.DPadDown))
        {
            Step(FocusedIndex() + 1, 1);
        }
        else if (Input.GetKeyDown(Key.UpArrow) || Gamepad.GetButtonDown(GamepadButton.DPadUp))
        {
            var at = FocusedIndex();
            Step(at < 0 ? toggles.Count - 1 : at - 1, -1);
        }
    }

    private int FocusedIndex()
    {
        var focused = EngineContext.Current.Display.Focused;
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] == focused)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Focuses the first shown toggle from <paramref name="from"/> on in <paramref name="direction"/>, staying put at either end.</summary>
    private void Step(int from, int direction)
    {
        for (var i = from; i >= 0 && i < toggles.Count; i += direction)
        {
            if (toggles[i].IsActiveAndEnabled)
            {
                EngineContext.Current.Display.Focus(toggles[i]);
                return;
            }
        }
    }
}
