using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Upgrades;

/// <summary>
/// The shop without a mouse, before the run: 1, 2, 3… buy a card at once; Down (or the d-pad's) brings the focus onto
/// the cards, Left and Right move it along them, and Enter, Space or the pad's A buy the focused one; Up (or the
/// pad's B) takes the focus off, so those keys start the run again.
/// </summary>
public sealed class ShopKeys : Behaviour
{
    [Serialized]
    internal List<UpgradeButton> cards = new();

    [Serialized]
    internal SettingsMenu? settings;

    protected override void Update()
    {
        if (CORE.DATA?.GameState != GameStates.PreGame || (settings != null && settings.IsOpen) || cards.Count == 0)
        {
            return;
        }

        for (var i = 0; i < cards.Count && i < 9; i++)
        {
            if (Input.GetKeyDown(Key.Alpha1 + i))
            {
                Focus(i);
                cards[i].HandleLevelUp();
                return;
            }
        }

        var at = FocusedIndex();
        if (at < 0)
        {
            // The steering keys stay the runner's: only Down (the shop lies below) brings the focus onto the cards.
            if (Input.GetKeyDown(Key.DownArrow) || Gamepad.GetButtonDown(GamepadButton.DPadDown))
            {
                Focus(0);
            }

            return;
        }

        if (Input.GetKeyDown(Key.RightArrow) || Gamepad.GetButtonDown(GamepadButton.DPadRight))
        {
            Focus(Math.Min(at + 1, cards.Count - 1));
        }
        else if (Input.GetKeyDown(Key.LeftArrow) || Gamepad.GetButtonDown(GamepadButton.DPadLeft))
        {
            Focus(Math.Max(at - 1, 0));
        }
        else if (Input.GetKeyDown(Key.UpArrow) || Gamepad.GetButtonDown(GamepadButton.DPadUp) || Gamepad.GetButtonDown(GamepadButton.East))
        {
            EngineContext.Current.Display.Focus(null);
        }
    }

    private int FocusedIndex()
    {
        var focused = EngineContext.Current.Display.Focused;
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].button == focused)
            {
                return i;
            }
        }

        return -1;
    }

    private void Focus(int index) => EngineContext.Current.Display.Focus(cards[index].button);
}
