using Corvane.Engine;
using Corvane.Engine.Input;

namespace Corvane.Main;

/// <summary>
/// The scene's start control: the first finger on the track starts the run. A press on a HUD control (a shop
/// card, a toggle) belongs to the display and never reaches it, so shopping does not start the run.
/// </summary>
public sealed class TapToStart : Behaviour
{
    /// <summary>Starts each waiting run by itself, without a finger (the command line's autoplay).</summary>
    [Serialized]
    internal bool startAtOnce;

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
        if (startAtOnce)
        {
            StartRun();
        }
    }

    private static void OnFinger(Finger finger) => StartRun();

    private static void StartRun()
    {
        var data = CORE.DATA;
        if (data != null && data.GameState == GameStates.PreGame)
        {
            CORE.LEVELMANAGER?.StartGame();
        }
    }
}
