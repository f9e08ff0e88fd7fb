/*
 * Checks how the frame loop turns frame time into scaled time, unscaled time and fixed steps.
 * StepCounter counts the FixedUpdate calls and keeps the delta seen inside them, and the tests
 * compare these with the clock after a known number of frames.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tests.Runtime;

public class FrameLoopTests
{
    public sealed class StepCounter : Behaviour
    {
        public int FixedSteps;
        public float LastFixedDelta;

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            LastFixedDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// Sixty frames make one real second; at scale 0.5 that is 0.5 / 0.02 = 25 fixed steps, and at
    /// 0 none run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void FixedSteps_FollowScaledTime(float timeScale, int expectedSteps)
    {
        using var t = TestScene.Create();
        var counter = t.With<StepCounter>();
        t.Context.Time.TimeScale = timeScale;

        t.Step(60);

        Assert.Equal(expectedSteps, counter.FixedSteps);
        Assert.Equal(timeScale, t.Context.Time.Time, 3);
        Assert.Equal(1f, t.Context.Time.UnscaledTime, 3);
        if (expectedSteps > 0)
        {
            Assert.Equal(0.02f, counter.LastFixedDelta);
        }
    }

    [Fact]
    public void LongFrames_AreClampedToAThirdOfASecond()
    {
        using var t = TestScene.Create();
        var counter = t.With<StepCounter>();
        t.Host.FrameDelta = 5f;
        t.Step();

        Assert.Equal(1f / 3f, t.Context.Time.UnscaledDeltaTime, 5);
        // The clamped third of a second holds 16 whole steps of 0.02 s; the remainder is too short
        // for a seventeenth.
        Assert.Equal(16, counter.FixedSteps);
    }

    [Fact]
    public void HalfAnHourOfFrames_IsHalfAnHourOnTheClock()
    {
        using var t = TestScene.Create();

        t.Step(108_000);

        // A float sum of the steps ran 2.45 s ahead by now.
        Assert.Equal(1800f, t.Context.Time.Time, 0.01f);
        Assert.Equal(1800f, t.Context.Time.UnscaledTime, 0.01f);
        // Fixed time moves in whole steps and can trail the clock by part of one, hence the wider
        // tolerance.
        Assert.Equal(1800f, t.Context.Time.FixedTime, 0.05f);
    }
}
