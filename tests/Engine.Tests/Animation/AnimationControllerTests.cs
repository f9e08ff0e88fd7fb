/*
 * Checks the trigger queue and the integer store of AnimationController through its public
 * members, on a controller that lives in a throwaway TestScene.
 */
using Corvane.Engine.Animation;

namespace Corvane.Engine.Tests.Animation;

public class AnimationControllerTests
{
    [Fact]
    public void Triggers_StayPendingInOrder_UntilConsumedOrReset()
    {
        using var t = TestScene.Create();
        var animator = t.With<AnimationController>();
        var raised = new List<string>();
        animator.TriggerSet += (_, name) => raised.Add(name);

        animator.SetTrigger("isMove");
        animator.SetTrigger("isCharge");
        animator.SetTrigger("isMove");
        animator.SetTrigger("isHit");
        animator.ResetTrigger("isHit");
        // Passing frames must not drop a trigger: it waits until something consumes or resets it.
        t.Step(3);

        // The second isMove finds the first still pending, so it adds no entry and moves nothing,
        // yet TriggerSet is raised for it. A reset leaves LastTrigger alone.
        Assert.Equal(new[] { "isMove", "isCharge" }, animator.PendingTriggers);
        Assert.Equal("isHit", animator.LastTrigger);
        Assert.Equal(new[] { "isMove", "isCharge", "isMove", "isHit" }, raised);
        Assert.False(animator.IsTriggerPending("isHit"));
        Assert.True(animator.ConsumeTrigger("isCharge"));
        Assert.False(animator.ConsumeTrigger("isCharge"));
        Assert.True(animator.TryConsumeTrigger(out var next));
        Assert.Equal("isMove", next);
        Assert.False(animator.TryConsumeTrigger(out _));
    }

    [Fact]
    public void Integers_DefaultToZero_AndKeepTheLastValue()
    {
        using var t = TestScene.Create();
        var animator = t.With<AnimationController>();

        // A name that was never set reads as 0 rather than throwing.
        Assert.Equal(0, animator.GetInteger("Dead"));
        animator.SetInteger("Dead", 3);
        animator.SetInteger("Run", 0);
        animator.SetInteger("Dead", 2);

        Assert.Equal(2, animator.GetInteger("Dead"));
        Assert.Equal(0, animator.GetInteger("Run"));
    }
}
