using Corvane.Engine.Objects;

namespace Corvane.Engine.Audio;

/// <summary>
/// A mono sound made in code: samples in −1…1 at <see cref="SampleRate"/>. Shared by reference between copies.
/// The generators give the game's short effect sounds without any asset files.
/// </summary>
[SharedAsset]
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>A steady tone with short fades at both ends so it does not click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var phase = 0.0;
        var step = frequency / sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Wave(wave, phase) * volume * Envelope(i, samples.Length, sampleRate);
            phase = (phase + step) % 1.0;
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A tone that glides from one pitch to another and dies away: pickups, clicks, pops.</summary>
    public static AudioClip Blip(string name, float startFrequency, float endFrequency, float seconds, float volume = 0.5f, Waveform wave = Waveform.Square, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length <= 1 ? 0f : (float)i / (samples.Length - 1);
            var frequency = startFrequency + ((endFrequency - startFrequency) * t);
            var decay = (1f - t) * (1f - t);
            samples[i] = Wave(wave, phase) * volume * decay * Envelope(i, samples.Length, sampleRate);
            phase = (phase + (frequency / sampleRate)) % 1.0;
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>White noise that decays: hits, punches, crashes. The same seed gives the same sound.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decay = 6f, uint seed = 12345u, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = seed == 0 ? 1u : seed;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = ((state >> 8) * (2f / 16777216f)) - 1f;
            var t = (float)i / sampleRate;
            samples[i] = white * volume * MathF.Exp(-decay * t) * Envelope(i, samples.Length, sampleRate);
        }

        return new AudioClip(name, samples, sampleRate);
    }

    private static int SampleCount(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(Math.Max(0f, seconds) * sampleRate));

    private static float Wave(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase)),
        Waveform.Saw => (float)((2.0 * phase) - 1.0),
        _ => MathF.Sin((float)(phase * 2.0 * Math.PI)),
    };

    /// <summary>Five-millisecond fades in and out.</summary>
    private static float Envelope(int index, int length, int sampleRate)
    {
        var fade = Math.Max(1, Math.Min(sampleRate / 200, length / 2));
        var fromEnd = length - 1 - index;
        return Math.Min(1f, Math.Min(index, fromEnd) / (float)fade);
    }
}
