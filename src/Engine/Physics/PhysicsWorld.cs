namespace Corvane.Engine.Physics;

/// <summary>The physics of one context, stepped in the fixed-step phase of the frame.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step and raises the contact and trigger calls.</summary>
    internal void Step(float dt)
    {
    }
}
