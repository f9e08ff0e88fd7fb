using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;
using Corvane.Main;

namespace Corvane.Tutorial;

/// <summary>
/// The display's hint line: shows one text at a time for a while, popping in, and gives way at once when the run
/// is over, so it never covers the result panels.
/// </summary>
public sealed class HintBoard : Behaviour
{
    private const float PopSeconds = 0.25f;

    public SceneObject? panel;
    public DisplayText? label;

    private float timeLeft;

    /// <summary>The text shown now, or empty while the board is hidden.</summary>
    public string Shown => panel != null && panel.ActiveSelf && label != null ? label.Text : string.Empty;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/>, in place of what it showed.</summary>
    public void Show(string text, float seconds)
    {
        if (panel == null || label == null || !IsPlaying)
        {
            return;
        }

        label.Text = text;
        panel.SetActive(true);
        timeLeft = seconds;
        Tweens.Kill(panel.Transform, complete: true);
        panel.Transform.LocalScale = Vector3.One;
        Tweens.PunchScale(panel.Transform, new Vector3(0.12f), PopSeconds, 8, 1f);
    }

    protected override void Update()
    {
        if (timeLeft <= 0f || panel == null)
        {
            return;
        }

        timeLeft -= Time.DeltaTime;
        if (timeLeft <= 0f || !IsPlaying)
        {
            timeLeft = 0f;
            panel.SetActive(false);
        }
    }

    private static bool IsPlaying => CORE.DATA?.GameState is GameStates.Tutorial or GameStates.OnGame;
}
