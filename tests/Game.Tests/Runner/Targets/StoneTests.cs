/*
 * Checks a Stone: hits that lower its hit points, throw diamonds and shake it, its swaying and
 * path movement, and the look chosen by area level. Build wires a stone on a Track and loads its
 * JSON while the holder is inactive, then activates it and steps once. Tests drive it through
 * HitContact, through PlayerAt or by letting time pass. Track.Played records the effects that are
 * counted by name.
 */
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class StoneTests : IDisposable
{
    private readonly Track track = new();
    private readonly SceneObject diamond;

    public StoneTests()
    {
        diamond = track.Scene.Template("Diamond");
    }

    public void Dispose() => track.Dispose();

    /// <summary>
    /// With default arguments the stone has 5 hit points and three looks. Parameters are loaded
    /// before activation, so they are in force when the stone starts.
    /// </summary>
    private Stone Build(string json = "", int looks = 3, float z = 40f)
    {
        var holder = new SceneObject("Stone");
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 0f, z);
        var path = holder.AddComponent<SplinePath>();
        path.SetPoints(new[] { SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(0f, 0f, 20f)) });
        var body = new SceneObject("Body", holder);
        body.AddComponent<BoxCollider>().IsTrigger = true;
        var stone = body.AddComponent<Stone>();
        stone.hpText = body.AddComponent<WorldText>();
        stone.diamondTemplate = diamond;
        stone.source = body.AddComponent<AudioSource>();
        stone.movePath = path;
        stone.pathFollower = body.AddComponent<SplineFollower>();
        stone.pathFollower.Spline = path;
        // Off from the start, so a follower found enabled later was switched on by the stone.
        stone.pathFollower.Enabled = false;
        stone.stones = Enumerable.Range(0, looks).Select(i => (SceneObject?)new SceneObject($"Look {i}", body)).ToArray();
        Main.CORE.DATA!.enemyOrRockHit = new AudioClip("Rock", new float[1]);
        stone.LoadParameters(json);
        holder.SetActive(true);
        track.Step();
        return stone;
    }

    private StackElement[] Diamonds() => track.Scene.Scene.FindObjectsOfType<StackElement>();

    [Fact]
    public void Hits_ShowTheHitPointsLeft_ThrowADiamondWorthEachHit_AndTheLastDestroysTheStone()
    {
        var stone = Build();
        var sounds = track.Scene.Context.Audio.TotalPlays;

        stone.HitContact(2.5f);
        var shown = stone.hpText!.Text;
        stone.HitContact(2.5f);

        // 5 - 2.5 leaves "2.5" on the text; the second hit reaches zero, which clears the text
        // instead of showing 0.
        Assert.Equal(("2.5", string.Empty), (shown, stone.hpText.Text));
        // The collider goes off within the last hit itself, while the object is destroyed only in
        // the following step. Nothing can strike the stone in between.
        Assert.False(stone.GetComponent<Collider>()!.Enabled);
        Assert.Equal(new[] { 2.5f, 2.5f }, Diamonds().Select(d => d.xpValue));
        Assert.All(Diamonds(), d => Assert.True(d.isStone));
        Assert.Equal(2, track.Scene.Context.Audio.TotalPlays - sounds);
        track.Step();
        Assert.True(stone.IsDestroyed);
    }

    [Fact]
    public void HitsCloserThanTheShakeInterval_ShakeOnce_ButEachThrowsADiamond()
    {
        var stone = Build("""{"HP": 50}""");
        // Lets the shake interval run out first, so the first hit is free to shake.
        track.Seconds(0.2f);

        stone.HitContact(1f);
        // Three frames is inside the interval, so the second hit throws its diamond without a
        // shake. After another 0.2 s the third hit shakes again: two shakes, three diamonds.
        track.Step(3);
        stone.HitContact(1f);
        track.Seconds(0.2f);
        stone.HitContact(1f);

        Assert.Equal(2, track.Played.Count(p => p == "Rigid"));
        Assert.Equal(3, Diamonds().Length);
    }

    [Fact]
    public void Shakes_PunchUpThenTwiceSidewaysThenUpAgain()
    {
        var stone = Build("""{"HP": 50}""");
        track.Seconds(0.2f);

        var axes = new List<char>();
        for (var i = 0; i < 4; i++)
        {
            stone.HitContact(1f);
            track.Step(2);
            var scale = stone.Transform.LocalScale;
            // The axis whose scale is further from 1 is the one being punched; two frames in, the
            // difference is large enough to compare.
            axes.Add(MathF.Abs(scale.Y - 1f) > MathF.Abs(scale.X - 1f) ? 'y' : 'x');
            track.Seconds(0.5f);
            // The scale must be back at exactly one before the next hit, or leftovers of one shake
            // would blur the next reading.
            Assert.Equal(Vector3.One, stone.Transform.LocalScale);
        }

        Assert.Equal("yxxy", new string(axes.ToArray()));
    }

    [Fact]
    public void Swaying_StaysInTheBandAndTurnsAtItsEdges()
    {
        var stone = Build("""{"isRightMove": true, "MoveSpeed": 4}""");
        stone.isMovingRight = true;

        var xs = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            track.Step();
            xs.Add(stone.Transform.LocalPosition.X);
        }

        // Exact equality holds only if the stone is set onto the edge when it would pass it. The
        // order of the two first touches confirms that it set off to the right.
        Assert.Equal(SideBand.Right, xs.Max());
        Assert.Equal(SideBand.Left, xs.Min());
        Assert.True(xs.IndexOf(SideBand.Right) < xs.IndexOf(SideBand.Left));
    }

    [Theory]
    [InlineData(false, 30f, 10f, false, WrapMode.Default)]
    [InlineData(true, 30f, 10f, false, WrapMode.Default)]
    [InlineData(true, 30f, 31f, true, WrapMode.Default)]
    [InlineData(true, 30f, 31f, true, WrapMode.PingPong)]
    public void ThePathMovement_StartsOnceThePlayerIsCloserThanItsDistance(bool pathMove, float playerGap, float trigger, bool follows, WrapMode wrap)
    {
        // The key spellings must match the stone's parameter names as they stand. Doubled dollar
        // signs make single braces plain JSON and double braces the inserted values.
        var json = $$"""{"isBezeriMove": {{(pathMove ? "true" : "false")}}, "moveTriggerDistanceAmaount": {{trigger}}, "MoveSpeed": 3, "isPingPong": {{(wrap == WrapMode.PingPong ? "true" : "false")}}}""";
        var stone = Build(json);

        // Places the player 30 units before the stone: a trigger distance of 10 leaves the
        // follower off, while 31 turns it on. The wrap mode stays at its default unless the JSON
        // asks for ping-pong.
        track.PlayerAt(stone.Transform.Position - new Vector3(0f, 0f, playerGap));

        Assert.Equal(follows, stone.pathFollower!.Enabled);
        Assert.Equal(wrap, stone.pathFollower.WrapMode);
        if (follows)
        {
            Assert.Equal(3f, stone.pathFollower.FollowSpeed);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheLookOfTheAreaLevel_IsTheOnlyOneShown(int level)
    {
        // Must be stored before Build, because the look is picked while the stone starts up. Level
        // 2 is the last of the three looks and gives false, false, true.
        track.Scene.Preferences.SetInt("NewMapLevel", level);

        var stone = Build();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level), stone.stones.Select(s => s!.ActiveSelf));
    }
}
