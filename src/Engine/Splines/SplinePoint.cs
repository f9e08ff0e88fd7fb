using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>
/// One control point of a path: where it is, the colour, up direction and size the path carries there, and the
/// two Bezier handles (<paramref name="tangent"/> before the point, <paramref name="tangent2"/> after it) as points
/// in the same space as the position.
/// </summary>
public readonly record struct SplinePoint(
    SplinePointType type,
    Vector3 position,
    Color color,
    Vector3 normal,
    float size,
    Vector3 tangent,
    Vector3 tangent2)
{
    /// <summary>A point at <paramref name="position"/> with the defaults: white, up normal, size 1, handles on the point.</summary>
    public static SplinePoint At(Vector3 position) =>
        new(SplinePointType.SmoothMirrored, position, Color.White, Vector3.UnitY, 1f, position, position);
}
