using Corvane.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Audio;

/// <summary>
/// A clip loaded once as a raylib sound, plus aliases sharing its samples so a few copies can overlap (a burst of
/// pickups). A clip that failed to load stays silent: raylib crashes when asked to alias an invalid sound.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    private const int MaxVoices = 4;

    private readonly List<Sound> voices = new(MaxVoices);
    private int next;

    public ClipVoices(AudioClip clip)
    {
        var bytes = WavEncoder.Encode(clip.Samples, clip.SampleRate, 1);
        var wave = LoadWaveFromMemory(".wav", bytes);
        if (!IsWaveValid(wave))
        {
            return;
        }

        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (IsSoundValid(sound))
        {
            voices.Add(sound);
        }
    }

    public bool Valid => voices.Count > 0;

    public void Play(float volume, float pitch)
    {
        if (!Valid)
        {
            return;
        }

        var voice = FreeVoice();
        SetSoundVolume(voice, volume);
        SetSoundPitch(voice, pitch > 0f ? pitch : 1f);
        PlaySound(voice);
    }

    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 1; i--)
        {
            UnloadSoundAlias(voices[i]);
        }

        if (voices.Count > 0)
        {
            UnloadSound(voices[0]);
        }

        voices.Clear();
    }

    private Sound FreeVoice()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (!IsSoundPlaying(voices[i]))
            {
                return voices[i];
            }
        }

        if (voices.Count < MaxVoices)
        {
            var alias = LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }

        // Every voice is busy: restart the oldest in turn.
        next = (next + 1) % voices.Count;
        return voices[next];
    }
}
