namespace Corvane.Engine.Physics;

/// <summary>How a force or torque passed to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step; depends on mass.</summary>
    Force = 0,

    /// <summary>An instant change of momentum; depends on mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration over the next physics step; ignores mass.</summary>
    Acceleration = 5,
}
