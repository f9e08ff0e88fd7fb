using System.Globalization;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Engine.Tweening;

namespace Corvane.Main;

/// <summary>
/// The heads-up display: the elements other parts write to or aim at, the settings panel and its toggles, the
/// pulse of the progress circle, and the reload of the game scene.
/// </summary>
public sealed class UIManager : Behaviour
{
    private const float PulseInterval = 0.15f;
    private static readonly Vector3 CircleScale = new(1.5f);

    public DisplayText? levelText;
    public DisplayText? moneyText;
    public DisplayRect? diamondTargetUI;
    public DisplayRect? glovesTargetUI;
    public DisplayRect? EnemyTargetUI;
    public DisplayRect? upgradeButton;
    public DisplayRect? slider;
    public DisplayImage? cardICON;
    public DisplayRect? circleProgressImage;

    [Serialized]
    internal SceneObject? fpsPanel;

    [Serialized]
    internal DisplayRect? SettingsPanel;

    [Serialized]
    internal DisplayToggle? soundToggle;

    [Serialized]
    internal DisplayToggle? vibrationToggle;

    [Serialized]
    internal DisplayToggle? fpsToggle;

    [Serialized]
    internal DisplayToggle? HDToggle;

    public float timer;

    private Action? restoreCircle;

    /// <summary>Loads the game scene again; every behaviour is made anew and reads its state from the store.</summary>
    public void ResetGame() => SceneLoader.Load(1);

    /// <summary>Pulses the counter an item reached, at most once every 0.15 s, and resets the progress circle's scale.</summary>
    public void DoPunchScaleIcon(DisplayRect targetRect)
    {
        if (timer < PulseInterval)
        {
            return;
        }

        timer = 0f;
        RestoreCircle(kill: true);
        Tweens.PunchScale(targetRect.Transform, new Vector3(0.15f), 0.15f, 10, 1f).OnComplete(restoreCircle ??= () => RestoreCircle(kill: false));
    }

    private void RestoreCircle(bool kill)
    {
        if (circleProgressImage == null)
        {
            return;
        }

        if (kill)
        {
            Tweens.Kill(circleProgressImage.Transform);
        }

        circleProgressImage.Transform.LocalScale = CircleScale;
    }

    protected override void Awake()
    {
        if (SettingsPanel != null)
        {
            // 20 pixels at the display's reference size: the whole display scales with the window.
            var safe = Screen.SafeArea;
            var inset = 20f * (SettingsPanel.Canvas?.ScaleFor(Screen.Width, Screen.Height) ?? 1f);
            SettingsPanel.Transform.Position = new Vector3(inset, safe.Y + safe.Height - inset, 0f);
        }

        CORE.UI = this;
    }

    // The toggles only show what is stored: their change handlers are for the player's clicks, and would write
    // each setting back and apply it again.
    protected override void Start()
    {
        var data = CORE.DATA;
        if (data == null)
        {
            return;
        }

        if (soundToggle != null)
        {
            soundToggle.SetIsOnWithoutNotify(data.Sound);
        }

        if (vibrationToggle != null)
        {
            vibrationToggle.SetIsOnWithoutNotify(data.Vibration);
        }

        if (fpsToggle != null)
        {
            fpsToggle.SetIsOnWithoutNotify(data.FPS);
        }

        if (HDToggle != null)
        {
            HDToggle.SetIsOnWithoutNotify(Quality.Level == 1);
            HDToggle.SceneObject.SetActive(data.Debugger);
        }

        fpsPanel?.SetActive(data.FPS);
        if (moneyText != null)
        {
            moneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update() => timer += Time.DeltaTime;
}
