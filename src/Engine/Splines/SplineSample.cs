using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>What a path looks like at one percent, in world space: a position and an orthonormal frame.</summary>
public readonly record struct SplineSample(
    Vector3 Position,
    Vector3 Direction,
    Vector3 Normal,
    Vector3 Right,
    float Size,
    Color Color,
    float Percent)
{
    /// <summary>A rotation looking along <see cref="Direction"/> with <see cref="Normal"/> up.</summary>
    public Quaternion Rotation => EulerMath.LookRotation(Direction, Normal);
}
