/*
 * Computes and writes the values of a tween, keeping all state in the TweenInstance passed in.
 * CaptureStart must run first: it reads the target, stores the start and rewrites the end, and
 * both Distance and Apply rely on that result. Apply then turns a progress into a value by shape
 * and sends it to the property or setter the channel selects. Rotation channels work on the
 * FromRotation and ToRotation quaternions, while the other channels share one path by packing
 * their floats, vectors and colours into a Vector4.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tweening;

/// <summary>Reads a tween's start values, measures how far it goes and writes its value at a progress.</summary>
internal static class TweenValues
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Takes the start values from the target and turns relative or shape-specific ends into absolute ones.</summary>
    public static void CaptureStart(TweenInstance t)
    {
        if (IsRotation(t.Channel))
        {
            t.FromRotation = t.Channel == TweenChannel.Rotation ? t.Transform!.Rotation : t.Transform!.LocalRotation;
            if (t.Shape == TweenShape.LookAt)
            {
                var direction = t.LookPoint - t.Transform.Position;
                // Below a distance of about 1e-6 there is no usable direction, so the end becomes
                // the start rotation and the tween holds still.
                t.ToRotation = direction.LengthSquared() > 1e-12f ? EulerMath.LookRotation(direction, Vector3.UnitY) : t.FromRotation;
            }
            else if (t.Shape == TweenShape.To && t.Relative)
            {
                // With this operand order the relative turn is applied first and the start
                // rotation after it, so it turns about the object's own axes.
                t.ToRotation = t.FromRotation * t.ToRotation;
            }

            return;
        }

        t.From = Read(t);
        switch (t.Shape)
        {
            case TweenShape.Axis:
                // The requested end arrives in To.X whichever axis is tweened, and is moved to its
                // own component here. An end of 5 on axis 1 from (1, 2, 3) makes To (1, 5, 3), so
                // a second capture would read the wrong number.
                var end = t.To.X + (t.Relative ? Component(t.From, t.Axis) : 0f);
                t.To = WithComponent(t.From, t.Axis, end);
                break;
            // The condition covers both shapes. A punch matches no case, so its To stays an offset
            // from the start. Capturing twice would add the start twice.
            case TweenShape.To or TweenShape.Jump when t.Relative:
                t.To += t.From;
                break;
        }
    }

    /// <summary>How far the tween travels: world units, degrees or colour distance; speed-based tweens divide it by their speed.</summary>
    public static float Distance(TweenInstance t)
    {
        // Tested before the rotation channels because a punch keeps its offset in To, even for a
        // rotation, and never sets ToRotation.
        if (t.Shape == TweenShape.Punch)
        {
            return new Vector3(t.To.X, t.To.Y, t.To.Z).Length();
        }

        if (IsRotation(t.Channel))
        {
            // A quaternion and its negative are the same rotation, so the absolute value measures
            // the shorter turn. The cap at 1 keeps rounding from making Acos return NaN. A quarter
            // turn has a dot of about 0.707, which gives 90 degrees.
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(t.FromRotation, t.ToRotation)));
            return 2f * MathF.Acos(dot) * RadToDeg;
        }

        return t.Shape == TweenShape.Axis
            ? MathF.Abs(Component(t.To, t.Axis) - Component(t.From, t.Axis))
            : (t.To - t.From).Length();
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/>; the final write lands exactly on the end value.</summary>
    public static void Apply(TweenInstance t, float p, bool final)
    {
        if (IsRotation(t.Channel))
        {
            WriteRotation(t, RotationAt(t, p, final));
            return;
        }

        // The axis shape reads the target again on each write, so changes made to the other
        // components since the last frame survive.
        var value = t.Shape switch
        {
            TweenShape.Axis => WithComponent(Read(t), t.Axis, Lerp(Component(t.From, t.Axis), Component(t.To, t.Axis), p)),
            TweenShape.Jump => JumpAt(t, p),
            TweenShape.Punch => final ? t.From : t.From + (t.To * PunchFactor(t, p)),
            _ => Lerp(t.From, t.To, p),
        };
        Write(t, value);
    }

    /// <summary>
    /// The punch spring at progress <paramref name="p"/>: full strength at the first swing, `vibrato` swings that shrink
    /// to nothing at the end, swings past the start scaled by the elasticity.
    /// </summary>
    public static float PunchFactor(TweenInstance t, float p)
    {
        var swings = Math.Max(1, t.Vibrato);
        var wave = MathF.Sin(MathF.PI * swings * p);
        if (wave < 0f)
        {
            wave *= Math.Clamp(t.Elasticity, 0f, 1f);
        }

        // The first peak lies halfway through the first swing. With a vibrato of 2 it is at 0.25,
        // where the factor is 1. At 0.75 the wave is -1 and the envelope 0.25 / 0.75, so an
        // elasticity of 0.5 gives about -0.17. At least one swing keeps the peak at 0.5 or lower,
        // so the divisor can't reach zero.
        var firstPeak = 0.5f / swings;
        var envelope = p <= firstPeak ? 1f : Math.Max(0f, (1f - p) / (1f - firstPeak));
        return wave * envelope;
    }

    private static Vector4 JumpAt(TweenInstance t, float p)
    {
        var value = Lerp(t.From, t.To, p);
        var hops = Math.Max(1, t.Jumps);
        // Only the hop phase is clamped: an overshooting ease still runs past the end on the
        // straight line, but without extra height.
        var phase = Math.Clamp(p, 0f, 1f) * hops;
        var u = phase - MathF.Floor(phase);
        // The parabola is 0 at both ends of a hop and 1 in its middle. With 2 hops and a power of
        // 3, progress 0.25 gives u = 0.5 and adds 3 to Y; at progress 1, u is 0 and the value
        // lands on To.
        value.Y += t.JumpPower * 4f * u * (1f - u);
        return value;
    }

    private static Quaternion RotationAt(TweenInstance t, float p, bool final)
    {
        if (t.Shape == TweenShape.Punch)
        {
            // Returning the stored quaternion avoids the trip through Euler angles below, which
            // could bring back a slightly different rotation.
            if (final)
            {
                return t.FromRotation;
            }

            var offset = new Vector3(t.To.X, t.To.Y, t.To.Z) * PunchFactor(t, p);
            return EulerMath.ToQuaternion(EulerMath.FromQuaternion(t.FromRotation) + offset);
        }

        return p switch
        {
            0f => t.FromRotation,
            1f => t.ToRotation,
            // Quaternion.Slerp does not clamp, so overshooting eases overshoot the turn too.
            _ => Quaternion.Normalize(Quaternion.Slerp(t.FromRotation, t.ToRotation, p)),
        };
    }

    private static bool IsRotation(TweenChannel channel) => channel is TweenChannel.Rotation or TweenChannel.LocalRotation;

    /// <summary>
    /// Single floats travel in X. The channel decides which reference must be set: the transform,
    /// the material with its property name, or the getter of that type.
    /// </summary>
    private static Vector4 Read(TweenInstance t) => t.Channel switch
    {
        TweenChannel.Position => AsVector4(t.Transform!.Position),
        TweenChannel.LocalPosition => AsVector4(t.Transform!.LocalPosition),
        TweenChannel.LocalScale => AsVector4(t.Transform!.LocalScale),
        TweenChannel.MaterialColor => t.Material!.GetColor(t.Property!).ToVector4(),
        TweenChannel.MaterialFloat => new Vector4(t.Material!.GetFloat(t.Property!), 0f, 0f, 0f),
        TweenChannel.Float => new Vector4(t.FloatGetter!(), 0f, 0f, 0f),
        TweenChannel.Vector3 => AsVector4(t.VectorGetter!()),
        TweenChannel.Color => t.ColorGetter!().ToVector4(),
        _ => throw new InvalidOperationException($"{t.Channel} is not a vector channel."),
    };

    private static void Write(TweenInstance t, Vector4 v)
    {
        switch (t.Channel)
        {
            case TweenChannel.Position:
                t.Transform!.Position = AsVector3(v);
                break;
            case TweenChannel.LocalPosition:
                t.Transform!.LocalPosition = AsVector3(v);
                break;
            case TweenChannel.LocalScale:
                t.Transform!.LocalScale = AsVector3(v);
                break;
            case TweenChannel.MaterialColor:
                t.Material!.SetColor(t.Property!, Color.FromVector4(v));
                break;
            case TweenChannel.MaterialFloat:
                t.Material!.SetFloat(t.Property!, v.X);
                break;
            case TweenChannel.Float:
                t.FloatSetter!(v.X);
                break;
            case TweenChannel.Vector3:
                t.VectorSetter!(AsVector3(v));
                break;
            case TweenChannel.Color:
                t.ColorSetter!(Color.FromVector4(v));
                break;
        }
    }

    private static void WriteRotation(TweenInstance t, Quaternion q)
    {
        if (t.Channel == TweenChannel.Rotation)
        {
            t.Transform!.Rotation = q;
        }
        else
        {
            t.Transform!.LocalRotation = q;
        }
    }

    private static float Lerp(float a, float b, float p) => (a * (1f - p)) + (b * p);

    // Written out rather than as a + (b − a)·p so that p = 1 gives exactly b.
    private static Vector4 Lerp(Vector4 a, Vector4 b, float p) => (a * (1f - p)) + (b * p);

    private static float Component(Vector4 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => v.W,
    };

    /// <summary>
    /// The vector is passed by value, so the caller's copy stays unchanged.
    /// </summary>
    private static Vector4 WithComponent(Vector4 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            case 2:
                v.Z = value;
                break;
            default:
                v.W = value;
                break;
        }

        return v;
    }

    /// <summary>
    /// W is zero so that it adds nothing to the lengths taken in Distance.
    /// </summary>
    private static Vector4 AsVector4(Vector3 v) => new(v, 0f);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
