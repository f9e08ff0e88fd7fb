using Corvane.Engine.Audio;
using Corvane.Engine.Objects;

namespace Corvane.Extentions;

/// <summary>Plays its source's clip each time its object is switched on or made, for effects that sound as they appear.</summary>
public sealed class SoundOnEnable : Behaviour
{
    public AudioSource? source;

    protected override void OnEnable() => source?.Play();
}
