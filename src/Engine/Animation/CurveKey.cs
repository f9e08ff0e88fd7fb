namespace Corvane.Engine.Animation;

/// <summary>A key of a <see cref="Curve"/>: its value at a time and the slopes leaving it to the left and right.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
