/*
 * Defines how the runner and the gun-holding soldiers move, as sets of pose clips keyed by trigger
 * name. Runner and Soldier each build a new PoseSet per call and share RunClip and VictoryClip,
 * passing in just the arms. Joint numbers come from CharacterBuilder, whose Build gives the
 * finished set to a PoseAnimator. Charge and recoil are put on layer 1, while the idle, run,
 * victory and fall clips set no layer.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using static Corvane.Content.Runner.CharacterBuilder;

namespace Corvane.Content.Runner;

/// <summary>
/// The characters' pose clips behind the game's animation triggers. A positive turn about x swings a hanging limb
/// backward and tips the body forward; the runner swings its arms, a soldier holds its gun up in front.
/// </summary>
internal static class CharacterPoses
{
    /// <summary>
    /// The clips are registered under these exact strings, so a trigger has to match them. The
    /// runner has no Shoot clip and the soldier has no Die clip.
    /// </summary>
    public const string Idle = "Idle";
    public const string Move = "isMove";
    public const string Charge = "isCharge";
    public const string Victory = "isVictory";
    public const string Shoot = "isShoot";
    public const string Die = "isDie";

    /// <summary>
    /// Negative x raises the arms to the front. The left arm's +32 about z is opposite in sign to
    /// its idle −7, which brings it across the chest towards the gun in the right hand.
    /// </summary>
    private static readonly Vector3 AimRight = new(-62f, 0f, 14f);
    private static readonly Vector3 AimLeft = new(-58f, 0f, 32f);

    /// <summary>
    /// In the Die clip the −86 on Root tips the whole figure onto its back, and the 0.14 offset
    /// lifts it by about half the torso's 0.3 depth so it lies on the ground rather than in it.
    /// BlendIn equals Duration there, so the blend itself is the fall, and Hold marks the pose to
    /// be kept.
    /// </summary>
    public static PoseSet Runner() => new PoseSet()
        .On(Idle, new PoseClip(
            "Idle",
            new JointPose(Hips, Vector3.Zero, Bob: new Vector3(0f, 0.015f, 0f)),
            new JointPose(Head, Vector3.Zero, new Vector3(0f, 5f, 0f), 0.25f),
            new JointPose(ArmLeft, new Vector3(0f, 0f, -7f), new Vector3(5f, 0f, 0f)),
            new JointPose(ArmRight, new Vector3(0f, 0f, 7f), new Vector3(5f, 0f, 0f), 0.5f))
        { Loop = true, Frequency = 0.6f, BlendIn = 0.25f })
        .On(Move, RunClip(new JointPose(ArmLeft, new Vector3(0f, 0f, -8f), new Vector3(48f, 0f, 0f), 0.5f), new JointPose(ArmRight, new Vector3(0f, 0f, 8f), new Vector3(48f, 0f, 0f))))
        .On(Charge, new PoseClip(
            "Charge",
            new JointPose(Hips, Vector3.Zero, new Vector3(22f, 0f, 0f)),
            new JointPose(ArmLeft, Vector3.Zero, new Vector3(-150f, 0f, -25f)),
            new JointPose(ArmRight, Vector3.Zero, new Vector3(-150f, 0f, 25f)))
        { Layer = 1, Duration = 0.6f, BlendIn = 0.05f })
        .On(Victory, VictoryClip(new Vector3(-165f, 0f, -20f), new Vector3(-165f, 0f, 20f)))
        .On(Die, new PoseClip(
            "Fall Over",
            new JointPose(Root, new Vector3(-86f, 0f, 0f), Offset: new Vector3(0f, 0.14f, 0f)),
            new JointPose(ArmLeft, new Vector3(0f, 0f, -75f)),
            new JointPose(ArmRight, new Vector3(0f, 0f, 75f)),
            new JointPose(LegLeft, new Vector3(0f, 0f, -14f)),
            new JointPose(LegRight, new Vector3(0f, 0f, 14f)),
            new JointPose(Head, new Vector3(-20f, 25f, 0f)))
        { Duration = 0.55f, BlendIn = 0.55f, Hold = true });

    /// <summary>
    /// Recoil starts from AimRight, the same base as idle and run, so the kick leaves from the held
    /// aim. Charge names just the hips, which leaves the aiming arms to the other clips.
    /// </summary>
    public static PoseSet Soldier() => new PoseSet()
        .On(Idle, new PoseClip(
            "Idle",
            new JointPose(Hips, Vector3.Zero, Bob: new Vector3(0f, 0.015f, 0f)),
            new JointPose(ArmLeft, AimLeft, new Vector3(3f, 0f, 0f)),
            new JointPose(ArmRight, AimRight, new Vector3(3f, 0f, 0f)))
        { Loop = true, Frequency = 0.6f, BlendIn = 0.25f })
        .On(Move, RunClip(new JointPose(ArmLeft, AimLeft, new Vector3(6f, 0f, 0f), 0.5f), new JointPose(ArmRight, AimRight, new Vector3(5f, 0f, 0f))))
        .On(Shoot, new PoseClip("Recoil", new JointPose(ArmRight, AimRight, new Vector3(-16f, 0f, 0f))) { Layer = 1, Duration = 0.12f, BlendIn = 0f })
        .On(Charge, new PoseClip("Charge", new JointPose(Hips, Vector3.Zero, new Vector3(18f, 0f, 0f))) { Layer = 1, Duration = 0.5f, BlendIn = 0.05f })
        .On(Victory, VictoryClip(new Vector3(-160f, 0f, -20f), new Vector3(-160f, 0f, 20f)));

    /// <summary>
    /// The head's −8 nearly cancels the hips' 10 degree lean, so the face stays about level.
    /// Callers give the left arm the same trailing 0.5 as the right leg, pairing opposite limbs in
    /// the stride.
    /// </summary>
    private static PoseClip RunClip(JointPose armLeft, JointPose armRight) => new(
        "Run",
        new JointPose(Hips, new Vector3(10f, 0f, 0f), Bob: new Vector3(0f, 0.07f, 0f)),
        new JointPose(Head, new Vector3(-8f, 0f, 0f)),
        new JointPose(LegLeft, Vector3.Zero, new Vector3(42f, 0f, 0f)),
        new JointPose(LegRight, Vector3.Zero, new Vector3(42f, 0f, 0f), 0.5f),
        armLeft,
        armRight)
    { Loop = true, Frequency = 2.4f, BlendIn = 0.15f };

    /// <summary>
    /// The bob is on Root, so the legs leave the ground too; on Hips it would lift just the upper
    /// body.
    /// </summary>
    private static PoseClip VictoryClip(Vector3 armLeft, Vector3 armRight) => new(
        "Victory",
        new JointPose(Root, Vector3.Zero, Bob: new Vector3(0f, 0.28f, 0f)),
        new JointPose(ArmLeft, armLeft, new Vector3(12f, 0f, 0f)),
        new JointPose(ArmRight, armRight, new Vector3(12f, 0f, 0f), 0.5f),
        new JointPose(LegLeft, new Vector3(-10f, 0f, 0f)),
        new JointPose(LegRight, new Vector3(10f, 0f, 0f)))
    { Loop = true, Frequency = 1.6f, BlendIn = 0.2f };
}
