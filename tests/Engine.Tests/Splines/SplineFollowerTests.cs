/*
 * Checks how a follower moves along a spline and how a projector finds the nearest point on one.
 * Follower and Straight build a path and a follower on it, and the tests then advance the headless
 * host and compare positions. The straight path runs along +z from the origin, so z divided by the
 * length is the percent. Frames last 1/60 s, which turns a speed and a frame count into an exact
 * distance.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Splines;

namespace Corvane.Engine.Tests.Splines;

public class SplineFollowerTests
{
    /// <summary>
    /// Must be called while a TestScene is alive, because the new object goes into the current
    /// scene.
    /// </summary>
    private static SplineFollower Follower(SplinePath path, float speed, WrapMode wrap = WrapMode.Default)
    {
        var follower = new SceneObject("Follower").AddComponent<SplineFollower>();
        follower.Spline = path;
        follower.FollowSpeed = speed;
        follower.WrapMode = wrap;
        return follower;
    }

    private static SplinePath Straight(float length = 10f) =>
        SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(0f, 0f, length));

    /// <summary>
    /// Speed 5 on a length of 10 gives 12.5 units after 2.5 s: Loop wraps to 2.5, PingPong turns
    /// back to 7.5. After 4.5 s it is 22.5 units: Loop has passed the end twice, while PingPong has
    /// turned at both ends and still counts one, so the turn at the start does not raise
    /// OnEndReached. Default stops at 10.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, 1f, 5f, FollowDirection.Forward, 0)]
    [InlineData(WrapMode.Default, 3f, 10f, FollowDirection.Forward, 1)]
    [InlineData(WrapMode.Loop, 2.5f, 2.5f, FollowDirection.Forward, 1)]
    [InlineData(WrapMode.Loop, 4.5f, 2.5f, FollowDirection.Forward, 2)]
    [InlineData(WrapMode.PingPong, 2.5f, 7.5f, FollowDirection.Backward, 1)]
    [InlineData(WrapMode.PingPong, 4.5f, 2.5f, FollowDirection.Forward, 1)]
    public void Follower_TravelsAtItsSpeed_AndWrapsAtTheEnd(WrapMode wrap, float seconds, float z, FollowDirection heading, int expectedEnds)
    {
        using var t = TestScene.Create();
        var follower = Follower(Straight(), 5f, wrap);
        var ends = 0;
        follower.OnEndReached += () => ends++;

        t.Host.RunFor(seconds);

        Assert.Equal(z, follower.Transform.Position.Z, 3);
        Assert.Equal(heading, follower.Direction);
        Assert.Equal(expectedEnds, ends);
    }

    [Fact]
    public void MotionOffset_ShiftsSidewaysAndUp_AlongThePathFrame()
    {
        using var t = TestScene.Create();
        var path = SplinePathTests.Path(SplineType.Linear, Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Speed 0 keeps the follower on the first point, so the position shows the offset alone.
        var follower = Follower(path, 0f);
        follower.MotionOffset = new Vector2(-4f, 3f);

        t.Step();

        // Travelling along +x, the path's right is −z.
        Assert.Equal(new Vector3(0f, 3f, 4f), follower.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, follower.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Follower_StartsAtItsStartPercent_OrTheNearestPoint_OnlyOnceFollowing()
    {
        using var t = TestScene.Create();
        var path = Straight(20f);
        var fromPercent = Follower(path, 0f);
        fromPercent.StartPercent = 0.25f;
        // With Follow off, the start percent must not be applied yet, and the position set below
        // has to survive the first step.
        fromPercent.Follow = false;
        fromPercent.Transform.Position = new Vector3(7f, 0f, 0f);
        var fromNearest = Follower(path, 2f);
        fromNearest.StartFromNearest = true;
        fromNearest.ApplyRotation = false;
        // The nearest point on the path is z = 12, so the follower gives up its x of 2 and starts
        // from there.
        fromNearest.Transform.Position = new Vector3(2f, 0f, 12f);

        t.Step();
        Assert.Equal(new Vector3(7f, 0f, 0f), fromPercent.Transform.Position);
        fromPercent.Follow = true;
        t.Step();

        Assert.Equal(new Vector3(0f, 0f, 5f), fromPercent.Transform.Position);
        // Both steps move this follower: 2 units per second for two frames is 4/60.
        Assert.Equal(12f + (4f / 60f), fromNearest.Transform.Position.Z, 3);
        Assert.Equal(0f, fromNearest.Transform.Position.X, 3);
    }

    [Fact]
    public void SetPercent_PlacesAtOnce_AndRestart_GoesBackToTheStart()
    {
        using var t = TestScene.Create();
        var follower = Follower(Straight(), 5f, WrapMode.PingPong);
        follower.StartPercent = 0.1f;
        follower.Direction = FollowDirection.Backward;

        follower.SetPercent(0.6f);
        // No frame has run since SetPercent, so the call itself moves the transform.
        Assert.Equal(6f, follower.Transform.Position.Z, 3);

        follower.Restart();
        Assert.Equal(1f, follower.Transform.Position.Z, 3);
        t.Host.RunFor(1f);
        // Restart went to 1 and the run goes forward, 1 + 5 = 6. Had the backward direction been
        // kept, the follower would have turned at 0 and come to 4.
        Assert.Equal(6f, follower.Transform.Position.Z, 3);
        Assert.Equal(0.6f, follower.Percent, 3);
    }

    [Fact]
    public void DisabledFollower_StaysPut_UntilEnabled()
    {
        using var t = TestScene.Create();
        var follower = Follower(Straight(), 6f);
        follower.Enabled = false;
        follower.Transform.Position = new Vector3(1f, 1f, 1f);

        t.Step(30);
        Assert.Equal(new Vector3(1f, 1f, 1f), follower.Transform.Position);

        follower.Enabled = true;
        t.Host.RunFor(0.5f);
        // Half a second at speed 6 is 3 units. The 30 disabled frames are not caught up, which
        // would have given 6.
        Assert.Equal(3f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void StoppedAtTheEnd_LeavesTheTransformToOthers()
    {
        using var t = TestScene.Create();
        var follower = Follower(Straight(), 20f);
        // The end is reached after half a second, so the follower is already at rest when the
        // transform is changed below.
        t.Host.RunFor(1f);

        follower.Transform.Position = new Vector3(0f, -5f, 10f);
        t.Step(10);

        // A follower that still wrote its position would pull y back to 0.
        Assert.Equal(-5f, follower.Transform.Position.Y);
    }

    [Fact]
    public void Projector_TracksItsTarget_EachFrame()
    {
        using var t = TestScene.Create();
        var path = Straight(20f);
        var projector = new SceneObject("Projector").AddComponent<SplineProjector>();
        projector.Spline = path;
        var target = new SceneObject("Target").Transform;
        projector.Target = target;
        target.Position = new Vector3(3f, 0f, 5f);

        t.Step();
        // The nearest point to (3, 0, 5) is z = 5, and 5 / 20 = 0.25. The sideways distance plays
        // no part.
        Assert.Equal(0.25f, projector.Result.Percent, 3);

        target.Position = new Vector3(-3f, 0f, 15f);
        t.Step();
        Assert.Equal(0.75f, projector.Result.Percent, 3);
        // Project answers for the given point at once, without a frame and without regard to the
        // target.
        Assert.Equal(0.5f, projector.Project(new Vector3(0f, 9f, 10f)).Percent, 3);
    }
}
