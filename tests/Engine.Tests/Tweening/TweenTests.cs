/*
 * Checks tweens from start to end: easing, delays, loops, killing, and what happens when a target
 * or scene goes away. A test starts tweens through the static Tweens class, advances the headless
 * host by whole frames of 1/60 s and compares the values, so 30 frames are half a second. Values
 * during a tween are compared with a tolerance, but many end values exactly, because a tween must
 * land on its end and not merely near it. Linear easing is set where a halfway value is to be read
 * off directly. The context has to be alive throughout, since it drives the tweens.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Moves its object along z in the normal update pass, beside any tween on the same transform.
    /// Other tests use it as a plain component to kill tweens by.
    /// </summary>
    public sealed class ForwardRunner : Behaviour
    {
        /// <summary>
        /// Adds to the current position, so x and y keep what a tween has written to them.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(0f, 0f, 6f * Time.DeltaTime);
    }

    private static Transform Make(string name = "Object") => new SceneObject(name).Transform;

    [Fact]
    public void Move_FollowsTheDefaultEase_AndLandsExactlyOnTheEnd_ThenCompletesOnce()
    {
        using var t = TestScene.Create();
        var target = Make();
        target.Position = new Vector3(1f, 0f, 0f);
        var completions = 0;
        var tween = Tweens.Move(target, new Vector3(1.1f, 0.3f, -0.7f), 1f).OnComplete(() => completions++);

        t.Step(30);
        // No ease is set. At half time the default has covered 1 − 0.5² = 0.75 of the way, as an
        // ease-out quadratic does, so x is 1.075.
        Assert.Equal(1f + (0.1f * 0.75f), target.Position.X, 3);

        t.Step(30);
        // An exact comparison: adding a scaled difference to the start could miss these values by
        // a rounding error.
        Assert.Equal(new Vector3(1.1f, 0.3f, -0.7f), target.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        // Frames after the end must not raise the callback again.
        t.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_WaitsInScaledTime_AndReadsTheStartWhenItEnds()
    {
        using var t = TestScene.Create();
        var target = Make();
        // A value the target never has, so that −1 below means the tween has not started.
        var startedAt = -1f;
        Tweens.MoveX(target, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => startedAt = target.Position.X);
        t.Step(15);
        Assert.Equal(0f, target.Position.X);
        Assert.Equal(-1f, startedAt);

        // Moved during the delay: the tween starts from here.
        target.Position = new Vector3(5f, 0f, 0f);
        // 15 frames use up the delay and 30 are half of the tween, from 5 to 10: 7.5.
        t.Step(15 + 30);
        Assert.Equal(5f, startedAt);
        Assert.Equal(7.5f, target.Position.X, 3);
        t.Step(30);
        Assert.Equal(10f, target.Position.X);
    }

    [Fact]
    public void AxisMove_LeavesTheOtherAxesToWhateverElseMovesThem()
    {
        using var t = TestScene.Create();
        var runner = t.With<ForwardRunner>();
        // The tween ends after 9 frames, while the runner goes on for the full 60 and covers 6
        // units. Writing the whole position would have held z back during the tween.
        Tweens.MoveX(runner.Transform, 0.5f, 0.15f);

        t.Step(60);

        Assert.Equal(0.5f, runner.Transform.Position.X);
        Assert.Equal(6f, runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void SpeedBased_FixesTheDurationFromTheDistanceWhenItStarts()
    {
        using var t = TestScene.Create();
        var target = Make();
        var done = false;
        // With SetSpeedBased, the 5 is units per second and no longer a duration.
        Tweens.MoveX(target, 10f, 5f).SetSpeedBased().SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        t.Step(10);
        // Moved during the delay, so the distance must be measured when the tween starts; from the
        // first position it would be 10 and end a second early.
        target.Position = new Vector3(-5f, 0f, 0f);

        // 15 units at 5 per second from the end of the delay: 0.5 s + 3 s.
        t.Step(20 + 179);
        // 30 frames of delay and 180 of movement make 210, and 209 have run: one frame short of
        // the end.
        Assert.False(done);
        t.Step();
        Assert.True(done);
        Assert.Equal(10f, target.Position.X);
    }

    [Fact]
    public void Ticks_InScaledTime()
    {
        using var t = TestScene.Create();
        t.Context.Time.TimeScale = 0.5f;
        var target = Make();
        Tweens.Scale(target, 3f, 1f).SetEase(Ease.Linear);

        t.Step(60);
        // At half time scale, 60 frames are half a second for the tween, so the scale is halfway
        // from 1 to 3.
        Assert.Equal(2f, target.LocalScale.X, 3);
        t.Step(60);
        Assert.Equal(new Vector3(3f), target.LocalScale);
    }

    [Fact]
    public void Yoyo_GoesThereAndBack_EndingOnTheStartColour()
    {
        using var t = TestScene.Create();
        var first = new Color(0.2f, 0.4f, 0.6f, 1f);
        var material = new Material { BaseColor = first };
        var completions = 0;
        // Two passes of 30 frames, out and back. The callback belongs to the whole tween, not to a
        // pass.
        Tweens.Color(material, Color.White, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => completions++);

        t.Step(15);
        Assert.Equal(0.6f, material.BaseColor.R, 3);
        t.Step(15);
        Assert.Equal(1f, material.BaseColor.R, 3);
        t.Step(15);
        Assert.Equal(0.6f, material.BaseColor.R, 3);
        Assert.Equal(0, completions);
        t.Step(15);
        // Compared exactly: the way back has to restore the very colour it began with.
        Assert.Equal(first, material.BaseColor);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RestartLoops_JumpBackEachPass_AndEndlessLoopsRunUntilKilled()
    {
        using var t = TestScene.Create();
        var a = Make("a");
        var b = Make("b");
        Tweens.LocalMoveY(a, 4f, 0.5f).SetLoops(3).SetEase(Ease.Linear);
        // A loop count of −1 repeats without end.
        Tweens.LocalMoveY(b, 4f, 0.5f).SetLoops(-1).SetEase(Ease.Linear);

        // 75 frames are two and a half passes, so both stand halfway up. The first has half a pass
        // left, the second goes on.
        t.Step(75);
        Assert.Equal(2f, a.LocalPosition.Y, 3);
        Assert.Equal(2f, b.LocalPosition.Y, 3);

        t.Step(600);
        Assert.Equal(4f, a.LocalPosition.Y);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        // 675 frames are 22 and a half passes. The tolerance is wider here because rounding adds
        // up over many frames.
        Assert.Equal(2f, b.LocalPosition.Y, 2);

        // Kill returns the number of tweens it stopped.
        Assert.Equal(1, Tweens.Kill(b));
        Assert.False(Tweens.IsTweening(b));
    }

    /// <summary>
    /// The kill comes after a quarter of a second. Without completion x stays at 2.5 and no
    /// callback runs; with it x jumps to 10 and the callback runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsInPlaceOrCompletes(bool complete, float expectedX, int expectedCompletions)
    {
        using var t = TestScene.Create();
        var target = Make();
        var other = Make("other");
        var completions = 0;
        Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tweens.Scale(target, 2f, 1f).SetEase(Ease.Linear);
        Tweens.MoveX(other, 10f, 1f).SetEase(Ease.Linear);
        t.Step(15);

        // Both tweens of the target count, the move and the scale. The one on the other object is
        // left alone and reaches 5 after 30 frames.
        Assert.Equal(2, Tweens.Kill(target, complete));
        t.Step(15);

        Assert.Equal(expectedX, target.Position.X, 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(5f, other.Position.X, 3);
    }

    [Fact]
    public void Kill_OfAComponentOrObject_CoversItsTransform_ButNotTheTweensItsCallbacksStart()
    {
        using var t = TestScene.Create();
        var runner = t.With<ForwardRunner>();
        // Filled in by the callback below, so that the tween it starts can be checked after the
        // kill.
        var restarted = default(Tween);
        Tweens.PunchScale(runner.Transform, new Vector3(0.5f), 1f)
            .OnComplete(() => restarted = Tweens.PunchScale(runner.Transform, new Vector3(0.5f), 1f));
        t.Step(5);

        // Completing runs the callback, which starts a new punch on the same transform while the
        // kill is still at work. That new tween must not be caught by the same call, or a callback
        // could never restart an effect.
        Tweens.Kill(runner, complete: true);

        // A punch ends where it began, so completing it gives the scale of one and not the punch
        // value.
        Assert.Equal(Vector3.One, runner.Transform.LocalScale);
        Assert.True(restarted.IsActive);
        // Killing by object finds the tween as well, although it was started on the transform.
        Tweens.Kill(runner.SceneObject);
        Assert.False(restarted.IsActive);
    }

    [Fact]
    public void KillWithCompletion_BeforeTheDelayEnds_StillLandsOnTheEnd()
    {
        using var t = TestScene.Create();
        var target = Make();
        target.Position = new Vector3(0f, 2f, 0f);
        // A jump of height 1 in two hops over one second, which cannot begin during this test
        // because of its delay.
        Tweens.Jump(target, new Vector3(3f, 0f, 1f), 1f, 2, 1f).SetDelay(5f);

        // No frame has run, so the tween has not begun; completing it must still take it to its
        // end.
        Tweens.Kill(target, complete: true);

        Assert.Equal(new Vector3(3f, 0f, 1f), target.Position);
    }

    [Fact]
    public void KillOfNothing_StopsNothing_ButASceneChangeStopsEverything()
    {
        using var t = TestScene.Create();
        var value = 0f;
        // A getter and setter tween has no target unless one is set.
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f);

        // Null must not match tweens without a target, or this call would stop them.
        Assert.Equal(0, Tweens.Kill(null));
        Assert.True(tween.IsActive);

        t.Context.ReplaceScene("Next");
        t.Step(60);
        Assert.False(tween.IsActive);
        // The setter has not changed the value in the 60 frames after the scene change.
        Assert.Equal(0f, value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedTarget_EndsTheTweenWithoutTouchingIt(bool immediate)
    {
        using var t = TestScene.Create();
        var target = Make();
        var calls = 0;
        // Updates count 1 and a completion 100, so a single number shows both how often the tween
        // ran and whether it completed.
        var tween = Tweens.Move(target, new Vector3(10f, 0f, 0f), 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        var blend = 0f;
        // This tween only touches a local variable. SetTarget ties it to the object, so it must
        // end with it.
        var floatTween = Tweens.To(() => blend, v => blend = v, 100f, 1f).SetTarget(target.SceneObject);
        t.Step(10);
        var callsBefore = calls;

        if (immediate)
        {
            Component.DestroyImmediate(target.SceneObject);
        }
        else
        {
            Component.Destroy(target.SceneObject);
        }

        var blendBefore = blend;
        t.Step(2);
        // Completing is asked for on a target that is gone; it must not run the completion
        // callback.
        Tweens.Kill(target, complete: true);
        t.Step(60);

        Assert.False(tween.IsActive);
        Assert.False(floatTween.IsActive);
        // One more update is accepted after the destroy call, but no further one.
        Assert.True(calls <= callsBefore + 1);
        Assert.True(calls < 100);
        // The same single frame is allowed here: one frame of a one-second tween from 0 to 100
        // stays well under 10.
        Assert.True(blend <= blendBefore + 10f);
    }

    [Fact]
    public void InactiveTarget_KeepsTweening_AndCompletes()
    {
        using var t = TestScene.Create();
        var target = Make();
        var done = false;
        Tweens.Move(target, new Vector3(0f, 0f, 5f), 0.5f).OnComplete(() => done = true);
        // An inactive object gets no updates of its own, but its tween is run from outside and
        // goes on.
        target.SceneObject.SetActive(false);

        t.Step(30);

        Assert.True(done);
        Assert.Equal(5f, target.Position.Z);
    }

    [Fact]
    public void StaleHandle_DoesNotTouchTheRecycledTween()
    {
        using var t = TestScene.Create();
        var first = Tweens.MoveX(Make("a"), 1f, 0.1f);
        // The first tween lasts 6 frames, so it is finished here and its handle is stale.
        t.Step(10);

        var b = Make("b");
        var second = Tweens.MoveX(b, 1f, 1f).SetEase(Ease.Linear);
        // The old handle may point at storage that the second tween now uses. Both calls must do
        // nothing: a delay of 100 s or a kill would keep b from reaching 0.5.
        first.SetDelay(100f).Kill();
        t.Step(30);

        Assert.True(second.IsActive);
        Assert.Equal(0.5f, b.Position.X, 3);
    }

    [Fact]
    public void TweensStartedByCallbacks_StartOnTheNextFrame_AndZeroDurationEndsAtOnce()
    {
        using var t = TestScene.Create();
        var target = Make();
        var log = new List<string>();
        Tweens.LocalMoveX(target, 1f, 0f).OnComplete(() =>
        {
            log.Add($"first@{Time.FrameCount}");
            Tweens.LocalMoveX(target, 2f, 0f).OnComplete(() => log.Add($"second@{Time.FrameCount}"));
        });

        t.Step(2);

        // Zero duration completes in the first frame that runs, not when the tween is created. The
        // tween started by the callback waits for the next frame; run in the same pass it would
        // log "second@1".
        Assert.Equal(new[] { "first@1", "second@2" }, log);
        Assert.Equal(2f, target.LocalPosition.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Punch_SpringsOutByThePunch_AndEndsExactlyWhereItBegan(int kind)
    {
        using var t = TestScene.Create();
        var target = Make();
        // Uneven values, so that a tween which returned only nearly to its start would fail the
        // exact comparisons at the end.
        target.LocalPosition = new Vector3(0.3f, 1.7f, -2.1f);
        target.LocalRotation = EulerMath.ToQuaternion(10f, 20f, 30f);
        target.LocalScale = new Vector3(1.5f);
        var startPosition = target.LocalPosition;
        var startRotation = target.LocalRotation;
        var startScale = target.LocalScale;
        var punch = new Vector3(0f, 0.28f, 0f);
        // The three kinds share one size of swing. Rotation is in degrees, so its punch is 100
        // times larger, and the measured angle is divided by 100 again below.
        var tween = kind switch
        {
            0 => Tweens.PunchPosition(target, punch, 1f, 10, 1f),
            1 => Tweens.PunchRotation(target, punch * 100f, 1f, 10, 1f),
            _ => Tweens.PunchScale(target, punch, 1f, 10, 1f),
        };
        tween.SetEase(Ease.Linear);

        var largest = 0f;
        // Stops one frame before the end, so that only values on the way are measured; the step
        // after the loop finishes the tween.
        for (var frame = 0; frame < 59; frame++)
        {
            t.Step();
            var offset = kind switch
            {
                0 => target.LocalPosition.Y - startPosition.Y,
                1 => AngleBetween(startRotation, target.LocalRotation) / 100f,
                _ => target.LocalScale.Y - startScale.Y,
            };
            largest = MathF.Max(largest, MathF.Abs(offset));
        }

        t.Step();
        // The lower limit shows that the swing nearly reaches the punch of 0.28 even when sampled
        // once a frame; the upper one that it never goes past it.
        Assert.InRange(largest, 0.25f, 0.2801f);
        Assert.Equal(startPosition, target.LocalPosition);
        Assert.Equal(startRotation, target.LocalRotation);
        Assert.Equal(startScale, target.LocalScale);
    }

    /// <summary>
    /// Elasticity sets how far the swing goes back past the start: at 0.5 it is half as deep as at
    /// 1, and at 0 it is gone. The outward swing is the same in each case.
    /// </summary>
    [Fact]
    public void PunchElasticity_ScalesOnlyTheSwingPastTheStart()
    {
        var full = PunchExtremes(1f);
        var half = PunchExtremes(0.5f);
        var none = PunchExtremes(0f);

        Assert.Equal(0.28f, full.Highest, 3);
        Assert.True(full.Lowest < -0.05f);
        Assert.Equal(full.Lowest * 0.5f, half.Lowest, 3);
        Assert.Equal(0f, none.Lowest);
        Assert.Equal(full.Highest, none.Highest);
    }

    /// <summary>
    /// One hop is highest at half time. Two hops are highest at a quarter, and at half time the
    /// target touches down between them, so the lift is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, 0.25f, 1f)]
    [InlineData(2, 0.5f, 0f)]
    public void Jump_HopsToTheEnd_AndLandsExactlyOnIt(int hops, float at, float expectedLift)
    {
        using var t = TestScene.Create();
        var target = Make();
        target.Position = new Vector3(0f, 0.4f, 2f);
        var end = new Vector3(1.2f, 0.25f, 3.1f);
        Tweens.Jump(target, end, 1f, hops, 1f).SetEase(Ease.Linear);

        t.Step((int)(at * 60f));
        // The lift is added to the straight line between the two heights. Halfway that line is at
        // 0.325, so a hop of 1 gives 1.325.
        var lineY = 0.4f + ((0.25f - 0.4f) * at);
        Assert.Equal(lineY + expectedLift, target.Position.Y, 3);
        Assert.Equal(1.2f * at, target.Position.X, 3);

        // Runs past the end on purpose: the target must stay exactly on it.
        t.Step(60);
        Assert.Equal(end, target.Position);
    }

    [Fact]
    public void LocalJump_AndLocalRotate_EndAtTheLocalOrigin()
    {
        using var t = TestScene.Create();
        var parent = Make("parent");
        // The parent is away from the origin, so a jump in world space would end somewhere else.
        parent.Position = new Vector3(5f, 5f, 5f);
        var child = new SceneObject("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.LocalRotation = EulerMath.ToQuaternion(0f, 90f, 0f);

        Tweens.LocalJump(child, Vector3.Zero, 0.02f, 1, 1f);
        Tweens.LocalRotate(child, Vector3.Zero, 1f);
        t.Step(60);

        Assert.Equal(Vector3.Zero, child.LocalPosition);
        // An exact identity, with no remainder from the 90 degrees it started at.
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(parent.Position, child.Position);
    }

    [Fact]
    public void Rotate_AndLookAt_ReachTheirRotations()
    {
        using var t = TestScene.Create();
        var a = Make("a");
        var b = Make("b");
        b.Position = new Vector3(1f, 1f, 1f);
        Tweens.Rotate(a, new Vector3(90f, 0f, 0f), 0.15f).SetEase(Ease.OutCirc);
        // From (1, 1, 1) to (4, 1, 5) is (3, 0, 4), which has length 5, so the final direction is
        // (0.6, 0, 0.8).
        Tweens.LookAt(b, new Vector3(4f, 1f, 5f), 0.5f).SetEase(Ease.Linear);

        t.Step(15);
        var half = Vector3.Normalize(b.Forward);
        t.Step(15);

        Assert.Equal(90f, a.EulerAngles.X, 2);
        var forward = b.Forward;
        Assert.Equal(0.6f, forward.X, 4);
        Assert.Equal(0.8f, forward.Z, 4);
        // Halfway the object has turned, but not yet fully, so the rotation is gradual and not a
        // jump.
        Assert.True(half.X > 0.1f && half.X < 0.6f);
    }

    [Fact]
    public void Rotate_WithAnOvershootingEase_TurnsPastTheEnd_ThenSettlesOnIt()
    {
        using var t = TestScene.Create();
        var a = Make();
        Tweens.Rotate(a, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.OutBack);

        t.Step(36);
        // At 0.6 of the time the usual ease-out-back curve is at about 1.1, or 99 degrees. The
        // limit of 95 fails if the turn is cut off at the end value.
        Assert.True(a.EulerAngles.Y > 95f, $"yaw {a.EulerAngles.Y}");

        t.Step(24);
        Assert.Equal(90f, a.EulerAngles.Y, 2);
    }

    [Fact]
    public void GetterSetterTweens_AndMaterialProperties_ReachTheirEnds()
    {
        using var t = TestScene.Create();
        var weight = 0f;
        var offset = Vector3.Zero;
        var tint = Color.Black;
        var material = new Material();
        // The second tween is started by the completion of the first and takes the value back to
        // 0.
        Tweens.To(() => weight, v => weight = v, 100f, 0.2f).SetEase(Ease.OutQuad)
            .OnComplete(() => Tweens.To(() => weight, v => weight = v, 0f, 0.2f));
        Tweens.To(() => offset, v => offset = v, new Vector3(1f, 2f, 3f), 0.2f);
        Tweens.To(() => tint, v => tint = v, Color.White, 0.2f);
        Tweens.Float(material, "_Value", 5f, 0.2f);
        Tweens.Color(material, Material.EmissionColorProperty, Color.Red, 0.2f);

        t.Step(12);
        // Exactly 100 after 12 frames: the follow-up tween has been created but has not yet run.
        Assert.Equal(100f, weight);
        Assert.Equal(new Vector3(1f, 2f, 3f), offset);
        Assert.Equal(Color.White, tint);
        Assert.Equal(5f, material.GetFloat("_Value"));
        Assert.Equal(Color.Red, material.EmissionColor);

        // The follow-up needs 12 frames, so one is to spare.
        t.Step(13);
        Assert.Equal(0f, weight);
    }

    [Fact]
    public void Relative_MovesByTheEndValue()
    {
        using var t = TestScene.Create();
        var target = Make();
        target.Position = new Vector3(0f, 1.5f, 0f);
        // With SetRelative, the −3 is added to the start: 1.5 − 3 = −1.5. The delay takes 120 of
        // the 180 frames and the movement 60.
        Tweens.MoveY(target, -3f, 1f).SetRelative().SetDelay(2f);

        t.Step(180);

        Assert.Equal(-1.5f, target.Position.Y);
    }

    /// <summary>
    /// Runs a full punch on the scale and returns its furthest swing to either side, measured from
    /// the starting scale of 1. Both begin at 0, so a swing that never goes below the start gives a
    /// lowest value of exactly 0.
    /// </summary>
    private static (float Highest, float Lowest) PunchExtremes(float elasticity)
    {
        using var t = TestScene.Create();
        var target = Make();
        Tweens.PunchScale(target, new Vector3(0.28f), 1f, 2, elasticity).SetEase(Ease.Linear);
        var highest = 0f;
        var lowest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            t.Step();
            highest = MathF.Max(highest, target.LocalScale.X - 1f);
            lowest = MathF.Min(lowest, target.LocalScale.X - 1f);
        }

        // Also proves that the punch came to rest, so the extremes cover its whole course.
        Assert.Equal(Vector3.One, target.LocalScale);
        return (highest, lowest);
    }

    /// <summary>
    /// Angle in degrees between two unit rotations, as twice the arc cosine of their dot product.
    /// The absolute value is taken because a quaternion and its negative are the same rotation.
    /// Rounding can lift the dot product just above 1, where Acos gives NaN, so it is held at 1.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
