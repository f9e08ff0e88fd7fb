/*
 * Builds eight sound clips in property initialisers, so constructing an instance makes each clip
 * and every later read returns that same object. Templates should share one instance, because
 * AudioPlayer looks up loaded voices by clip reference and would load a second set for a second
 * instance.
 */
using Corvane.Engine.Audio;

namespace Corvane.Content.Track;

/// <summary>The track objects' own sounds, made in code once per run of the game.</summary>
internal sealed class TrackSounds
{
    public AudioClip Crack { get; } = AudioClip.Noise("Crack", 0.06f, 0.35f, decay: 55f, seed: 911u);

    public AudioClip Shatter { get; } = AudioClip.Noise("Shatter", 0.45f, 0.55f, decay: 9f, seed: 4242u);

    public AudioClip Coin { get; } = AudioClip.Blip("Coin", 988f, 1976f, 0.14f, 0.3f, Waveform.Triangle);

    public AudioClip Thud { get; } = AudioClip.Blip("Thud", 150f, 45f, 0.22f, 0.6f, Waveform.Sine);

    public AudioClip Pop { get; } = AudioClip.Blip("Pop", 420f, 1250f, 0.16f, 0.4f, Waveform.Square);

    public AudioClip Cry { get; } = AudioClip.Blip("Death", 520f, 90f, 0.55f, 0.4f, Waveform.Saw);

    public AudioClip Hop { get; } = AudioClip.Blip("Hop", 330f, 880f, 0.18f, 0.3f, Waveform.Triangle);

    public AudioClip Fanfare { get; } = AudioClip.Blip("High Score", 660f, 1320f, 0.4f, 0.35f, Waveform.Triangle);
}
