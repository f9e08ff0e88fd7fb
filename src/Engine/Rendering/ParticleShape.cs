namespace Corvane.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the system's position, in every direction.</summary>
    Point = 0,

    /// <summary>From inside a sphere of the shape radius, outward.</summary>
    Sphere,

    /// <summary>Like the sphere, but only toward the upper half (the transform's up side).</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, along the transform's forward, spread by the cone angle.</summary>
    Cone,
}
