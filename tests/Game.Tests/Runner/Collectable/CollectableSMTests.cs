/*
 * Checks how a collectable leaves the ground when the player touches it: a one-second sideways hop
 * onto the conveyor, then a ride along the map path. The constructor sets up an environment with a
 * straight path for the collectable to ride, and Build places a collectable beside it. Tests move
 * the player on and off the trigger, let time pass, and read the state name, the position and the
 * feedback log.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Splines;
using Corvane.Runner;
using Corvane.Runner.Collectable;

namespace Corvane.Game.Tests.Runner;

public sealed class CollectableSMTests : IDisposable
{
    private static readonly Vector3 Spot = new(2f, 0f, 50f);

    private readonly Track track = new();
    private readonly List<string> log = new();
    private readonly SplinePath mapPath;

    public CollectableSMTests()
    {
        var environment = new SceneObject("Environment").AddComponent<Enviroment>();
        mapPath = environment.SceneObject.AddComponent<SplinePath>();
        mapPath.SetPoints(new[] { SplinePoint.At(new Vector3(0f, 0f, -20f)), SplinePoint.At(new Vector3(0f, 0f, 300f)) });
        environment.MapSpline = mapPath;
    }

    public void Dispose() => track.Dispose();

    private CollectableSM Build(Curve curve)
    {
        var root = new SceneObject("Collectable");
        // The object stays inactive while it is put together, so its components wake with the
        // curve, feedback and follower already assigned. The follower starts disabled, and its
        // zero speed keeps Z fixed once it rides.
        root.SetActive(false);
        root.Transform.Position = Spot;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var collectable = root.AddComponent<CollectableSM>();
        collectable.jumpToConveyorCurve = curve;
        collectable.OnPlayerHit = track.Feedback(root, "hop", log);
        collectable.Follower = root.AddComponent<SplineFollower>();
        collectable.Follower.Enabled = false;
        collectable.Follower.StartFromNearest = true;
        collectable.Follower.FollowSpeed = 0f;
        root.SetActive(true);
        track.Step();
        return collectable;
    }

    [Fact]
    public void ThePlayersTouch_HopsItOntoTheConveyorInOneSecond_AlongTheCurve_ThenItRidesTheMapPath()
    {
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        var collectable = Build(curve);

        track.PlayerAt(Spot);
        track.Seconds(0.5f);
        var half = collectable.Transform.Position;
        // Progress is worked out from X, which runs from 2 to -4, so the height check needs no
        // exact frame. At X = -1, t is 0.5 and the linear curve gives a height of 3 * 0.5 * 0.5 =
        // 0.75.
        var t = (half.X - Spot.X) / (-4f - Spot.X);
        track.PlayerAway();
        track.Seconds(0.6f);

        Assert.Equal(new[] { "hop" }, log);
        Assert.Equal(Spot.Z, half.Z);
        Assert.Equal(3f * curve.Evaluate(t) * t, half.Y, 3);
        Assert.Equal(nameof(OnConveyor), collectable.StateName);
        Assert.True(collectable.Follower!.Enabled);
        Assert.Same(mapPath, collectable.Follower.Spline);
        Assert.Equal(new Vector2(-4f, 3f), collectable.Follower.MotionOffset);
        Assert.Equal(new Vector3(-4f, 3f, Spot.Z), collectable.Transform.Position);
    }

    [Fact]
    public void TheHop_LastsOneSecond_WithoutMovingForward()
    {
        var collectable = Build(Curve.Linear(0f, 0f, 1f, 1f));
        track.PlayerAt(Spot);
        track.PlayerAway();

        // The samples at 0.85 s and 1.05 s bracket the end of the hop.
        track.Seconds(0.85f);
        var late = (collectable.StateName, collectable.Transform.Position.Z);
        track.Seconds(0.2f);

        Assert.Equal((nameof(OnGround), Spot.Z), late);
        Assert.Equal(nameof(OnConveyor), collectable.StateName);
    }

    [Fact]
    public void ASecondTouchDuringTheHop_StartsNoSecondHop()
    {
        var collectable = Build(Curve.Linear(0f, 0f, 1f, 1f));

        track.PlayerAt(Spot);
        track.PlayerAway();
        track.PlayerAt(collectable.Transform.Position);
        track.Seconds(1.2f);

        Assert.Equal(new[] { "hop" }, log);
        Assert.Equal(nameof(OnConveyor), collectable.StateName);
    }

    [Fact]
    public void ACurveEndingAtNothing_RidesAtItsStartingHeight()
    {
        var start = Spot + new Vector3(0f, 0.5f, 0f);
        // The curve's end value scales the rise: ending at 0 leaves the starting 0.5, where a
        // curve ending at 1 lifts a collectable from 0 to 3.
        var collectable = Build(new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)));
        collectable.Transform.Position = start;

        track.PlayerAt(start);
        track.PlayerAway();
        track.Seconds(1.1f);

        Assert.Equal(new Vector2(-4f, 0.5f), collectable.Follower!.MotionOffset);
    }
}
