using System.Numerics;

namespace Corvane.Engine.Splines;

/// <summary>
/// The curve maths of a path over its control points: segments, and position and derivative at a parameter
/// 0…1 that gives every segment an equal share. Open Catmull-Rom and B-spline paths extend their ends with a
/// mirrored point, so both start on the first point and end on the last.
/// </summary>
internal static class SplineCurve
{
    public static int SegmentCount(int pointCount, bool closed) =>
        pointCount < 2 ? 0 : closed && pointCount > 2 ? pointCount : pointCount - 1;

    /// <summary>The segment and the parameter within it for a whole-path parameter <paramref name="u"/>.</summary>
    public static (int Segment, float T) Locate(float u, int segments)
    {
        if (segments <= 0)
        {
            return (0, 0f);
        }

        var scaled = Math.Clamp(u, 0f, 1f) * segments;
        var segment = Math.Min((int)MathF.Floor(scaled), segments - 1);
        return (segment, scaled - segment);
    }

    public static Vector3 Position(SplineType type, SplinePoint[] points, bool closed, float u)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }

        var segments = SegmentCount(points.Length, closed);
        if (segments == 0)
        {
            return points[0].position;
        }

        closed = closed && points.Length > 2;
        if (!closed && u <= 0f)
        {
            return points[0].position;
        }

        if (!closed && u >= 1f)
        {
            return points[^1].position;
        }

        var (segment, t) = Locate(u, segments);
        return Position(type, points, closed, segment, t);
    }

    public static Vector3 Position(SplineType type, SplinePoint[] points, bool closed, int segment, float t)
    {
        switch (type)
        {
            case SplineType.Bezier:
            {
                var a = points[segment];
                var b = points[Wrap(segment + 1, points.Length)];
                var s = 1f - t;
                return (s * s * s * a.position) + (3f * s * s * t * a.tangent2) + (3f * s * t * t * b.tangent) + (t * t * t * b.position);
            }

            case SplineType.Linear:
                return (Control(points, closed, segment) * (1f - t)) + (Control(points, closed, segment + 1) * t);
            default:
            {
                var p0 = Control(points, closed, segment - 1);
                var p1 = Control(points, closed, segment);
                var p2 = Control(points, closed, segment + 1);
                var p3 = Control(points, closed, segment + 2);
                var t2 = t * t;
                var t3 = t2 * t;
                if (type == SplineType.BSpline)
                {
                    var s = 1f - t;
                    return ((s * s * s * p0) + (((3f * t3) - (6f * t2) + 4f) * p1) + (((-3f * t3) + (3f * t2) + (3f * t) + 1f) * p2) + (t3 * p3)) / 6f;
                }

                return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
            }
        }
    }

    /// <summary>The direction of travel at a segment parameter; never zero while the points are not all in one place.</summary>
    public static Vector3 Direction(SplineType type, SplinePoint[] points, bool closed, int segment, float t)
    {
        var d = Derivative(type, points, closed, segment, t);
        if (d.LengthSquared() < 1e-12f)
        {
            // Bezier handles lying on their points stop the curve for an instant; look a little either side.
            const float h = 1e-3f;
            d = Position(type, points, closed, segment, Math.Min(1f, t + h)) - Position(type, points, closed, segment, Math.Max(0f, t - h));
        }

        if (d.LengthSquared() < 1e-12f)
        {
            d = Control(points, closed, segment + 1) - Control(points, closed, segment);
        }

        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    private static Vector3 Derivative(SplineType type, SplinePoint[] points, bool closed, int segment, float t)
    {
        switch (type)
        {
            case SplineType.Bezier:
            {
                var a = points[segment];
                var b = points[Wrap(segment + 1, points.Length)];
                var s = 1f - t;
                return (3f * s * s * (a.tangent2 - a.position)) + (6f * s * t * (b.tangent - a.tangent2)) + (3f * t * t * (b.position - b.tangent));
            }

            case SplineType.Linear:
                return Control(points, closed, segment + 1) - Control(points, closed, segment);
            default:
            {
                var p0 = Control(points, closed, segment - 1);
                var p1 = Control(points, closed, segment);
                var p2 = Control(points, closed, segment + 1);
                var p3 = Control(points, closed, segment + 2);
                var t2 = t * t;
                if (type == SplineType.BSpline)
                {
                    var s = 1f - t;
                    return ((-3f * s * s * p0) + (((9f * t2) - (12f * t)) * p1) + (((-9f * t2) + (6f * t) + 3f) * p2) + (3f * t2 * p3)) / 6f;
                }

                return 0.5f * ((p2 - p0) + (2f * t * ((2f * p0) - (5f * p1) + (4f * p2) - p3)) + (3f * t2 * ((3f * p1) - p0 - (3f * p2) + p3)));
            }
        }
    }

    /// <summary>The position of control point <paramref name="i"/>, mirrored past the ends of an open path.</summary>
    private static Vector3 Control(SplinePoint[] points, bool closed, int i)
    {
        var n = points.Length;
        if (closed)
        {
            return points[Wrap(i, n)].position;
        }

        if (i < 0)
        {
            return (2f * points[0].position) - points[Math.Min(1, n - 1)].position;
        }

        if (i >= n)
        {
            return (2f * points[n - 1].position) - points[Math.Max(0, n - 2)].position;
        }

        return points[i].position;
    }

    internal static int Wrap(int i, int n) => ((i % n) + n) % n;
}
