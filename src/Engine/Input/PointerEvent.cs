using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>A mouse button pressed or released, where the pointer was at that moment (pixels, origin bottom-left).</summary>
public readonly record struct PointerEvent(int Button, bool Down, Vector2 Position);
