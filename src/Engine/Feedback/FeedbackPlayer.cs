using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Feedback;

/// <summary>
/// A named sequence of effects played in place (<see cref="Play()"/>) or at a position with an intensity. Effects
/// with no delay start inside the call, in list order; the rest start in Update as their delays pass. Playing
/// again restarts the sequence. A player on an inactive object or switched off does not play.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    private bool initialized;
    private bool playing;
    private float elapsed;
    private FeedbackPlay current;
    private bool[] started = Array.Empty<bool>();
    private bool[] running = Array.Empty<bool>();

    [field: Serialized]
    public List<FeedbackEffect> Effects { get; set; } = new();

    /// <summary>Runs the delays on real time, unaffected by the time scale.</summary>
    [field: Serialized]
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the intensity of every play.</summary>
    [field: Serialized]
    public float IntensityMultiplier { get; set; } = 1f;

    /// <summary>Some effect is still waiting for its delay or still running.</summary>
    public bool IsPlaying => playing;

    /// <summary>Adds an effect at the end of the sequence and returns it.</summary>
    public T Add<T>(T effect)
        where T : FeedbackEffect
    {
        Effects.Add(effect);
        return effect;
    }

    /// <summary>The <paramref name="nth"/> effect of type <typeparamref name="T"/> in list order, or null.</summary>
    public T? GetEffect<T>(int nth = 0)
        where T : FeedbackEffect
    {
        for (var i = 0; i < Effects.Count; i++)
        {
            if (Effects[i] is T match && nth-- == 0)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Stops any play and lets every effect take its starting state again (after its settings were changed).</summary>
    public void Initialize()
    {
        Stop();
        started = new bool[Effects.Count];
        running = new bool[Effects.Count];
        for (var i = 0; i < Effects.Count; i++)
        {
            Effects[i].Initialize(this);
        }

        initialized = true;
    }

    /// <summary>Plays in place at intensity 1.</summary>
    public void Play() => Start(new FeedbackPlay(this, default, false, IntensityMultiplier));

    /// <summary>Plays at a world position (where particles burst, say) with an intensity that scales the effects.</summary>
    public void Play(Vector3 position, float intensity = 1f) => Start(new FeedbackPlay(this, position, true, intensity * IntensityMultiplier));

    /// <summary>Ends the play: waiting effects are dropped and running ones stopped.</summary>
    public void Stop()
    {
        for (var i = 0; i < running.Length && i < Effects.Count; i++)
        {
            if (running[i])
            {
                running[i] = false;
                Effects[i].Stop();
            }
        }

        playing = false;
    }

    protected internal override void Update()
    {
        if (playing)
        {
            Advance(UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);
        }

        // Most players of a level wait for their next play; only Start makes one play.
        if (!playing)
        {
            SleepInPasses();
        }
    }

    internal override void HandleDisable()
    {
        Stop();
        base.HandleDisable();
    }

    private void Start(in FeedbackPlay play)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (!initialized || started.Length != Effects.Count)
        {
            Initialize();
        }
        else
        {
            Stop();
        }

        Array.Clear(started);
        current = play;
        elapsed = 0f;
        playing = true;
        Advance(0f);
        if (playing)
        {
            WakeInPasses();
        }
    }

    private void Advance(float dt)
    {
        elapsed += dt;
        var busy = false;
        for (var i = 0; i < Effects.Count && i < started.Length; i++)
        {
            var effect = Effects[i];
            if (!started[i])
            {
                if (!effect.Enabled)
                {
                    started[i] = true;
                    continue;
                }

                if (elapsed + 1e-6f < effect.Delay)
                {
                    busy = true;
                    continue;
                }

                started[i] = true;
                running[i] = effect.Play(current);
                if (!playing)
                {
                    // The effect stopped this player (deactivated its object, say).
                    return;
                }
            }
            else if (running[i])
            {
                running[i] = effect.Tick(elapsed - effect.Delay);
            }

            busy |= running[i];
        }

        playing = busy;
    }
}
