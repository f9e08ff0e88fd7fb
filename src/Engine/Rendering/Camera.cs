using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along the transform's forward with its up.
/// Screen points are pixels with the origin at the bottom-left and y up; world +x shows on the right of the
/// screen for a camera looking down +z. Every world-to-screen and screen-to-world conversion of the game goes
/// through here, so it agrees with what the backend draws.
/// </summary>
public sealed class Camera : RenderComponent
{
    public const string MainCameraTag = "MainCamera";

    private ScreenState? screen;

    /// <summary>The vertical field of view in degrees, kept within 1…179.</summary>
    [field: Serialized]
    public float FieldOfView
    {
        get;
        set => field = Math.Clamp(value, 1f, 179f);
    } = 60f;

    /// <summary>
    /// The widest shape the vertical field of view is kept for (width over height; 0 for any). A window wider than
    /// that keeps the horizontal field of view it has at this shape instead, so a landscape window shows the road as
    /// wide as a narrower one does and cuts sky and ground rather than shrinking the road and the runner.
    /// </summary>
    [field: Serialized]
    public float WidestAspect { get; set; }

    /// <summary>The vertical field of view the view is drawn with on the current screen: <see cref="FieldOfView"/>, narrowed by the <see cref="WidestAspect"/> rule.</summary>
    public float ViewFieldOfView => ViewFieldOfViewFor(Aspect);

    [field: Serialized]
    public float NearClipPlane { get; set; } = 0.3f;

    [field: Serialized]
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>When set, the view is a box of half-height <see cref="OrthographicSize"/> instead of a frustum.</summary>
    [field: Serialized]
    public bool Orthographic { get; set; }

    [field: Serialized]
    public float OrthographicSize { get; set; } = 5f;

    [field: Serialized]
    public CameraClear ClearFlags { get; set; } = CameraClear.Sky;

    [field: Serialized]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, as a bit set; all by default.</summary>
    [field: Serialized]
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// What the view is about (the runner). Renderers and labels that fade in the near field fade over
    /// <see cref="NearFieldBand"/> and are gone once nearer than its depth plus <see cref="NearFieldLead"/> (before the
    /// target reaches them), or start to fade once <see cref="NearFieldLead"/> behind it (once it has passed them), so
    /// nothing passed stands between the camera and the target. None: nothing fades.
    /// </summary>
    public Transform? NearFieldTarget { get; set; }

    [field: Serialized]
    public float NearFieldLead { get; set; } = 0.5f;

    [field: Serialized]
    public float NearFieldBand { get; set; } = 1.5f;

    /// <summary>The main camera of the current context: the first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main => EngineContext.Current.Rendering.MainCamera;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    private ScreenState Screen => screen ?? EngineContext.Current.Screen;

    /// <summary>A world point as a screen point: x and y in pixels, z the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ToView(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        var screenState = Screen;
        var x = halfWidth == 0f ? 0f : view.X / halfWidth;
        var y = halfHeight == 0f ? 0f : view.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f * screenState.Width, (y + 1f) * 0.5f * screenState.Height, view.Z);
    }

    /// <summary>The world point at the screen point (x, y) that lies <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (nx, ny) = ToNormalized(new Vector2(screenPoint.X, screenPoint.Y));
        var (halfWidth, halfHeight) = HalfExtentsAt(screenPoint.Z);
        var view = new Vector3(nx * halfWidth, ny * halfHeight, screenPoint.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel, origin bottom-left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var (nx, ny) = ToNormalized(screenPoint);
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var (w, h) = HalfExtentsAt(1f);
            var origin = position + Vector3.Transform(new Vector3(nx * w, ny * h, NearClipPlane), rotation);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var (halfWidth, halfHeight) = HalfExtentsAt(1f);
        var direction = new Vector3(nx * halfWidth, ny * halfHeight, 1f);
        var start = position + Vector3.Transform(direction * NearClipPlane, rotation);
        return new Ray(start, Vector3.Normalize(Vector3.Transform(direction, rotation)));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>Depth in front of the camera along its forward; negative behind it.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Transform.Position, Transform.Forward);

    /// <summary>How much of something that fades in the near field as <paramref name="fade"/> says shows at <paramref name="depth"/>, 0…1.</summary>
    public float NearFieldVisibility(NearFieldFade fade, float depth)
    {
        var target = NearFieldTarget;
        if (target == null || fade == NearFieldFade.None)
        {
            return 1f;
        }

        var depthOfTarget = DepthOf(target.Position);
        var gone = fade == NearFieldFade.BeforeTarget ? depthOfTarget + NearFieldLead : depthOfTarget - NearFieldLead - NearFieldBand;
        return NearFieldBand <= 0f ? (depth > gone ? 1f : 0f) : Math.Clamp((depth - gone) / NearFieldBand, 0f, 1f);
    }

    /// <summary>The vertical field of view on a screen of this shape (width over height).</summary>
    public float ViewFieldOfViewFor(float aspect)
    {
        if (WidestAspect <= 0f || aspect <= WidestAspect)
        {
            return FieldOfView;
        }

        var halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f) * WidestAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    internal override void HandleEnable()
    {
        screen = EngineContext.Current.Screen;
        base.HandleEnable();
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    private Vector3 ToView(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    private (float X, float Y) ToNormalized(Vector2 pixel)
    {
        var screenState = Screen;
        return ((2f * pixel.X / screenState.Width) - 1f, (2f * pixel.Y / screenState.Height) - 1f);
    }

    /// <summary>Half the width and height of the view at a distance along forward.</summary>
    private (float Width, float Height) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(ViewFieldOfView * MathF.PI / 360f) * depth;
        return (halfHeight * Aspect, halfHeight);
    }
}
