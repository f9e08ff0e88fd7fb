using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;

namespace Corvane.Main;

/// <summary>
/// A number that counts up from 0 to <see cref="target"/> each time it is shown, after <see cref="delay"/>, easing
/// out over <see cref="duration"/>, and pops <see cref="pop"/> as it lands.
/// </summary>
public sealed class CountUp : Behaviour
{
    public DisplayText? text;
    public Transform? pop;
    public int target;
    public string format = "+0";
    public float delay = 0.3f;
    public float duration = 1.1f;

    private float elapsed;
    private bool counting;

    /// <summary>The number shown now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        counting = true;
        Set(0);
    }

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var t = duration > 0f ? Math.Clamp((elapsed - delay) / duration, 0f, 1f) : (elapsed >= delay ? 1f : 0f);
        Set((int)MathF.Round(target * EaseFunctions.Evaluate(Ease.OutCubic, t)));
        if (t >= 1f)
        {
            counting = false;
            if (pop != null)
            {
                Tweens.PunchScale(pop, new System.Numerics.Vector3(0.25f), 0.35f, 6);
            }
        }
    }

    private void Set(int value)
    {
        Shown = value;
        text?.SetNumber(value, format);
    }
}
