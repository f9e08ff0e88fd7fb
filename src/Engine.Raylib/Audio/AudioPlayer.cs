using Corvane.Engine.Audio;
using Corvane.Engine.Runtime;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Audio;

/// <summary>
/// Drains the context's audio queue once per frame and plays each clip through raylib at the listener's volume.
/// Without a device, or while the listener is paused, the queue is emptied and nothing sounds.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly AudioDevice device;
    private readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    private float masterVolume = -1f;

    public AudioPlayer(bool enabled, Action<string> log)
    {
        device = new AudioDevice(enabled, log);
    }

    public void Play(EngineContext context)
    {
        var mixer = context.Audio;
        var audible = device.Ready && !mixer.Paused;
        if (audible && masterVolume != mixer.ListenerVolume)
        {
            masterVolume = mixer.ListenerVolume;
            SetMasterVolume(masterVolume);
        }

        while (mixer.TryDequeue(out var play))
        {
            if (audible && play.Volume > 0f && play.Clip.Samples.Length > 0)
            {
                Voices(play.Clip).Play(play.Volume, play.Pitch);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voices in clips.Values)
        {
            voices.Dispose();
        }

        clips.Clear();
        device.Dispose();
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            clips[clip] = voices;
        }

        return voices;
    }
}
