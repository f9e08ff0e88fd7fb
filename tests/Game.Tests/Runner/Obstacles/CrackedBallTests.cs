/*
 * Checks how a ball of nested shells takes shots, breaks, colours its parts and reports through
 * feedbacks. The constructor makes one shell template on a fresh track, and Ball builds a ball at
 * Spot from it with the hit points and shell ranges a test passes. Tests then fire with
 * track.Shoot and read the ball's data, its text, the built pieces and the shared log, to which
 * the feedbacks add their names in playing order. Ball has to run before a shot, as it also
 * activates the ball and steps the scene once.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class CrackedBallTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 1f, 30f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly Track track = new();
    private readonly List<string> log = new();
    private readonly SceneObject shellTemplate;

    public CrackedBallTests()
    {
        // One shell: its first child is the breakable part, whose two pieces have two materials and a disabled mesh collider.
        shellTemplate = track.Scene.Template("Shell", t =>
        {
            var part = new SceneObject("Part", t);
            for (var i = 0; i < 2; i++)
            {
                var piece = new SceneObject($"Piece {i}", part);
                piece.Transform.LocalPosition = new Vector3(i - 0.5f, 0f, 0f);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = Primitives.Cube(0.5f);
                renderer.SharedMaterials = new Material?[] { new("Outer"), new("Inner") };
                var collider = piece.AddComponent<MeshCollider>();
                collider.Mesh = renderer.Mesh;
                collider.Enabled = false;
            }
        });
    }

    public void Dispose() => track.Dispose();

    /// <summary>
    /// Makes one layer for each From/To pair, outermost first; no pairs gives a ball without
    /// shells. The root stays inactive until the template, text, feedbacks and data are set,
    /// because the shells are built from them.
    /// </summary>
    private CrackedBall Ball(float hp, params (float From, float To)[] shells)
    {
        var root = new SceneObject("Cracked Ball");
        root.SetActive(false);
        root.Transform.Position = Spot;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        var ball = root.AddComponent<CrackedBall>();
        ball.Layers = new SceneObject("Layers", root).Transform;
        ball.HPText = new SceneObject("HP", root).AddComponent<WorldText>();
        ball.HPText.Text = "authored";
        ball.OnBulletHitFeedback = track.Feedback(root, "hit", log);
        ball.OnDestroyFeedback = track.Feedback(root, "used up", log);
        ball.CrackedBallTemplate = shellTemplate;
        ball.Data.HP = hp;
        for (var i = 0; i < shells.Length; i++)
        {
            // Each shell is 0.3 smaller than the one before, so the second has scale 0.7. Red
            // marks the outermost shell and blue any other.
            ball.Data.Layers.Add(new CrackedBall.LayerData { HPRange = new Vector2(shells[i].From, shells[i].To), OuterColor = i == 0 ? Red : Blue, InnerColor = Color.White, Scale = 1f - (0.3f * i) });
        }

        root.SetActive(true);
        track.Step();
        return ball;
    }

    private static Transform[] Pieces(SceneObject part) => Enumerable.Range(0, part.Transform.ChildCount).Select(part.Transform.GetChild).ToArray();

    [Fact]
    public void Shells_ShareTheBallsHitPoints_AndDamagePastTheOuterShellIsLost()
    {
        var ball = Ball(10f, (0f, 0.3f), (0.3f, 1f));
        var outer = ball.Data.Layers[0];
        // A shell's hit points are the width of its range times the ball's: 0.3 × 10 = 3 and 0.7 ×
        // 10 = 7.
        Assert.Equal(new[] { 3f, 7f }, ball.Data.Layers.Select(l => l.InitHP));
        Assert.Equal("3", ball.HPText!.Text);

        // Five damage meets a shell with 3 left, so the ball loses 3 and ends at 7, not 5, and the
        // inner shell keeps all of its 7.
        var shot = track.Shoot(5f, Spot);

        Assert.Equal(7f, ball.Data.HP);
        var inner = Assert.Single(ball.Data.Layers);
        Assert.Equal(7f, inner.HP);
        Assert.Equal("7", ball.HPText.Text);
        Assert.Equal(new[] { "hit" }, log);
        Assert.True(shot.IsDestroyed);

        // The broken shell's part is on its own now and its pieces fall apart under physics.
        Assert.Null(outer.Object!.Transform.Parent);
        Assert.All(Pieces(outer.Object), p => Assert.True(p.GetComponent<MeshCollider>()!.Enabled && p.GetComponent<Rigidbody>() != null));
    }

    [Fact]
    public void AShot_SnapsTheShellBackToFullSize_ThenShrinksItBySharesLeft_OverAThirdOfASecond()
    {
        var ball = Ball(10f, (0f, 0.3f), (0.3f, 1f));
        track.Shoot(5f, Spot);
        // The first shot broke the outer shell and took it off the list, so index 0 is now the
        // inner one, still with 7 of 7.
        var inner = ball.Data.Layers[0];

        track.Shoot(2f, Spot);
        // Read right after the shot, while the shrinking has hardly begun; the 0.4 seconds that
        // follow outlast it.
        var soon = Pieces(inner.Object!)[0].LocalScale.X;
        track.Seconds(0.4f);

        Assert.Equal(5f, inner.HP);
        Assert.Equal("5", ball.HPText!.Text);
        Assert.True(soon > 0.95f, $"just after the shot the pieces are near full size, not {soon}");
        // With 5 of 7 left the size is 0.5 + 0.5 × 5 / 7, about 0.857: only the upper half of the
        // size follows the hit points.
        Assert.All(Pieces(inner.Object!), p => Assert.Equal(0.5f + (0.5f * 5f / 7f), p.LocalScale.X, 0.02f));
    }

    /// <summary>
    /// Rows hold two ranges flattened as from, to, from, to, then the shots, then the running count
    /// of "used up" after each shot. In the first row both shells get 6 of the ball's 10: the shot
    /// of 6 leaves the ball 4, and the shot of 4 empties it while the inner shell has 2 left. In
    /// the second, two shells of 3 break and 4 stays on the ball.
    /// </summary>
    public static TheoryData<float[], float[], int[]> Shares => new()
    {
        // Shares adding up to more than 1: the ball is used up while a shell is still left.
        { new[] { 0f, 0.6f, 0.6f, 1.2f }, new[] { 6f, 4f }, new[] { 0, 1 } },

        // Less than 1: the last shell breaks with hit points still on the ball.
        { new[] { 0f, 0.3f, 0.3f, 0.6f }, new[] { 3f, 3f }, new[] { 0, 1 } },

        // Adding up to exactly 1: both end on the last shot.
        { new[] { 0f, 0.5f, 0.5f, 1f }, new[] { 5f, 5f }, new[] { 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void ShellsWhoseSharesDoNotAddToOne_UseTheBallUpByWhicheverEndsFirst(float[] ranges, float[] shots, int[] usedUpAfter)
    {
        var ball = Ball(10f, (ranges[0], ranges[1]), (ranges[2], ranges[3]));

        var usedUp = new List<int>();
        foreach (var damage in shots)
        {
            track.Shoot(damage, Spot);
            usedUp.Add(log.Count(e => e == "used up"));
        }

        Assert.Equal(usedUpAfter, usedUp);
    }

    [Fact]
    public void ABallWithoutShells_SetsNoText_AndEveryShotPlaysBothFeedbacks_AndIsDestroyed()
    {
        var ball = Ball(10f);

        var first = track.Shoot(1f, Spot);
        var second = track.Shoot(1f, Spot);

        Assert.Equal("authored", ball.HPText!.Text);
        Assert.Equal(new[] { "hit", "used up", "hit", "used up" }, log);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        // No shell is there to take the damage, so the ball's hit points stay at 10 although "used
        // up" plays on both shots.
        Assert.Equal(10f, ball.Data.HP);
    }

    [Fact]
    public void BuiltShells_TakeTheirColours_AndOnlyTheShellsInsideGlow()
    {
        var ball = Ball(10f, (0f, 0.3f), (0.3f, 1f));
        var shells = ball.Layers!;

        var outer = shells.GetChild(0).SceneObject.GetComponentsInChildren<MeshRenderer>();
        var inner = shells.GetChild(1).SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(0.7f, shells.GetChild(1).LocalScale.X, 4);
        Assert.All(outer, r => Assert.Equal((Red, Color.White, new Color(0f, 0f, 0f, 1f)), (r.GetSharedMaterial(0)!.BaseColor, r.GetSharedMaterial(1)!.BaseColor, r.GetSharedMaterial(0)!.EmissionColor)));
        Assert.All(inner, r => Assert.Equal((Blue, Blue * 32f), (r.GetSharedMaterial(0)!.BaseColor, r.GetSharedMaterial(0)!.EmissionColor)));

        // Exactly the outer shell's 3 hit points, so it breaks and the inner shell, now outermost,
        // must lose its glow.
        track.Shoot(3f, Spot);

        Assert.All(inner, r => Assert.Equal(new Color(0f, 0f, 0f, 1f), r.GetSharedMaterial(0)!.EmissionColor));
        // The template's material is still white, so shells are coloured on materials of their
        // own; otherwise one ball's colours would reach the next one built from it.
        Assert.Equal(Color.White, shellTemplate.GetComponentInChildren<MeshRenderer>()!.GetSharedMaterial(0)!.BaseColor);
    }

    [Fact]
    public void ThePlayerRunningThrough_DoesNothingToTheBall()
    {
        var ball = Ball(10f, (0f, 1f));

        track.PlayerAt(Spot);

        Assert.Empty(log);
        Assert.Equal(10f, ball.Data.Layers[0].HP);
    }
}
