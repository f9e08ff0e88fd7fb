/*
 * Drives a two-joint model through triggers and reads the result back from its joint transforms. A
 * trigger set on the controller is taken up on a later scene step, when the animator picks the
 * matching clip from its pose set and poses the joints. Clips differ in whether they loop, end,
 * hold or lie on a second layer, and each test follows one of those paths. Step counts assume 60
 * steps a second.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Animation;

public class PoseAnimatorTests
{
    /// <summary>
    /// These are indices into the Joints array, so they must match the order in which Model fills
    /// it.
    /// </summary>
    private const int Arm = 0;
    private const int Leg = 1;

    private static readonly PoseClip Stand = new("Stand", new JointPose(Arm, Vector3.Zero)) { Loop = true, BlendIn = 0f };
    private static readonly PoseClip Run = new("Run", new JointPose(Arm, Vector3.Zero, new Vector3(40f, 0f, 0f)), new JointPose(Leg, Vector3.Zero, new Vector3(30f, 0f, 0f), 0.25f)) { Loop = true, Frequency = 1f, BlendIn = 0f };
    /// <summary>
    /// Neither loops nor holds, so it ends after half a second and the animator has to fall back to
    /// another clip.
    /// </summary>
    private static readonly PoseClip Wave = new("Wave", new JointPose(Arm, new Vector3(-90f, 0f, 0f))) { Duration = 0.5f, BlendIn = 0f };
    /// <summary>
    /// Hold keeps the final pose after the clip has run out. The offset of −1 cancels the leg's
    /// rest height of 1.
    /// </summary>
    private static readonly PoseClip Fall = new("Fall", new JointPose(Leg, new Vector3(0f, 0f, 90f), Offset: new Vector3(0f, -1f, 0f))) { Duration = 0.5f, BlendIn = 0.5f, Hold = true };
    /// <summary>
    /// Layer 1 makes this clip play as the overlay, leaving the current base clip in place.
    /// </summary>
    private static readonly PoseClip Kick = new("Kick", new JointPose(Leg, new Vector3(-60f, 0f, 0f))) { Layer = 1, Duration = 0.25f, BlendIn = 0f };

    /// <summary>
    /// Builds a fresh rig for each test. The leg is raised to y 1 before the animator is added, and
    /// the held-fall test depends on that height: 1 plus the offset −1 gives 0.
    /// </summary>
    private static (PoseAnimator Animator, AnimationController Controller, Transform Arm, Transform Leg) Model(TestScene t)
    {
        var body = new SceneObject("Body");
        var arm = new SceneObject("Arm", body).Transform;
        var leg = new SceneObject("Leg", body).Transform;
        leg.LocalPosition = new Vector3(0f, 1f, 0f);
        var controller = body.AddComponent<AnimationController>();
        var animator = body.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        animator.Joints = new[] { arm, leg };
        // Stand is added without a trigger and serves as the default clip; the others are reached
        // only through the trigger named beside them.
        animator.Poses = new PoseSet().Add(Stand).On("isMove", Run).On("Wave", Wave).On("isDie", Fall).On("Kick", Kick);
        return (animator, controller, arm, leg);
    }

    /// <summary>
    /// Maps the angle into −180 to 180 so that backward turns compare directly: 300 becomes −60 and
    /// 270 becomes −90.
    /// </summary>
    private static float Pitch(Transform joint) => EulerMath.FromQuaternion(joint.LocalRotation).X is var x && x > 180f ? x - 360f : x;

    [Fact]
    public void AModelStartsInItsDefaultClip_AndATriggerSwitchesItsClip_ConsumingIt()
    {
        using var t = TestScene.Create();
        var (animator, controller, arm, _) = Model(t);
        t.Step();
        Assert.Same(Stand, animator.Current);

        controller.SetTrigger("isMove");
        // No clip answers to this name, yet it must be consumed too, or PendingTriggers would not
        // be empty below.
        controller.SetTrigger("NoSuchTrigger");
        t.Step(15);

        Assert.Same(Run, animator.Current);
        Assert.Empty(controller.PendingTriggers);

        // A quarter of a one-hertz cycle in: the arm is at the top of its swing.
        Assert.Equal(40f, Pitch(arm), 0);
    }

    [Fact]
    public void AOneShot_HandsBackToTheLastLoop_WhileAHeldOneStays()
    {
        using var t = TestScene.Create();
        var (animator, controller, _, leg) = Model(t);
        controller.SetTrigger("isMove");
        t.Step();
        controller.SetTrigger("Wave");
        t.Step();
        Assert.Same(Wave, animator.Current);
        // Wave lasts 30 steps and has had one already, so 31 more carry it past its end.
        t.Step(31);
        Assert.Same(Run, animator.Current);

        controller.SetTrigger("isDie");
        // Ninety steps are three times the clip's half second, so only a held clip can still be
        // current.
        t.Step(90);
        Assert.Same(Fall, animator.Current);
        Assert.Equal(new Vector3(0f, 0f, 0f), leg.LocalPosition);
        Assert.Equal(90f, EulerMath.FromQuaternion(leg.LocalRotation).Z, 1);
    }

    [Fact]
    public void AnOverlay_MovesOnlyItsJoints_OverTheBaseClip_AndThenEnds()
    {
        using var t = TestScene.Create();
        var (animator, controller, arm, leg) = Model(t);
        controller.SetTrigger("Wave");
        // Ten of Wave's 30 steps, so the base clip is still playing when the overlay starts.
        t.Step(10);

        controller.SetTrigger("Kick");
        t.Step();

        Assert.Same(Kick, animator.Overlay);
        Assert.Equal(-60f, Pitch(leg), 0);
        Assert.Equal(-90f, Pitch(arm), 0);
        // Kick lasts 15 steps, so 20 take it past its end and the leg returns to rest.
        t.Step(20);
        Assert.Null(animator.Overlay);
        Assert.Equal(0f, Pitch(leg), 1);
    }

    [Fact]
    public void AJointListedTwice_TakesTheFirstPose_AndAJointTheModelLacksIsIgnored()
    {
        using var t = TestScene.Create();
        var (animator, controller, arm, leg) = Model(t);
        // The arm's two poses must not add up, which would give −45, nor may the later 45 win.
        // Joint 7 lies beyond the two-entry array and must cause no error.
        animator.Poses!.On("Point", new PoseClip("Point", new JointPose(Arm, new Vector3(-90f, 0f, 0f)), new JointPose(Arm, new Vector3(45f, 0f, 0f)), new JointPose(7, new Vector3(10f, 0f, 0f))) { Loop = true, BlendIn = 0f });
        controller.SetTrigger("Point");
        t.Step(3);

        Assert.Equal(-90f, Pitch(arm), 1);
        Assert.Equal(0f, Pitch(leg), 1);
    }
}
