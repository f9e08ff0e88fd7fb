namespace Corvane.Engine.Rendering;

/// <summary>A colour of a <see cref="Gradient"/> at a point of its 0…1 range.</summary>
public readonly record struct GradientKey(Color Color, float Time);
