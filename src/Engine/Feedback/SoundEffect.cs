using Corvane.Engine.Audio;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Feedback;

/// <summary>Plays a clip once, louder or softer with the play's intensity; through a source when one is set.</summary>
public sealed class SoundEffect : FeedbackEffect
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Plays through this source (its volume, pitch and switch apply); otherwise straight to the mixer.</summary>
    public AudioSource? Source { get; set; }

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (Clip == null)
        {
            return false;
        }

        var volume = Math.Clamp(Volume * play.Intensity, 0f, 1f);
        if (Source != null && Component.Alive(Source))
        {
            Source.PlayOneShot(Clip, volume);
            return false;
        }

        var context = EngineContext.Current;
        context.Audio.Enqueue(new AudioPlay(Clip, volume, Pitch, play.PositionOrPlayer, context.Time.FrameCount));
        return false;
    }
}
