namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The despawned copies that spawns in this context reuse.</summary>
    internal ObjectPool Pool { get; } = new();
}
