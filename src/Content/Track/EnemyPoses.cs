/*
 * Supplies the enemy's movements as data: clips keyed by trigger name, plus a separate array of
 * death falls. EnemyTemplates.Look hands Set to a look's PoseAnimator, and passes Dead and Deaths
 * to a PoseChoice beside it on the same controller. The thug, bandit and robot looks share these
 * static objects, so a change to a clip shows on all three.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using static Corvane.Content.Track.EnemyBody;

namespace Corvane.Content.Track;

/// <summary>
/// The enemy's poses behind its triggers: a wary idle with fists up, a run, a flinch when hit, and three ways of
/// falling down dead, picked by the "Dead" integer.
/// </summary>
internal static class EnemyPoses
{
    /// <summary>
    /// Set has no clip for this trigger. EnemyTemplates.Look gives the name to both the PoseChoice
    /// and the death cry, so fall and sound answer to one string.
    /// </summary>
    public const string Dead = "isDeadTrigger";

    /// <summary>
    /// In the run, the left arm and right leg carry 0.5 while the other two limbs omit it, which
    /// pairs opposite limbs. Only the flinch names a layer.
    /// </summary>
    public static readonly PoseSet Set = new PoseSet()
        .On("isIdle", new PoseClip(
            "Idle",
            new JointPose(Body, Vector3.Zero, new Vector3(3f, 4f, 0f), Bob: new Vector3(0f, 0.03f, 0f)),
            new JointPose(ArmLeft, new Vector3(-70f, 0f, -20f), new Vector3(8f, 0f, 0f)),
            new JointPose(ArmRight, new Vector3(-70f, 0f, 20f), new Vector3(8f, 0f, 0f), 0.5f))
        { Loop = true, Frequency = 1.2f, BlendIn = 0.2f })
        .On("isRunTrigger", new PoseClip(
            "Run",
            new JointPose(Body, new Vector3(12f, 0f, 0f), Bob: new Vector3(0f, 0.08f, 0f)),
            new JointPose(ArmLeft, new Vector3(0f, 0f, -10f), new Vector3(50f, 0f, 0f), 0.5f),
            new JointPose(ArmRight, new Vector3(0f, 0f, 10f), new Vector3(50f, 0f, 0f)),
            new JointPose(LegLeft, Vector3.Zero, new Vector3(45f, 0f, 0f)),
            new JointPose(LegRight, Vector3.Zero, new Vector3(45f, 0f, 0f), 0.5f))
        { Loop = true, Frequency = 2.6f, BlendIn = 0.15f })
        .On("isReaction", new PoseClip(
            "Flinch",
            new JointPose(Body, Vector3.Zero, new Vector3(-18f, 0f, 6f)),
            new JointPose(ArmLeft, Vector3.Zero, new Vector3(-60f, 0f, -50f)),
            new JointPose(ArmRight, Vector3.Zero, new Vector3(-60f, 0f, 50f)))
        { Layer = 1, Duration = 0.3f, BlendIn = 0.03f });

    public static readonly PoseClip[] Deaths =
    {
        Fall("Fall Back", new Vector3(-88f, 0f, 0f)),
        Fall("Fall Forward", new Vector3(86f, 0f, 10f)),
        Fall("Fall Sideways", new Vector3(0f, 20f, 88f)),
    };

    /// <summary>
    /// The limbs splay alike in each fall and only the body's turn differs. No joint is given a
    /// swing, so the motion comes from the blend, which takes 0.45 of the 0.5 duration.
    /// </summary>
    private static PoseClip Fall(string name, Vector3 body) => new(
        name,
        new JointPose(Body, body, Offset: new Vector3(0f, 0.1f, 0f)),
        new JointPose(ArmLeft, new Vector3(-20f, 0f, -80f)),
        new JointPose(ArmRight, new Vector3(-20f, 0f, 80f)),
        new JointPose(LegLeft, new Vector3(0f, 0f, -12f)),
        new JointPose(LegRight, new Vector3(0f, 0f, 12f)))
    { Duration = 0.5f, BlendIn = 0.45f, Hold = true };
}
