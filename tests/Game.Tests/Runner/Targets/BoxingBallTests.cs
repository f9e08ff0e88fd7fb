/*
 * Checks how a BoxingBall answers hits: it flips wear pieces, throws flying copies, loses hit
 * points, plays sound and is finally deactivated. It also covers removal once the player is past
 * and saving of the path. Build assembles a ball on a Track and loads its JSON before activating
 * it, and the tests then call HitContact directly. Flying collects the thrown StackElements and
 * Flipped turns the state of both wear lists into a short string.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class BoxingBallTests : IDisposable
{
    private readonly Track track = new();
    private readonly SceneObject wearPiece;

    public BoxingBallTests()
    {
        wearPiece = track.Scene.Template("Wear Piece");
    }

    public void Dispose() => track.Dispose();

    private BoxingBall Build(string json = """{"StartHp": 20}""", int top = 4, int bottom = 4, float z = 40f)
    {
        var holder = new SceneObject("Boxing Ball");
        // The holder stays inactive until the fields and parameters are in place, so the ball
        // starts up with its loaded hit points.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 0f, z);
        var path = holder.AddComponent<SplinePath>();
        var body = new SceneObject("Bag", holder);
        body.AddComponent<BoxCollider>().IsTrigger = true;
        var ball = body.AddComponent<BoxingBall>();
        ball.text_Hp = body.AddComponent<WorldText>();
        ball.punchGloveAC = body.AddComponent<AnimationController>();
        ball.movePath = path;
        ball.pathFollower = body.AddComponent<SplineFollower>();
        ball.pathFollower.Enabled = false;
        ball.wearObjects = wearPiece;
        ball.TopwearObjects = Pieces(body, "Top", top);
        ball.BotwearObjects = Pieces(body, "Bottom", bottom);
        // One below the first index; the first lower piece to flip is then number 0.
        ball.botLevel = -1;
        ball.LoadParameters(json);
        holder.SetActive(true);
        track.Step();
        return ball;
    }

    // Each piece sits on a mount of its own, where its flying copy starts.
    private static List<Transform> Pieces(SceneObject body, string name, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var mount = new SceneObject($"{name} Mount {i}", body);
            // Each mount has its own height, so the position of a thrown copy tells which mount it
            // came from.
            mount.Transform.LocalPosition = new Vector3(0f, i, 0f);
            return new SceneObject($"{name} {i}", mount).Transform;
        }).ToList();

    private StackElement[] Flying() => track.Scene.Scene.FindObjectsOfType<StackElement>();

    /// <summary>
    /// Marks a piece once it has turned more than one degree, which ignores rounding: two upper and
    /// one lower of four read "TT..|B...".
    /// </summary>
    private static string Flipped(BoxingBall ball) =>
        string.Concat(ball.TopwearObjects.Select(p => p.LocalEulerAngles.X > 1f ? 'T' : '.')) + "|" +
        string.Concat(ball.BotwearObjects.Select(p => p.LocalEulerAngles.X > 1f ? 'B' : '.'));

    [Fact]
    public void Hits_FlipTheUpperWearThreeTimes_ThenTheLower_ThenCycleOn()
    {
        // Six pieces a side leave a further one after the last flipped piece in both lists over
        // these nine hits, and 20 hit points outlast them.
        var ball = Build(top: 6, bottom: 6);

        var order = new List<string>();
        var pieces = new HashSet<StackElement>();
        for (var hit = 0; hit < 9; hit++)
        {
            ball.HitContact(1f);
            // Collected straight after the hit, before time passes, because earlier copies may be
            // gone from the scene by the end.
            pieces.UnionWith(Flying());
            track.Seconds(0.2f);
            order.Add(Flipped(ball));
        }

        Assert.Equal(
            new[] { "T.....|......", "TT....|......", "TTT...|......", "TTT...|B.....", "TTT...|BB....", "TTT...|BBB...", "TTT...|BBBB..", "TTTT..|BBBB..", "TTTTT.|BBBB.." },
            order);
        Assert.Equal(9, pieces.Count);
        Assert.All(pieces, e => Assert.True(e.isEvolve && e.xpValue == 1f && e.offset == new Vector3(0.25f, 1.2f, 0f)));
        // Nine hits leave a single pending isHit, since a trigger already waiting is not added
        // again.
        Assert.Equal(new[] { "isHit" }, ball.punchGloveAC!.PendingTriggers);
    }

    [Fact]
    public void TheFlyingPiece_StartsAtTheMountOfThePieceAfterTheFlippedOne()
    {
        var ball = Build();

        ball.HitContact(1f);

        // The upper piece 0 was flipped, so the copy starts at the mount of piece 1.
        Assert.Equal(ball.TopwearObjects[1].Parent!.Position, Assert.Single(Flying()).Transform.Position);
    }

    [Fact]
    public void HitsPastTheWearLists_FlipAndThrowNothing_ButStillTakeHitPointsAndSound()
    {
        // With a single upper piece there is none after it to start a copy from, so even the first
        // hit throws nothing. The other effects still run: 20 - 5 = 15 hit points, and globalLevel
        // counts all five hits.
        var ball = Build(top: 1, bottom: 0);
        var sounds = track.Scene.Context.Audio.TotalPlays;
        Main.CORE.DATA!.punchit = new Engine.Audio.AudioClip("Punch", new float[1]);
        ball.audioSource = ball.SceneObject.AddComponent<Engine.Audio.AudioSource>();

        for (var hit = 0; hit < 5; hit++)
        {
            ball.HitContact(1f);
        }

        Assert.Empty(Flying());
        Assert.Equal(15f, ball.currentHp);
        Assert.Equal("15", ball.text_Hp!.Text);
        Assert.Equal(5, track.Scene.Context.Audio.TotalPlays - sounds);
        Assert.Equal(5, track.Played.Count(p => p == "Soft"));
        Assert.Equal(5, ball.globalLevel);
    }

    [Fact]
    public void AHitOnABallWithoutHitPointsLeft_OnlyDeactivatesIt()
    {
        var ball = Build("""{"StartHp": 3}""");

        ball.HitContact(3f);
        // Captured between the hits: the one that brings 3 down to 0 still throws a piece and
        // leaves the ball active. The next only deactivates it, so the "Soft" count stays at one.
        var afterLast = (ball.currentHp, ball.text_Hp!.Text, Flying().Length, ball.SceneObject.ActiveSelf);
        ball.HitContact(3f);

        Assert.Equal((0f, "0", 1, true), afterLast);
        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.Equal(1, track.Played.Count(p => p == "Soft"));
        Assert.Equal(0f, ball.currentHp);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyASwayingBall_ShrinksAwayOnceThePlayerIsPast(bool sways, bool removed)
    {
        var ball = Build($$"""{"StartHp": 5, "isRightMove": {{(sways ? "true" : "false")}}}""");

        track.PlayerAt(ball.Transform.Position + new Vector3(0f, 0f, 1f));
        var near = ball.IsDestroyed;
        track.PlayerAt(ball.Transform.Position + new Vector3(0f, 0f, 2f));
        // Holds whether the collider is still enabled, read before time passes because a swaying
        // ball is destroyed soon after. One unit past leaves the ball alone; two units past
        // switches the collider off and starts the shrink.
        var closing = ball.GetComponent<Collider>()!.Enabled;
        track.Seconds(0.5f);

        Assert.False(near);
        Assert.Equal(!removed, closing);
        Assert.Equal(removed, ball.IsDestroyed);
    }

    [Fact]
    public void SaveAndLoad_CarryTheLivePath()
    {
        var ball = Build();
        // Changed on the path itself after loading, so the saved JSON has these points only if
        // saving reads the live path and not the loaded data.
        ball.movePath!.SetPoints(new[] { SplinePoint.At(new Vector3(1f, 0f, 0f)), SplinePoint.At(new Vector3(3f, 0f, 8f)) });
        ball.movePath.Type = SplineType.Linear;

        var json = ball.SaveParameters();
        var other = Build();
        other.LoadParameters(json);

        Assert.Equal(SplineType.Linear, other.movePath!.Type);
        Assert.Equal(new[] { new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 8f) }, other.movePath.GetPoints().Select(p => p.position));
        // The number under which the linear type is stored in the saved data.
        Assert.Equal(3, other.Data.SplineType);
    }
}
