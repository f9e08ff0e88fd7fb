using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>
/// A path through control points kept in the object's local space. Samples, lengths and projections are in
/// world space and follow the object when it moves. Copying an object copies its points.
/// </summary>
public sealed class SplinePath : Component
{
    [Serialized]
    private SplinePoint[] points = Array.Empty<SplinePoint>();

    [Serialized]
    private SplineType type;

    [Serialized]
    private SplineSampleMode sampleMode;

    [Serialized]
    private bool closed;

    private readonly SplineLengthTable table = new();
    private readonly Func<float, Vector3> worldAtParam;
    private int version;
    private int tableVersion = -1;
    private int tableTransformVersion = -1;

    public SplinePath()
    {
        worldAtParam = WorldPositionAtParam;
    }

    public SplineType Type
    {
        get => type;
        set => Change(ref type, value);
    }

    public SplineSampleMode SampleMode
    {
        get => sampleMode;
        set => Change(ref sampleMode, value);
    }

    /// <summary>A closed path runs on from its last point back to its first (three points or more).</summary>
    public bool IsClosed
    {
        get => closed;
        set => Change(ref closed, value);
    }

    public int PointCount => points.Length;

    /// <summary>Grows whenever the points or settings change, so meshes and caches built from the path know to rebuild.</summary>
    public int Version => version;

    /// <summary>The length of the whole path in world units.</summary>
    public float Length => Table.Length;

    /// <summary>A copy of the control points in <paramref name="space"/>.</summary>
    public SplinePoint[] GetPoints(SplineSpace space = SplineSpace.Local)
    {
        var result = new SplinePoint[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = GetPoint(i, space);
        }

        return result;
    }

    public SplinePoint GetPoint(int index, SplineSpace space = SplineSpace.Local) =>
        space == SplineSpace.Local ? points[index] : ToWorld(points[index]);

    /// <summary>Replaces the control points with copies of <paramref name="newPoints"/>, given in <paramref name="space"/>.</summary>
    public void SetPoints(IReadOnlyList<SplinePoint> newPoints, SplineSpace space = SplineSpace.Local)
    {
        var copy = new SplinePoint[newPoints.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = space == SplineSpace.Local ? newPoints[i] : ToLocal(newPoints[i]);
        }

        points = copy;
        version++;
    }

    public void SetPoint(int index, SplinePoint point, SplineSpace space = SplineSpace.Local)
    {
        points[index] = space == SplineSpace.Local ? point : ToLocal(point);
        version++;
    }

    /// <summary>The world position, frame, size and colour at <paramref name="percent"/> (0…1, clamped).</summary>
    public SplineSample Evaluate(float percent)
    {
        percent = Math.Clamp(percent, 0f, 1f);
        if (points.Length == 0)
        {
            var origin = Transform.Position;
            return new SplineSample(origin, Transform.Forward, Transform.Up, Transform.Right, 1f, Color.White, percent);
        }

        var u = PercentToParam(percent);
        var isClosed = ClosedCurve;
        var segments = SplineCurve.SegmentCount(points.Length, isClosed);
        var (segment, t) = SplineCurve.Locate(u, segments);
        var a = points[segment];
        var b = segments == 0 ? a : points[SplineCurve.Wrap(segment + 1, points.Length)];

        var position = Transform.TransformPoint(SplineCurve.Position(type, points, isClosed, u));
        var direction = segments == 0
            ? Transform.Forward
            : Vector3.Normalize(Transform.TransformDirection(SplineCurve.Direction(type, points, isClosed, segment, t)));
        var normal = Orthogonal(Transform.TransformDirection(Vector3.Lerp(a.normal, b.normal, t)), direction);
        var right = Vector3.Normalize(Vector3.Cross(normal, direction));
        var size = a.size + ((b.size - a.size) * t);
        return new SplineSample(position, direction, normal, right, size, Color.Lerp(a.color, b.color, t), percent);
    }

    /// <summary>The sample nearest to the world point <paramref name="point"/> between two percents of the path.</summary>
    public SplineSample Project(Vector3 point, float from = 0f, float to = 1f)
    {
        if (points.Length < 2)
        {
            return Evaluate(0f);
        }

        var lo = PercentToParam(Math.Clamp(Math.Min(from, to), 0f, 1f));
        var hi = PercentToParam(Math.Clamp(Math.Max(from, to), 0f, 1f));
        var table = Table;
        var u = table.Nearest(point, lo, hi);

        // The samples are a polyline; settle on the curve itself within one sample either side, where the path's
        // direction turns from toward the point to away from it.
        var a = Math.Max(lo, u - table.Step);
        var b = Math.Min(hi, u + table.Step);
        var ga = Toward(point, a);
        if (ga * Toward(point, b) > 0f)
        {
            return Evaluate(ParamToPercent(u));
        }

        for (var i = 0; i < 32; i++)
        {
            var m = (a + b) / 2f;
            var gm = Toward(point, m);
            if (ga * gm <= 0f)
            {
                b = m;
            }
            else
            {
                a = m;
                ga = gm;
            }
        }

        return Evaluate(ParamToPercent((a + b) / 2f));
    }

    /// <summary>The world distance along the path between two percents.</summary>
    public float CalculateLength(float from = 0f, float to = 1f)
    {
        var table = Table;
        return MathF.Abs(table.ParamToDistance(PercentToParam(to)) - table.ParamToDistance(PercentToParam(from)));
    }

    internal float PercentToDistance(float percent) => Table.ParamToDistance(PercentToParam(percent));

    internal float DistanceToPercent(float distance) => ParamToPercent(Table.DistanceToParam(distance));

    /// <summary>Whether the curve really closes: it takes three points to run back round to the first.</summary>
    private bool ClosedCurve => closed && points.Length > 2;

    private SplineLengthTable Table
    {
        get
        {
            var transformVersion = Transform.Version;
            if (tableVersion != version || tableTransformVersion != transformVersion)
            {
                var segments = SplineCurve.SegmentCount(points.Length, ClosedCurve);
                table.Rebuild(segments, worldAtParam);
                tableVersion = version;
                tableTransformVersion = transformVersion;
            }

            return table;
        }
    }

    private float PercentToParam(float percent)
    {
        if (sampleMode == SplineSampleMode.Default || points.Length < 2)
        {
            return percent;
        }

        var table = Table;
        return table.DistanceToParam(percent * table.Length);
    }

    private float ParamToPercent(float u)
    {
        if (sampleMode == SplineSampleMode.Default || points.Length < 2)
        {
            return u;
        }

        var table = Table;
        return table.Length > 0f ? table.ParamToDistance(u) / table.Length : 0f;
    }

    /// <summary>Positive while moving along the path at <paramref name="u"/> brings it closer to <paramref name="point"/>.</summary>
    private float Toward(Vector3 point, float u)
    {
        const float h = 1e-4f;
        var ahead = WorldPositionAtParam(Math.Min(1f, u + h)) - WorldPositionAtParam(Math.Max(0f, u - h));
        return Vector3.Dot(ahead, point - WorldPositionAtParam(u));
    }

    private Vector3 WorldPositionAtParam(float u) =>
        Transform.TransformPoint(SplineCurve.Position(type, points, ClosedCurve, u));

    private static Vector3 Orthogonal(Vector3 normal, Vector3 direction)
    {
        var n = normal - (direction * Vector3.Dot(normal, direction));
        if (n.LengthSquared() < 1e-10f)
        {
            // The point normal lies along the path: any perpendicular will do, preferring world up.
            n = Vector3.UnitY - (direction * Vector3.Dot(Vector3.UnitY, direction));
            if (n.LengthSquared() < 1e-10f)
            {
                n = Vector3.Cross(direction, Vector3.UnitX);
            }
        }

        return Vector3.Normalize(n);
    }

    private SplinePoint ToWorld(SplinePoint p) => p with
    {
        position = Transform.TransformPoint(p.position),
        tangent = Transform.TransformPoint(p.tangent),
        tangent2 = Transform.TransformPoint(p.tangent2),
        normal = NormalizeOrKeep(Transform.TransformDirection(p.normal)),
    };

    private SplinePoint ToLocal(SplinePoint p) => p with
    {
        position = Transform.InverseTransformPoint(p.position),
        tangent = Transform.InverseTransformPoint(p.tangent),
        tangent2 = Transform.InverseTransformPoint(p.tangent2),
        normal = NormalizeOrKeep(Transform.InverseTransformDirection(p.normal)),
    };

    private static Vector3 NormalizeOrKeep(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;

    private void Change<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            version++;
        }
    }
}
