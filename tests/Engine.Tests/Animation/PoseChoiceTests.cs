/*
 * Checks the component that lets one trigger play one of several clips, chosen by an integer on
 * the animation controller. The choice watches the controller and overrides what the animator
 * would take from its own pose set. Each test wires the components on an inactive object,
 * activates it, and only then sends triggers.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Animation;

public sealed class PoseChoiceTests
{
    /// <summary>
    /// The integer counts from one: 1 picks the first clip and 3 the third. Values outside the list
    /// go to the nearest end, so 0 gives Back and 9 gives Side.
    /// </summary>
    [Theory]
    [InlineData(1, "Back")]
    [InlineData(3, "Side")]
    [InlineData(0, "Back")]
    [InlineData(9, "Side")]
    public void TheTrigger_PlaysTheClipTheIntegerPicks_ClampedToTheList(int value, string expected)
    {
        using var scene = TestScene.Create();
        var body = new SceneObject("Enemy");
        // Kept inactive until all fields are filled in, so that no component starts up with its
        // references still missing.
        body.SetActive(false);
        var joint = new SceneObject("Hips", body).Transform;
        var controller = body.AddComponent<AnimationController>();
        var animator = body.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        animator.Joints = new Transform?[] { joint };
        // The set has no clip for the death trigger, so the expected name can only come from the
        // choice.
        animator.Poses = new PoseSet().Add(new PoseClip("Stand") { Loop = true });
        var choice = body.AddComponent<PoseChoice>();
        choice.Controller = controller;
        choice.Animator = animator;
        choice.Trigger = "isDeadTrigger";
        choice.Integer = "Dead";
        choice.Clips = new[] { Clip("Back", -90f), Clip("Front", 90f), Clip("Side", 0f) };
        body.SetActive(true);
        scene.Step();

        controller.SetInteger("Dead", value);
        controller.SetTrigger("isDeadTrigger");
        scene.Step(30);

        Assert.Equal(expected, animator.Current!.Name);
    }

    [Fact]
    public void AFinalChoice_HoldsItsClip_WhateverTriggersComeAfter()
    {
        using var scene = TestScene.Create();
        var body = new SceneObject("Enemy");
        body.SetActive(false);
        var controller = body.AddComponent<AnimationController>();
        var animator = body.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        animator.Joints = new Transform?[] { new SceneObject("Hips", body).Transform };
        var idle = new PoseClip("Idle") { Loop = true };
        // This trigger does have a clip, so without Final it would replace the fall.
        animator.Poses = new PoseSet().On("isIdle", idle);
        var choice = body.AddComponent<PoseChoice>();
        choice.Controller = controller;
        choice.Animator = animator;
        choice.Trigger = "isDeadTrigger";
        choice.Clips = new[] { Clip("Fall", 90f) };
        choice.Final = true;
        body.SetActive(true);
        scene.Step();

        controller.SetTrigger("isDeadTrigger");
        // A step between the triggers lets the fall begin first, so the second trigger really
        // comes after it.
        scene.Step();
        controller.SetTrigger("isIdle");
        scene.Step(30);

        Assert.Equal("Fall", animator.Current!.Name);
    }

    /// <summary>
    /// Hold keeps the clip current after its 0.2 seconds; the tests look only after 30 steps, about
    /// half a second.
    /// </summary>
    private static PoseClip Clip(string name, float x) => new(name, new JointPose(0, new Vector3(x, 0f, 0f))) { Hold = true, Duration = 0.2f };
}
