namespace Corvane.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the transform's forward, like the sun.</summary>
    Directional = 0,

    /// <summary>Rays from the transform's position, fading out at <see cref="Light.Range"/>.</summary>
    Point = 1,
}
