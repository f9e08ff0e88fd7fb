using System.Numerics;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// The four side planes of a view, taken from its view-projection so they agree with what GL clips, and the tests
/// the renderer culls with: a sphere wholly outside a side, behind the camera or beyond a distance cannot show.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector3 position;
    private readonly Vector3 forward;
    private readonly float maxDistance;

    /// <param name="maxDistance">Beyond this distance from the camera nothing shows (the fog's end, or the far plane).</param>
    public ViewFrustum(in CameraView view, float maxDistance)
    {
        var m = view.ViewProjection;
        // Row-vector form: clip = (p, 1) · M, so each clip coordinate is a column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        position = view.Position;
        forward = view.Forward;
        this.maxDistance = maxDistance;
    }

    /// <summary>False only when no point of the sphere can be on screen.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var offset = center - position;
        return offset.Length() - radius <= maxDistance
            && Vector3.Dot(offset, forward) + radius >= 0f
            && Side(left, center) >= -radius
            && Side(right, center) >= -radius
            && Side(bottom, center) >= -radius
            && Side(top, center) >= -radius;
    }

    public float DistanceTo(Vector3 point) => Vector3.Distance(point, position);

    private static float Side(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    // A plane whose normal has no length (a degenerate view) keeps everything rather than dividing by zero.
    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : new Vector4(0f, 0f, 0f, 1f);
    }
}
