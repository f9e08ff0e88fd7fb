using System.Numerics;

namespace Corvane.Engine.Splines;

/// <summary>
/// World positions of a path at evenly spaced parameters and the distance travelled up to each, so lengths,
/// percent-to-distance conversions and nearest-point searches need no curve maths per call.
/// </summary>
internal sealed class SplineLengthTable
{
    public const int SamplesPerSegment = 24;

    private Vector3[] positions = new Vector3[1];
    private float[] distances = new float[1];
    private int count = 1;

    public float Length => distances[count - 1];

    /// <summary>Resamples <paramref name="worldAt"/> (a parameter 0…1 to a world position) over the segments.</summary>
    public void Rebuild(int segments, Func<float, Vector3> worldAt)
    {
        count = (Math.Max(1, segments) * SamplesPerSegment) + 1;
        if (positions.Length < count)
        {
            positions = new Vector3[count];
            distances = new float[count];
        }

        positions[0] = worldAt(0f);
        distances[0] = 0f;
        for (var i = 1; i < count; i++)
        {
            positions[i] = worldAt(i / (float)(count - 1));
            distances[i] = distances[i - 1] + Vector3.Distance(positions[i - 1], positions[i]);
        }
    }

    public float ParamToDistance(float u)
    {
        var scaled = Math.Clamp(u, 0f, 1f) * (count - 1);
        var i = Math.Min((int)scaled, count - 2);
        if (i < 0)
        {
            return 0f;
        }

        return distances[i] + ((distances[i + 1] - distances[i]) * (scaled - i));
    }

    public float DistanceToParam(float distance)
    {
        if (count < 2 || Length <= 0f)
        {
            return 0f;
        }

        if (distance <= 0f)
        {
            return 0f;
        }

        if (distance >= Length)
        {
            return 1f;
        }

        var lo = 0;
        var hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = distances[hi] - distances[lo];
        var f = span > 0f ? (distance - distances[lo]) / span : 0f;
        return (lo + f) / (count - 1);
    }

    /// <summary>The parameter in [<paramref name="from"/>, <paramref name="to"/>] whose sampled polyline point is nearest.</summary>
    public float Nearest(Vector3 point, float from, float to)
    {
        if (count < 2)
        {
            return from;
        }

        var first = Math.Clamp((int)MathF.Floor(from * (count - 1)), 0, count - 2);
        var last = Math.Clamp((int)MathF.Ceiling(to * (count - 1)), first + 1, count - 1);
        var best = from;
        var bestDistance = float.MaxValue;
        for (var i = first; i < last; i++)
        {
            var a = positions[i];
            var ab = positions[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var u = Math.Clamp((i + f) / (count - 1), from, to);
            var d = Vector3.DistanceSquared(point, a + (ab * f));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u;
            }
        }

        return best;
    }

    /// <summary>One step of the sampling grid in parameter terms.</summary>
    public float Step => 1f / Math.Max(1, count - 1);
}
