using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tweening;

/// <summary>
/// One pooled tween: its settings, its clock and what it writes. A <see cref="Tween"/> handle points at it
/// together with the generation it was handed out in, so a stale handle never touches a recycled tween.
/// </summary>
internal sealed class TweenInstance
{
    // Frame sums such as 6 × 1/60 land a hair short of 0.1; without the tolerance a tween would overrun a frame.
    private const float TimeTolerance = 1e-5f;

    public int Generation;
    public bool Active;

    public object? Target;
    public TweenChannel Channel;
    public TweenShape Shape;
    public Transform? Transform;
    public Material? Material;
    public string? Property;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<Vector3>? VectorGetter;
    public Action<Vector3>? VectorSetter;
    public Func<Color>? ColorGetter;
    public Action<Color>? ColorSetter;

    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Vector3 LookPoint;
    public int Axis;
    public float JumpPower;
    public int Jumps;
    public int Vibrato;
    public float Elasticity;

    public float Duration;
    public bool SpeedBased;
    public bool Relative;
    public float Delay;
    public int Loops;
    public LoopType LoopType;
    public Ease Ease;
    public Action? Started;
    public Action? Updated;
    public Action? Completed;

    private bool startedUp;
    private float elapsed;
    private int completedLoops;

    /// <summary>Puts every setting back to its default before the tween is handed out again.</summary>
    public void Reset()
    {
        Active = false;
        Target = null;
        Transform = null;
        Material = null;
        Property = null;
        FloatGetter = null;
        FloatSetter = null;
        VectorGetter = null;
        VectorSetter = null;
        ColorGetter = null;
        ColorSetter = null;
        From = default;
        To = default;
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        LookPoint = default;
        Axis = 0;
        JumpPower = 0f;
        Jumps = 1;
        Vibrato = 10;
        Elasticity = 1f;
        Duration = 0f;
        SpeedBased = false;
        Relative = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Started = null;
        Updated = null;
        Completed = null;
        startedUp = false;
        elapsed = 0f;
        completedLoops = 0;
    }

    /// <summary>True when the object the tween writes to has been destroyed.</summary>
    public bool TargetGone => IsGone(Target) || (Transform != null && Transform.IsDestroyed);

    /// <summary>Advances the clock by <paramref name="dt"/> seconds, writes the value and completes at the end.</summary>
    public void Advance(float dt)
    {
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return;
            }

            dt = -Delay;
            Delay = 0f;
        }

        if (!startedUp)
        {
            StartUp();
            Started?.Invoke();
            if (!Active)
            {
                return;
            }
        }

        elapsed += dt;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        while (elapsed >= Duration - TimeTolerance && !OnLastLoop)
        {
            elapsed = Math.Max(0f, elapsed - Duration);
            completedLoops++;
        }

        if (OnLastLoop && elapsed >= Duration - TimeTolerance)
        {
            Finish();
            return;
        }

        TweenValues.Apply(this, Progress(completedLoops, elapsed / Duration), final: false);
        Updated?.Invoke();
    }

    /// <summary>Jumps to the end values (the end of the current pass for endless loops) and runs the completion callback.</summary>
    public void Complete()
    {
        if (!startedUp)
        {
            StartUp();
        }

        if (Loops >= 0)
        {
            completedLoops = Math.Max(0, Loops - 1);
        }

        Finish();
    }

    private bool OnLastLoop => Loops >= 0 && completedLoops >= Loops - 1;

    private void StartUp()
    {
        startedUp = true;
        TweenValues.CaptureStart(this);
        if (SpeedBased)
        {
            // The duration setting held a speed until now: units (or degrees) per second.
            var speed = Duration;
            Duration = speed > 0f ? TweenValues.Distance(this) / speed : 0f;
        }
    }

    private void Finish()
    {
        Active = false;
        if (!TargetGone)
        {
            TweenValues.Apply(this, Progress(completedLoops, 1f), final: true);
            Updated?.Invoke();
        }

        Completed?.Invoke();
    }

    private float Progress(int loop, float linear)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            linear = 1f - linear;
        }

        return EaseFunctions.Evaluate(Ease, linear);
    }

    private static bool IsGone(object? target) => target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };
}
