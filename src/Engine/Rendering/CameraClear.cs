namespace Corvane.Engine.Rendering;

/// <summary>What a camera paints before the scene: the sky, or its background colour.</summary>
public enum CameraClear
{
    Sky = 0,
    SolidColor = 1,
}
