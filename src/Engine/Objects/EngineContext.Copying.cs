using Corvane.Engine.Objects;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The scratch that copies made in this context reuse.</summary>
    internal CopyScratchPool CopyScratch { get; } = new();
}
