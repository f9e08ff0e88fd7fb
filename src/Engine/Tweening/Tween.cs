namespace Corvane.Engine.Tweening;

/// <summary>
/// A handle to a running tween with fluent settings. Settings take effect if made before the tween first
/// advances (in the frame's tween step); a handle whose tween has ended ignores every call.
/// </summary>
public readonly struct Tween
{
    private readonly TweenInstance? instance;
    private readonly int generation;

    internal Tween(TweenInstance instance)
    {
        this.instance = instance;
        generation = instance.Generation;
    }

    /// <summary>True while the tween is waiting out its delay or playing.</summary>
    public bool IsActive => Live != null;

    /// <summary>What <see cref="Tweens.Kill"/> matches this tween by.</summary>
    public object? Target => Live?.Target;

    private TweenInstance? Live => instance != null && instance.Generation == generation && instance.Active ? instance : null;

    /// <summary>The ease of every pass; <see cref="Tweening.Ease.OutQuad"/> unless set.</summary>
    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Seconds of scaled time to wait before the tween starts reading its start values.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (−1 for endless); the completion callback runs after the last.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = type;
        }

        return this;
    }

    /// <summary>
    /// Reads the duration given at creation as a speed (units, or degrees, per second); the duration is fixed from
    /// the distance when the tween starts.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        Live?.SpeedBased = speedBased;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Live?.Relative = relative;
        return this;
    }

    /// <summary>Sets what the tween belongs to for <see cref="Tweens.Kill"/> and for the destroyed-target check.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>Runs once, when the delay is over, after the start values are read.</summary>
    public Tween OnStart(Action? action)
    {
        Live?.Started = action;
        return this;
    }

    /// <summary>Runs after every write of the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        Live?.Updated = action;
        return this;
    }

    /// <summary>Runs once after the last pass, or when the tween is killed with completion; never for a destroyed target.</summary>
    public Tween OnComplete(Action? action)
    {
        Live?.Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it stands, or with <paramref name="complete"/> jumps to the end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t)
        {
            TweenSystem.Stop(t, complete);
        }
    }
}
