using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Animation;

/// <summary>
/// A procedural pose: the joints it moves and how. A base clip (layer 0) sets every joint, leaving the ones it does
/// not list at rest; an overlay clip (layer 1) moves only its own joints over the base clip and then ends.
/// A one-shot base clip holds its last pose when <see cref="Hold"/> is set, else hands back to the last looping clip.
/// </summary>
[SharedAsset]
public sealed class PoseClip
{
    private readonly JointPose?[] byJoint;
    private readonly Quaternion?[] stillTurns;

    public PoseClip(string name, params JointPose[] joints)
    {
        Name = name;
        Joints = joints;
        byJoint = IndexByJoint(joints);
        stillTurns = StillTurns(byJoint);
    }

    public string Name { get; }

    public JointPose[] Joints { get; }

    public bool Loop { get; init; }

    /// <summary>Cycles per second of a looping clip.</summary>
    public float Frequency { get; init; } = 1f;

    /// <summary>Seconds a one-shot clip lasts.</summary>
    public float Duration { get; init; } = 0.5f;

    /// <summary>Seconds of easing from the pose before.</summary>
    public float BlendIn { get; init; } = 0.15f;

    public int Layer { get; init; }

    public bool Hold { get; init; }

    /// <summary>The clip's pose of <paramref name="joint"/>, the first one listed for it; null for a joint it leaves at rest.</summary>
    public JointPose? PoseOf(int joint) => (uint)joint < (uint)byJoint.Length ? byJoint[joint] : null;

    /// <summary>
    /// The turn of a joint whose pose has no swing, composed once: its Euler angles plus a zero swing times a finite
    /// wave are its Euler angles bit for bit. Not for an angle of −0, which adding +0 makes +0; null otherwise.
    /// </summary>
    public Quaternion? StillTurnOf(int joint) => (uint)joint < (uint)stillTurns.Length ? stillTurns[joint] : null;

    private static Quaternion?[] StillTurns(JointPose?[] byJoint)
    {
        var turns = new Quaternion?[byJoint.Length];
        for (var i = 0; i < byJoint.Length; i++)
        {
            if (byJoint[i] is { } pose && AllPositiveZero(pose.Swing) && !HasNegativeZero(pose.Euler))
            {
                turns[i] = EulerMath.ToQuaternion(pose.Euler);
            }
        }

        return turns;
    }

    private static bool AllPositiveZero(Vector3 v) =>
        BitConverter.SingleToInt32Bits(v.X) == 0 && BitConverter.SingleToInt32Bits(v.Y) == 0 && BitConverter.SingleToInt32Bits(v.Z) == 0;

    private static bool HasNegativeZero(Vector3 v) => IsNegativeZero(v.X) || IsNegativeZero(v.Y) || IsNegativeZero(v.Z);

    private static bool IsNegativeZero(float f) => BitConverter.SingleToInt32Bits(f) == int.MinValue;

    // Animators ask for every joint every frame; a clip's joints are fixed when it is made.
    private static JointPose?[] IndexByJoint(JointPose[] joints)
    {
        var count = 0;
        for (var i = 0; i < joints.Length; i++)
        {
            count = Math.Max(count, joints[i].Joint + 1);
        }

        // Filled from the back, so the first pose listed for a joint is the one kept.
        var index = new JointPose?[count];
        for (var i = joints.Length - 1; i >= 0; i--)
        {
            if (joints[i].Joint >= 0)
            {
                index[joints[i].Joint] = joints[i];
            }
        }

        return index;
    }
}
