/*
 * Carries vectors and rotations across the boundary with Jitter by copying components, builds the
 * matrix that places a scaled shape in its body's frame, and compares Jitter values within a
 * tolerance.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter's vector types; both use the same conventions.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Copies the components without normalizing, so a quaternion that is not unit length stays so.
    /// </summary>
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation <paramref name="rotation"/> applied after the per-axis <paramref name="scale"/>.</summary>
    public static JMatrix RotationScale(Quaternion rotation, Vector3 scale) =>
        JMatrix.CreateFromQuaternion(rotation.ToJitter()) * JMatrix.CreateScale(scale.ToJitter());

    /// <summary>
    /// Tests each axis alone, not the distance: at tolerance 0.01, a gap of 0.01 on all three axes
    /// passes though the points lie about 0.017 apart. A NaN component gives false.
    /// </summary>
    public static bool Near(in JVector a, in JVector b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public static bool Near(in JMatrix a, in JMatrix b, float tolerance) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance && MathF.Abs(a.M13 - b.M13) <= tolerance
        && MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance && MathF.Abs(a.M23 - b.M23) <= tolerance
        && MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance && MathF.Abs(a.M33 - b.M33) <= tolerance;
}
