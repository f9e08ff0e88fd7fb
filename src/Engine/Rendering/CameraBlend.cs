using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>The hand-over of the main camera from one follow camera to the next: eases from the old pose to the new.</summary>
internal sealed class CameraBlend
{
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float fromFieldOfView;
    private float start;
    private float duration;

    public FollowCamera? Live { get; private set; }

    public void Begin(FollowCamera next, Camera camera, float now, float seconds)
    {
        Live = next;
        fromPosition = camera.Transform.Position;
        fromRotation = camera.Transform.Rotation;
        fromFieldOfView = camera.FieldOfView;
        start = now;
        duration = seconds;
    }

    /// <summary>The pose to show at <paramref name="now"/> while blending toward the given one.</summary>
    public (Vector3 Position, Quaternion Rotation, float FieldOfView) Apply(Vector3 position, Quaternion rotation, float fieldOfView, float now)
    {
        if (duration <= 0f || now - start >= duration)
        {
            return (position, rotation, fieldOfView);
        }

        var t = Math.Clamp((now - start) / duration, 0f, 1f);
        t = t * t * (3f - (2f * t));
        return (Vector3.Lerp(fromPosition, position, t), Quaternion.Slerp(fromRotation, rotation, t), fromFieldOfView + ((fieldOfView - fromFieldOfView) * t));
    }
}
