namespace Corvane.Engine.Physics;

/// <summary>Whether fast bodies are swept between steps so they cannot tunnel through thin colliders.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
