using Corvane.Engine.Audio;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The queued sounds and the listener volume.</summary>
    public AudioMixer Audio { get; } = new();
}
