/*
 * Tests the finish area that Finish builds from its JSON parameters: rows of three capsules, a
 * copied weapon showcase, a shortened map path and a high-score flag. The stored high score and
 * the map path have to be in place before Build, because Build loads and steps at once. The finish
 * stands at z 100, so world positions along the track are 100 higher than the local ones and the
 * high score is the distance run past that point.
 */
using System.Numerics;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class FinishTests : IDisposable
{
    private static readonly Vector3 FinishAt = new(0f, 0f, 100f);
    private static readonly Vector3 AuthoredFlag = new(4f, 0f, -2f);

    private readonly Track track = new();
    private readonly SceneObject capsuleTemplate;
    private SplinePath? mapPath;

    public FinishTests()
    {
        capsuleTemplate = track.Scene.Template("Capsule", t =>
        {
            var capsule = t.AddComponent<FinishCapsule>();
            capsule.hpText = t.AddComponent<WorldText>();
            var money = new SceneObject("Money", t);
            // The authored worth of 1 stays part of the pickup's value when a row adds its bonus.
            money.AddComponent<Money>().Value = 1;
            capsule.Money = money;
        });
    }

    public void Dispose() => track.Dispose();

    private void MapPath(params float[] pointZ)
    {
        var environment = new SceneObject("Environment").AddComponent<Enviroment>();
        mapPath = environment.SceneObject.AddComponent<SplinePath>();
        // The third point is set off to x 5, so a test can see that trimming leaves it alone.
        mapPath.SetPoints(pointZ.Select((z, i) => SplinePoint.At(new Vector3(i == 2 ? 5f : 0f, 0f, z))).ToList());
        environment.MapSpline = mapPath;
    }

    private Finish Build(string json = "")
    {
        var root = new SceneObject("Finish");
        root.SetActive(false);
        root.Transform.Position = FinishAt;
        var finish = root.AddComponent<Finish>();
        finish.Capsule = capsuleTemplate;
        finish.CapsuleArea = new SceneObject("Capsule Area", root);
        finish.WeaponShowcase = new SceneObject("Weapon Showcase", root);
        finish.HighScoreFlag = new SceneObject("Flag", root);
        finish.HighScoreFlag.Transform.LocalPosition = AuthoredFlag;
        var drop = new SceneObject("On High Score", root).AddComponent<FeedbackPlayer>();
        // Neither move has a destination here, since the finish fills them in. The delay of 0.3 on
        // the second leaves a pause of 0.1 seconds after the first, in which a test can read the
        // raised flag.
        drop.Add(new MoveEffect { Target = finish.HighScoreFlag.Transform, Duration = 0.2f, Local = true });
        drop.Add(new MoveEffect { Target = finish.HighScoreFlag.Transform, Duration = 0.2f, Delay = 0.3f, Local = true });
        finish.OnHighScoreFeedback = drop;
        root.SetActive(true);
        finish.LoadParameters(json);
        track.Step();
        return finish;
    }

    private static FinishCapsule[] Capsules(Finish finish) =>
        finish.CapsuleArea!.GetComponentsInChildren<FinishCapsule>();

    [Theory]
    [InlineData("""{"Length": 1}""", new float[] { 9809 })]
    [InlineData("""{"Length": 4, "InitialHP": 5, "InitalHPIncrase": 2}""", new float[] { 5, 7, 9, 9815 })]
    [InlineData("""{"Length": 3, "InitialHP": 2}""", new float[] { 2, 2, 9809 })]
    public void Rows_OfThree_GrowByTheirIncrease_AndTheLastRowHas9809(string json, float[] rowHP)
    {
        // The JSON names are spelled as the loader reads them, so a corrected spelling would go
        // unread. The last row starts from 9809 and still gets its increase: with four rows and an
        // increase of 2 it has 9809 + 3 * 2 = 9815, after 5, 7 and 9.
        var finish = Build(json);

        var capsules = Capsules(finish);
        Assert.Equal(rowHP.SelectMany(hp => new[] { hp, hp, hp }), capsules.Select(c => c.HP));
        // Building the last row overwrites InitialHP in the loaded data, so the value from the
        // JSON is gone afterwards.
        Assert.Equal(Finish.LastRowHP, finish.Data.InitialHP);
        // The columns start at the left edge and are a third of 7.7 apart, which puts them at
        // about -3.85, -1.28 and 1.28.
        Assert.Equal(new[] { -3.85f, -3.85f + (7.7f / 3f), -3.85f + (15.4f / 3f) }, capsules.Take(3).Select(c => c.Transform.LocalPosition.X));
        Assert.Equal(Enumerable.Range(0, rowHP.Length).Select(r => 15f + (7f * r)), capsules.Where((_, i) => i % 3 == 0).Select(c => c.Transform.LocalPosition.Z));
        Assert.Equal(rowHP[0].ToString(System.Globalization.CultureInfo.InvariantCulture), capsules[0].hpText!.Text);
    }

    [Fact]
    public void EachRow_AddsItsNumberTimesTheAmountToItsPickups()
    {
        var finish = Build("""{"Length": 3, "finishBlockGiveMoneyAmaount": 10}""");

        // Rows count from one here: the first gives 1 + 1 * 10 = 11, the third 1 + 3 * 10 = 31.
        Assert.Equal(new[] { 11, 11, 11, 21, 21, 21, 31, 31, 31 }, Capsules(finish).Select(c => c.Money!.GetComponent<Money>()!.Value));
    }

    [Fact]
    public void TheShowcase_IsCopiedPastTheLastRow_AndTheMapPathNowRunsStraightToIt()
    {
        MapPath(-20f, 400f, 600f);

        var finish = Build();

        // The copy is added after the authored children and so comes last; the authored showcase
        // is switched off.
        var showcase = finish.Transform.GetChild(finish.Transform.ChildCount - 1);
        Assert.False(finish.WeaponShowcase!.ActiveSelf);
        Assert.True(showcase.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 165f), showcase.LocalPosition);
        // The second point moves from z 400 back to the showcase at 100 + 165 = 265, while its
        // neighbours stay.
        Assert.Equal(
            new[] { new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 265f), new Vector3(5f, 0f, 600f) },
            mapPath!.GetPoints(SplineSpace.World).Select(p => p.position));
    }

    [Fact]
    public void AMapPathOfOnePoint_IsNotTrimmed()
    {
        MapPath(-20f);

        Build();

        Assert.Equal(new Vector3(0f, 0f, -20f), Assert.Single(mapPath!.GetPoints()).position);
    }

    [Theory]
    [InlineData(0f, 4f, -2f)]
    [InlineData(42f, -5.49f, 42f)]
    public void TheFlag_StandsAtTheStoredHighScore_OrWhereItWasAuthored(float stored, float x, float z)
    {
        // A stored 0 counts as no high score and leaves the flag where it was authored.
        track.Scene.Preferences.SetFloat("HighScore", stored);

        var finish = Build();

        Assert.Equal(new Vector3(x, 0f, z), finish.HighScoreFlag!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(30f, 37.9f, 37f)]
    [InlineData(40f, 37.9f, 40f)]
    [InlineData(0f, -12f, 0f)]
    public void EveryRunsEnd_StoresABetterDistance_AsAWholeNumber(float stored, float reached, float kept)
    {
        track.Scene.Preferences.SetFloat("HighScore", stored);
        var finish = Build();
        track.Core.Levels.StartGame();
        track.Player.Transform.Position = FinishAt + new Vector3(2f, 0f, reached);

        // A player at z 137.9 has come 37.9 past the finish, stored as 37. A stored 40 is better
        // and stays, and ending 12 short of the finish does not replace 0.
        track.Core.Levels.GameOver();

        Assert.Equal(kept, track.Scene.Preferences.GetFloat("HighScore", -1f));
        Assert.Equal(kept != stored, finish.OnHighScoreFeedback!.IsPlaying);
    }

    [Fact]
    public void ANewHighScore_DropsTheFlagBesideThePlayerAtTheNewDistance()
    {
        var finish = Build();
        track.Core.Levels.StartGame();
        track.Player.Transform.Position = FinishAt + new Vector3(2f, 0f, 37.9f);

        finish.OnHighScore();
        // The first move ends at 0.2 seconds and the second starts at 0.3, so the flag is read at
        // its full height of 5. The second ends at 0.5, before the next reading at 0.65.
        track.Seconds(0.25f);
        var risen = finish.HighScoreFlag!.Transform.LocalPosition;
        track.Seconds(0.4f);

        Assert.Equal(new Vector3(1f, 5f, 37f), risen);
        Assert.Equal(new Vector3(1f, 0f, 37f), finish.HighScoreFlag.Transform.LocalPosition);
    }
}
