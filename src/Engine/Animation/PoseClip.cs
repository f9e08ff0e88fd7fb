namespace Corvane.Engine.Animation;

/// <summary>
/// A procedural pose: the joints it moves and how. A base clip (layer 0) sets every joint, leaving the ones it does
/// not list at rest; an overlay clip (layer 1) moves only its own joints over the base clip and then ends.
/// A one-shot base clip holds its last pose when <see cref="Hold"/> is set, else hands back to the last looping clip.
/// </summary>
[SharedAsset]
public sealed class PoseClip
{
    public PoseClip(string name, params JointPose[] joints)
    {
        Name = name;
        Joints = joints;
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
}
