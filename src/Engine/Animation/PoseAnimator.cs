using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Animation;

/// <summary>
/// Turns an <see cref="AnimationController"/>'s triggers into procedural poses of a model's joints. In
/// <c>LateUpdate</c>, after the game has set this frame's triggers, it consumes them, switches to the clip each one
/// plays (triggers it does not know are dropped) and poses the joints, easing from the previous pose.
/// </summary>
public sealed class PoseAnimator : Behaviour
{
    public AnimationController? Controller;
    public Transform?[] Joints = Array.Empty<Transform?>();
    public PoseSet? Poses;

    private Vector3[] restPositions = Array.Empty<Vector3>();
    private Quaternion[] restRotations = Array.Empty<Quaternion>();
    private Vector3[] fromPositions = Array.Empty<Vector3>();
    private Quaternion[] fromRotations = Array.Empty<Quaternion>();
    private PoseClip? baseClip;
    private PoseClip? loopClip;
    private PoseClip? overlay;
    private float baseTime;
    private float overlayTime;

    // The two sines taken last, by the bits of their angles (both start as the sine of +0, which is +0).
    private int sineAngleBits;
    private float sine;
    private int olderSineAngleBits;
    private float olderSine;

    /// <summary>The base clip playing now; null before the first frame.</summary>
    public PoseClip? Current => baseClip;

    /// <summary>The overlay clip playing now, if any.</summary>
    public PoseClip? Overlay => overlay;

    /// <summary>Starts <paramref name="clip"/> now, easing from the pose the joints have.</summary>
    public void Play(PoseClip clip)
    {
        EnsureRest();
        if (clip.Layer > 0)
        {
            overlay = clip;
            overlayTime = 0f;
            return;
        }

        for (var i = 0; i < Joints.Length; i++)
        {
            var joint = Joints[i];
            if (joint != null)
            {
                fromPositions[i] = joint.LocalPosition;
                fromRotations[i] = joint.LocalRotation;
            }
        }

        baseClip = clip;
        baseTime = 0f;
        if (clip.Loop)
        {
            loopClip = clip;
        }
    }

    protected internal override void Awake() => EnsureRest();

    protected internal override void LateUpdate()
    {
        if (Poses == null)
        {
            return;
        }

        while (Controller != null && Controller.TryConsumeTrigger(out var trigger))
        {
            var clip = Poses.ClipFor(trigger);
            if (clip != null)
            {
                Play(clip);
            }
        }

        if (baseClip == null && Poses.Default != null)
        {
            Play(Poses.Default);
        }

        var dt = Time.DeltaTime;
        baseTime += dt;
        overlayTime += dt;
        if (baseClip is { Loop: false, Hold: false } && baseTime >= baseClip.Duration && loopClip != null)
        {
            Play(loopClip);
        }

        if (overlay != null && overlayTime >= overlay.Duration)
        {
            overlay = null;
        }

        PoseJoints();
    }

    private void EnsureRest()
    {
        if (restPositions.Length == Joints.Length)
        {
            return;
        }

        var n = Joints.Length;
        restPositions = new Vector3[n];
        restRotations = new Quaternion[n];
        fromPositions = new Vector3[n];
        fromRotations = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            var joint = Joints[i];
            restPositions[i] = joint?.LocalPosition ?? Vector3.Zero;
            restRotations[i] = joint?.LocalRotation ?? Quaternion.Identity;
            fromPositions[i] = restPositions[i];
            fromRotations[i] = restRotations[i];
        }
    }

    private void PoseJoints()
    {
        if (baseClip == null)
        {
            return;
        }

        var blend = baseClip.BlendIn > 0f ? Math.Clamp(baseTime / baseClip.BlendIn, 0f, 1f) : 1f;
        for (var i = 0; i < Joints.Length; i++)
        {
            var joint = Joints[i];
            if (joint == null)
            {
                continue;
            }

            // Once blended in, the clip's pose is the pose: no easing from the previous one.
            var (position, rotation) = Evaluate(baseClip, baseClip.PoseOf(i), i, baseTime);
            if (blend < 1f)
            {
                position = Vector3.Lerp(fromPositions[i], position, blend);
                rotation = Quaternion.Slerp(fromRotations[i], rotation, blend);
            }

            if (overlay?.PoseOf(i) is { } overPose)
            {
                var (overPosition, overRotation) = Evaluate(overlay, overPose, i, overlayTime);
                var weight = overlay.BlendIn > 0f ? Math.Clamp(overlayTime / overlay.BlendIn, 0f, 1f) : 1f;
                if (weight < 1f)
                {
                    position = Vector3.Lerp(position, overPosition, weight);
                    rotation = Quaternion.Slerp(rotation, overRotation, weight);
                }
                else
                {
                    (position, rotation) = (overPosition, overRotation);
                }
            }

            joint.LocalPosition = position;
            joint.LocalRotation = rotation;
        }
    }

    private (Vector3 Position, Quaternion Rotation) Evaluate(PoseClip clip, JointPose? pose, int joint, float time)
    {
        if (pose is null)
        {
            return (restPositions[joint], restRotations[joint]);
        }

        float wave;
        float bob;
        if (clip.Loop)
        {
            wave = Sine(2f * MathF.PI * ((clip.Frequency * time) + pose.Phase));
            bob = MathF.Abs(wave);
        }
        else
        {
            var progress = clip.Duration > 0f ? Math.Clamp(time / clip.Duration, 0f, 1f) : 1f;
            wave = Sine(MathF.PI * progress);
            bob = wave;
        }

        var position = restPositions[joint] + pose.Offset + (pose.Bob * bob);

        // A turn without swing is the same every frame, composed once with the clip (a finite wave adds only zeros).
        var turn = float.IsFinite(wave) && clip.StillTurnOf(joint) is { } still ? still : EulerMath.ToQuaternion(pose.Euler + (pose.Swing * wave));
        var rotation = restRotations[joint] * turn;
        return (position, rotation);
    }

    /// <summary>
    /// <see cref="MathF.Sin"/> of <paramref name="radians"/>, remembered for the last two angles: the joints of a clip
    /// share a few phases, and so a frame's waves, and a one-shot's wave is the same for all its joints.
    /// </summary>
    private float Sine(float radians)
    {
        var bits = BitConverter.SingleToInt32Bits(radians);
        if (bits == sineAngleBits)
        {
            return sine;
        }

        if (bits == olderSineAngleBits)
        {
            return olderSine;
        }

        (olderSineAngleBits, olderSine) = (sineAngleBits, sine);
        (sineAngleBits, sine) = (bits, MathF.Sin(radians));
        return sine;
    }
}
