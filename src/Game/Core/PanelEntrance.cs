/*
 * Runs a timed entrance across the enable, update and disable callbacks. Enabling records the
 * elements' colours and draws progress 0; updates redraw from those colours until progress reaches
 * 1, then start an endless tween on the beckon. Disabling ends either phase at its resting look,
 * which the next enabling relies on when it records again.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;

namespace Corvane.Main;

/// <summary>
/// A panel that comes in each time it is shown: everything under it fades in while its card grows from
/// <see cref="fromScale"/> with a small overshoot; then its call to action (<see cref="beckon"/>) breathes until the
/// panel goes.
/// </summary>
public sealed class PanelEntrance : Behaviour
{
    public Transform? card;
    public Transform? beckon;
    public float duration = 0.35f;
    public float fromScale = 0.7f;
    public float beckonScale = 1.08f;
    public float beckonPeriod = 0.55f;

    private readonly List<DisplayElement> elements = new();
    private readonly List<Color> colors = new();
    private float elapsed;
    private bool entering;

    protected override void OnEnable()
    {
        elements.Clear();
        colors.Clear();
        SceneObject.GetComponentsInChildren(elements);
        for (var i = 0; i < elements.Count; i++)
        {
            colors.Add(elements[i].Color);
        }

        elapsed = 0f;
        entering = true;
        Show(0f);
    }

    protected override void Update()
    {
        if (!entering)
        {
            return;
        }

        // Unscaled time keeps the entrance moving while the time scale is 0, as during a pause.
        elapsed += Time.UnscaledDeltaTime;
        // A duration of 0 or less completes on the first update, without dividing.
        var t = duration > 0f ? Math.Min(1f, elapsed / duration) : 1f;
        Show(t);
        if (t >= 1f)
        {
            entering = false;
            if (beckon != null)
            {
                Tweens.Scale(beckon, beckonScale, beckonPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    protected override void OnDisable()
    {
        if (entering)
        {
            // Restores the recorded alpha; otherwise the next enabling would record half-faded
            // colours as the full ones.
            Show(1f);
            entering = false;
        }

        if (beckon != null)
        {
            Tweens.Kill(beckon);
            beckon.LocalScale = Vector3.One;
        }
    }

    private void Show(float t)
    {
        var opacity = EaseFunctions.Evaluate(Ease.OutCubic, t);
        for (var i = 0; i < elements.Count; i++)
        {
            var color = colors[i];
            // Multiplies the recorded alpha, not the current one, so frames do not compound: alpha
            // 0.5 at t = 0.5 gives 0.5 * 0.875 = 0.4375.
            elements[i].Color = color with { A = color.A * opacity };
        }

        if (card != null)
        {
            card.LocalScale = new Vector3(fromScale + ((1f - fromScale) * EaseFunctions.Evaluate(Ease.OutBack, t)));
        }
    }
}
