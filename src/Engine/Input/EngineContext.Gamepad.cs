using Corvane.Engine.Input;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The first gamepad; its snapshot is taken with the keys'.</summary>
    public GamepadState Gamepad { get; } = new();
}
