using Corvane.Engine.Feedback;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The haptics switch and the pulses sent.</summary>
    public HapticsState Haptics { get; } = new();
}
