using Corvane.Engine.Rendering;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The renderers, cameras, lights and effects the backend draws.</summary>
    public RenderWorld Rendering { get; } = new();
}
