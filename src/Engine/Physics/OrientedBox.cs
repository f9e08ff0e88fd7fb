using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>A box shape as it stands: its centre, three square unit axes and the half-length along each.</summary>
internal readonly struct OrientedBox
{
    private readonly JVector axis0;
    private readonly JVector axis1;
    private readonly JVector axis2;
    private readonly float half0;
    private readonly float half1;
    private readonly float half2;

    private OrientedBox(in JVector centre, in JVector edge0, in JVector edge1, in JVector edge2)
    {
        Centre = centre;
        half0 = edge0.Length();
        half1 = edge1.Length();
        half2 = edge2.Length();
        axis0 = edge0 * (1f / half0);
        axis1 = edge1 * (1f / half1);
        axis2 = edge2 * (1f / half2);
    }

    private OrientedBox(in JVector centre, in JVector half)
    {
        Centre = centre;
        axis0 = JVector.UnitX;
        axis1 = JVector.UnitY;
        axis2 = JVector.UnitZ;
        half0 = half.X;
        half1 = half.Y;
        half2 = half.Z;
    }

    public JVector Centre { get; }

    /// <summary>
    /// The box a transformed box shape makes on a body at <paramref name="position"/>, turned by
    /// <paramref name="orientation"/>; false for other shapes, and when the edges are so far from square that taking
    /// them as square would misplace a corner by more than <paramref name="slack"/>.
    /// </summary>
    public static bool TryCreate(TransformedShape shape, in JQuaternion orientation, in JVector position, float slack, out OrientedBox box)
    {
        if (shape.OriginalShape is not BoxShape geometry)
        {
            box = default;
            return false;
        }

        var half = geometry.Size * 0.5f;
        var linear = shape.Transformation;
        if (IsIdentity(orientation) && IsIdentity(linear))
        {
            // Most level geometry stands square and unscaled on an unturned body.
            box = new OrientedBox(shape.Translation + position, half);
            return true;
        }

        var turn = JMatrix.CreateFromQuaternion(orientation);
        linear = turn * linear;
        var edge0 = JVector.Transform(new JVector(half.X, 0f, 0f), linear);
        var edge1 = JVector.Transform(new JVector(0f, half.Y, 0f), linear);
        var edge2 = JVector.Transform(new JVector(0f, 0f, half.Z), linear);
        var centre = JVector.Transform(shape.Translation, turn) + position;
        box = new OrientedBox(centre, edge0, edge1, edge2);
        return box.IsSquare(slack);
    }

    /// <summary>
    /// The widest gap a face plane of either box leaves between them: positive when that plane keeps them apart,
    /// otherwise minus the least depth their shadows on a face normal overlap by.
    /// </summary>
    public float FaceGap(in OrientedBox other)
    {
        var between = other.Centre - Centre;
        var r00 = MathF.Abs(JVector.Dot(axis0, other.axis0));
        var r01 = MathF.Abs(JVector.Dot(axis0, other.axis1));
        var r02 = MathF.Abs(JVector.Dot(axis0, other.axis2));
        var r10 = MathF.Abs(JVector.Dot(axis1, other.axis0));
        var r11 = MathF.Abs(JVector.Dot(axis1, other.axis1));
        var r12 = MathF.Abs(JVector.Dot(axis1, other.axis2));
        var r20 = MathF.Abs(JVector.Dot(axis2, other.axis0));
        var r21 = MathF.Abs(JVector.Dot(axis2, other.axis1));
        var r22 = MathF.Abs(JVector.Dot(axis2, other.axis2));
        var gap = MathF.Abs(JVector.Dot(between, axis0)) - half0 - ((other.half0 * r00) + (other.half1 * r01) + (other.half2 * r02));
        gap = MathF.Max(gap, MathF.Abs(JVector.Dot(between, axis1)) - half1 - ((other.half0 * r10) + (other.half1 * r11) + (other.half2 * r12)));
        gap = MathF.Max(gap, MathF.Abs(JVector.Dot(between, axis2)) - half2 - ((other.half0 * r20) + (other.half1 * r21) + (other.half2 * r22)));
        gap = MathF.Max(gap, MathF.Abs(JVector.Dot(between, other.axis0)) - other.half0 - ((half0 * r00) + (half1 * r10) + (half2 * r20)));
        gap = MathF.Max(gap, MathF.Abs(JVector.Dot(between, other.axis1)) - other.half1 - ((half0 * r01) + (half1 * r11) + (half2 * r21)));
        return MathF.Max(gap, MathF.Abs(JVector.Dot(between, other.axis2)) - other.half2 - ((half0 * r02) + (half1 * r12) + (half2 * r22)));
    }

    /// <summary>Whether the point lies at least <paramref name="depth"/> inside every face.</summary>
    public bool Holds(in JVector point, float depth)
    {
        var d = point - Centre;
        return MathF.Abs(JVector.Dot(d, axis0)) <= half0 - depth
            && MathF.Abs(JVector.Dot(d, axis1)) <= half1 - depth
            && MathF.Abs(JVector.Dot(d, axis2)) <= half2 - depth;
    }

    /// <summary>The nearest point to <paramref name="point"/> in the box shrunk by <paramref name="depth"/> on every face.</summary>
    public JVector Clamp(in JVector point, float depth)
    {
        var d = point - Centre;
        return Centre
            + (axis0 * Limit(JVector.Dot(d, axis0), half0 - depth))
            + (axis1 * Limit(JVector.Dot(d, axis1), half1 - depth))
            + (axis2 * Limit(JVector.Dot(d, axis2), half2 - depth));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsIdentity(in JQuaternion q) => q.W == 1f && q.X == 0f && q.Y == 0f && q.Z == 0f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsIdentity(in JMatrix m) =>
        m.M11 == 1f && m.M22 == 1f && m.M33 == 1f
        && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f;

    private static float Limit(float value, float bound) => bound <= 0f ? 0f : Math.Clamp(value, -bound, bound);

    /// <summary>Whether treating the edges as square misplaces no corner by more than <paramref name="slack"/>.</summary>
    private bool IsSquare(float slack)
    {
        if (!(half0 > 0f && half1 > 0f && half2 > 0f))
        {
            return false;
        }

        var skew = MathF.Max(MathF.Abs(JVector.Dot(axis0, axis1)), MathF.Max(MathF.Abs(JVector.Dot(axis0, axis2)), MathF.Abs(JVector.Dot(axis1, axis2))));
        return skew * (half0 + half1 + half2) <= slack;
    }
}
