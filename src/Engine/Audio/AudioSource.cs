using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Audio;

/// <summary>Plays clips once at its object's position with its own volume and pitch; silent while disabled or inactive.</summary>
public sealed class AudioSource : Behaviour
{
    [field: Serialized]
    public AudioClip? Clip { get; set; }

    /// <summary>0…1, multiplied into every play.</summary>
    [field: Serialized]
    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Playback speed and pitch factor; 1 is as recorded.</summary>
    [field: Serialized]
    public float Pitch
    {
        get;
        set => field = float.IsNaN(value) || value <= 0f ? 1f : Math.Min(value, 3f);
    } = 1f;

    [field: Serialized]
    public bool Mute { get; set; }

    /// <summary>Plays <paramref name="clip"/> once, on top of anything already playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute || !IsActiveAndEnabled)
        {
            return;
        }

        var context = EngineContext.Current;
        context.Audio.Enqueue(new AudioPlay(clip, Volume * Math.Clamp(volumeScale, 0f, 1f), Pitch, Transform.Position, context.Time.FrameCount));
    }

    /// <summary>Plays the source's own <see cref="Clip"/> once.</summary>
    public void Play() => PlayOneShot(Clip);
}
