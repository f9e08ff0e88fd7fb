using System.Numerics;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// A camera pose and lens turned into GL matrices. The world is left-handed (+x right, +y up, +z forward) while GL
/// is right-handed, so the view mirrors one axis and faces wind the other way on screen; drawing and every
/// world-to-screen conversion go through these same matrices so they agree. Matrices are in System.Numerics
/// row-vector form; raylib wants them transposed.
/// </summary>
public readonly struct CameraView
{
    /// <summary>Camera space (x right, y up, z forward) to GL eye space (z toward the viewer).</summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <param name="orthographicSize">Half the view's height in world units for an orthographic camera; 0 for perspective.</param>
    public CameraView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, float width, float height, float orthographicSize = 0f)
    {
        OrthographicSize = orthographicSize;
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = fieldOfViewDegrees;
        Near = near;
        Far = far;
        Width = Math.Max(1f, width);
        Height = Math.Max(1f, height);

        Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var world = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var toCamera);
        View = toCamera * Mirror;
        Projection = orthographicSize > 0f
            ? Orthographic(orthographicSize, Width / Height, near, far)
            : Perspective(fieldOfViewDegrees, Width / Height, near, far);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Forward { get; }

    public float FieldOfView { get; }

    public float OrthographicSize { get; }

    public bool IsOrthographic => OrthographicSize > 0f;

    public float Near { get; }

    public float Far { get; }

    public float Width { get; }

    public float Height { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>Distance in front of the camera along its forward axis; negative behind it.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>The pixel of a world point, origin bottom-left, and its depth; the pixel means nothing when depth is not positive.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var depth = Depth(world);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * Width, (ndcY + 1f) * 0.5f * Height, depth);
    }

    /// <summary>Where a world point lands in the window's depth buffer, 0 at the near plane and 1 at the far one.</summary>
    public float WindowDepth(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        return MathF.Abs(clip.W) < 1e-6f ? 0f : Math.Clamp(((clip.Z / clip.W) + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>The OpenGL orthographic box (clip depth −1…1) in row-vector form.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        new(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>The OpenGL perspective (clip depth −1…1) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
