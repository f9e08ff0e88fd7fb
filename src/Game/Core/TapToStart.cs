using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>
/// The scene's start control: the first press on the track, Space, Enter or the gamepad's A button starts the run.
/// A press on a HUD control (a shop card, a toggle) belongs to the display and never reaches it, so shopping does
/// not start the run; nor do the steering keys, which only steer.
/// </summary>
public sealed class TapToStart : Behaviour
{
    private Action<Finger>? onFinger;

    protected override void OnEnable() => Touch.FingerUpdate += onFinger ??= OnFinger;

    protected override void OnDisable()
    {
        if (onFinger != null)
        {
            Touch.FingerUpdate -= onFinger;
        }
    }

    protected override void Update()
    {
        // With a control focused (a shop card, a toggle) these keys press it instead.
        if (EngineContext.Current.Display.Focused == null
            && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Gamepad.GetButtonDown(GamepadButton.South)))
        {
            StartRun();
        }
    }

    private static void OnFinger(Finger finger)
    {
        if (finger.Index == 0)
        {
            StartRun();
        }
    }

    private static void StartRun()
    {
        var data = CORE.DATA;
        if (data != null && data.GameState == GameStates.PreGame)
        {
            CORE.LEVELMANAGER?.StartGame();
        }
    }
}
