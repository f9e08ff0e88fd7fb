/*
 * Checks sound at the two ends the engine controls: which plays a source puts into the mixer's
 * queue, and what samples the clip generators produce. No audio device is involved; the tests read
 * the queue of the scene's context directly. The queue has a fixed capacity, and a separate
 * running total records plays that it no longer holds.
 */
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Audio;

public sealed class AudioTests
{
    [Fact]
    public void PlayOneShot_QueuesTheClipWithTheSourcesVolumeAndPitch()
    {
        using var scene = TestScene.Create();
        var clip = AudioClip.Noise("Punch", 0.2f);
        var source = new SceneObject("Gate").AddComponent<AudioSource>();
        source.Transform.Position = new Vector3(0f, 0f, 12f);
        source.Volume = 0.5f;
        source.Pitch = 1.2f;

        source.PlayOneShot(clip, 0.5f);

        Assert.True(scene.Context.Audio.TryDequeue(out var play));
        // The source's volume and the call's volume multiply, 0.5 × 0.5 = 0.25. The play also
        // carries the source's position and the frame it was queued in.
        Assert.Equal(new AudioPlay(clip, 0.25f, 1.2f, new Vector3(0f, 0f, 12f), scene.Context.Time.FrameCount), play);
        Assert.False(scene.Context.Audio.TryDequeue(out _));
    }

    [Fact]
    public void SilentSources_QueueNothing()
    {
        using var scene = TestScene.Create();
        var clip = AudioClip.Tone("Beep", 440f, 0.1f);
        var disabled = new SceneObject("A").AddComponent<AudioSource>();
        disabled.Enabled = false;
        var muted = new SceneObject("B").AddComponent<AudioSource>();
        muted.Mute = true;
        var hidden = new SceneObject("C").AddComponent<AudioSource>();
        // Inactivity of the object is a separate case from the disabled component above, and both
        // must silence the source.
        hidden.SceneObject.SetActive(false);

        disabled.PlayOneShot(clip);
        muted.PlayOneShot(clip);
        hidden.PlayOneShot(clip);
        // This source is able to play; only the missing clip keeps the queue empty.
        new SceneObject("D").AddComponent<AudioSource>().PlayOneShot(null);

        Assert.Equal(0, scene.Context.Audio.PendingCount);
    }

    [Fact]
    public void UndrainedQueue_KeepsOnlyTheNewestPlays_ButCountsThemAll()
    {
        using var scene = TestScene.Create();
        var clip = AudioClip.Tone("Beep", 440f, 0.01f);
        var source = new SceneObject("S").AddComponent<AudioSource>();

        // Nothing drains the queue here, so ten plays more than it can hold force ten out, while
        // the total still counts them.
        for (var i = 0; i < AudioMixer.Capacity + 10; i++)
        {
            source.PlayOneShot(clip);
        }

        Assert.Equal(AudioMixer.Capacity, scene.Context.Audio.PendingCount);
        Assert.Equal(AudioMixer.Capacity + 10, scene.Context.Audio.TotalPlays);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a clamp built
    /// from comparisons alone can let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ListenerVolume_IsKeptWithinZeroAndOne(float set, float expected)
    {
        using var scene = TestScene.Create();

        AudioListener.Volume = set;

        Assert.Equal(expected, AudioListener.Volume);
    }

    /// <summary>
    /// The theory below hard-codes the length of 0.25 and the peak of 0.8 used here, so change them
    /// together.
    /// </summary>
    public static TheoryData<AudioClip> Generated => new()
    {
        AudioClip.Tone("Tone", 440f, 0.25f, 0.8f, Waveform.Square),
        AudioClip.Blip("Blip", 600f, 1200f, 0.25f, 0.8f),
        AudioClip.Noise("Noise", 0.25f, 0.8f),
    };

    [Theory]
    [MemberData(nameof(Generated))]
    public void GeneratedClips_HaveTheirLength_StayInRange_AndStartAndEndSilent(AudioClip clip)
    {
        Assert.Equal(0.25f, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.8f, 0.8f));
        // A clip that starts or ends away from zero makes an audible click, hence the exact zeros
        // at both ends.
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
        // Without this an entirely silent clip would pass the checks above.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        // The names differ on purpose: the samples may depend on the seed but not on the name.
        Assert.Equal(AudioClip.Noise("A", 0.1f, seed: 7).Samples, AudioClip.Noise("B", 0.1f, seed: 7).Samples);
        Assert.NotEqual(AudioClip.Noise("A", 0.1f, seed: 7).Samples, AudioClip.Noise("B", 0.1f, seed: 8).Samples);
    }
}
