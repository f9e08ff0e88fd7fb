using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A camera rig that keeps <see cref="Offset"/> from its follow target and turns to its look-at target. The
/// live one (highest <see cref="Priority"/>, on a tie the one switched on last) moves the main camera in
/// <c>LateUpdate</c>, after the targets have moved, blending over <see cref="BlendTime"/> when it takes over, and
/// adds the context's camera shake. A rig on an object without a camera also moves its own transform.
/// </summary>
public sealed class FollowCamera : RenderComponent
{
    private Vector3 posePosition;
    private Quaternion poseRotation = Quaternion.Identity;
    private bool hasPose;

    [field: Serialized]
    public Transform? Follow { get; set; }

    [field: Serialized]
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to the follow target.</summary>
    [field: Serialized]
    public Vector3 Offset { get; set; } = new(0f, 6f, -8f);

    [field: Serialized]
    public OffsetSpace OffsetSpace { get; set; } = OffsetSpace.World;

    /// <summary>Added to the look-at target's position to give the point looked at.</summary>
    [field: Serialized]
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the position takes to close most of the gap (a time constant per axis); 0 follows exactly.</summary>
    [field: Serialized]
    public Vector3 Damping { get; set; }

    /// <summary>Time constant of the turn toward the look-at target; 0 turns at once.</summary>
    [field: Serialized]
    public float RotationDamping { get; set; }

    [field: Serialized]
    public int Priority { get; set; } = 10;

    /// <summary>Seconds of easing from the previous view when this rig takes over the main camera.</summary>
    [field: Serialized]
    public float BlendTime { get; set; } = 1f;

    /// <summary>The field of view this rig gives the main camera; 0 leaves the camera's own.</summary>
    [field: Serialized]
    public float FieldOfView { get; set; }

    /// <summary>Points both targets at <paramref name="target"/>.</summary>
    public void SetTargets(Transform? target)
    {
        Follow = target;
        LookAt = target;
    }

    internal override void HandleEnable()
    {
        hasPose = false;
        base.HandleEnable();
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        UpdatePose(dt);
        var world = World;
        if (world == null)
        {
            return;
        }

        var camera = world.MainCamera;
        var ownCamera = GetComponent<Camera>();
        if (ownCamera == null)
        {
            Transform.Position = posePosition;
            Transform.Rotation = poseRotation;
        }

        if (camera == null || world.LiveFollowCamera != this)
        {
            return;
        }

        var now = Time.TimeSinceStart;
        var blend = world.Blend;
        if (blend.Live != this)
        {
            blend.Begin(this, camera, now, blend.Live == null ? 0f : BlendTime);
        }

        var (position, rotation, fov) = blend.Apply(posePosition, poseRotation, FieldOfView > 0f ? FieldOfView : camera.FieldOfView, now);
        camera.Transform.Position = position + Vector3.Transform(world.Shake.Offset(now), rotation);
        camera.Transform.Rotation = rotation;
        camera.FieldOfView = fov;
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    private void UpdatePose(float dt)
    {
        if (!hasPose)
        {
            posePosition = Transform.Position;
            poseRotation = Transform.Rotation;
        }

        var wantedPosition = Follow != null && Alive(Follow) ? Follow.Position + OffsetFor(Follow) : posePosition;
        var wantedRotation = poseRotation;
        if (LookAt != null && Alive(LookAt))
        {
            var direction = LookAt.Position + LookAtOffset - wantedPosition;
            if (direction.LengthSquared() > 1e-10f)
            {
                wantedRotation = EulerMath.LookRotation(direction, Vector3.UnitY);
            }
        }

        if (!hasPose)
        {
            hasPose = true;
            posePosition = wantedPosition;
            poseRotation = wantedRotation;
            return;
        }

        var damping = Damping;
        posePosition = new Vector3(
            Approach(posePosition.X, wantedPosition.X, damping.X, dt),
            Approach(posePosition.Y, wantedPosition.Y, damping.Y, dt),
            Approach(posePosition.Z, wantedPosition.Z, damping.Z, dt));
        poseRotation = RotationDamping <= 0f
            ? wantedRotation
            : Quaternion.Slerp(poseRotation, wantedRotation, 1f - MathF.Exp(-dt / RotationDamping));
    }

    private Vector3 OffsetFor(Transform target) => OffsetSpace switch
    {
        OffsetSpace.Target => Vector3.Transform(Offset, target.Rotation),
        OffsetSpace.TargetHeading => Vector3.Transform(Offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, target.EulerAngles.Y * MathF.PI / 180f)),
        _ => Offset,
    };

    private static float Approach(float current, float target, float timeConstant, float dt) =>
        timeConstant <= 0f ? target : current + ((target - current) * (1f - MathF.Exp(-dt / timeConstant)));
}
