/*
 * Checks the built game scene and each level against the sizes and distances that the game's
 * classes count on. The first test starts the default game and measures the lists of the player,
 * turret, data, environment and feedbacks. The second starts every level in turn and looks at the
 * objects placed in it. Both also demand that the game logged no problem.
 */
using Corvane.Enemy;
using Corvane.Engine.Feedback;
using Corvane.Main;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using Corvane.Runner.Player;
using Corvane.Upgrades;

namespace Corvane.Content.Tests;

using PunchGloveSM = Corvane.PunchGloveSM.PunchGloveSM;

/// <summary>
/// The limits the game's classes leave to their content: where content falls short they do nothing, silently, so
/// a short list or a pickup without a slot shows only as something missing in play.
/// </summary>
public sealed class ContentLimitsTests
{
    private static readonly string[] NamedFeedbacks = { "OnStart", "OnWin", "OnLose", "EnableHaptics", "DisableHaptics", "Soft", "Rigid", "OnObstacleHit", "OnFinishCapsuleDestroy" };

    [Fact]
    public void TheScene_FillsEveryListItsClassesIndex()
    {
        using var game = new TestGame().Start();
        var player = PlayerSM.instance!;
        var turret = player.PunchSM!;
        var data = CORE.DATA!;
        var environment = game.Scene.FindObjectOfType<Enviroment>()!;

        Assert.Equal(5, turret.otherPunchObjects.Count);
        Assert.Equal(5, turret.cards.Count);
        Assert.True(turret.creatablePunchGlovesList.Count >= 3, "the card rewards add cards to the gloves at 0, 1 and 2");
        Assert.All(player.fakeGlove, Assert.NotNull);
        Assert.Equal(5, player.fakeGlove.Length);
        Assert.NotEmpty(player.camera);
        // Minimum lengths, not exact ones: content may add targets, but an index up to 3, 4 and 2
        // respectively must find an entry.
        Assert.True(data.currenCardTargetXP.Length >= 4 && data.currenGloveTargetXP.Length >= 5 && data.currenNewMapTargetXP.Length >= 3);
        Assert.All(data.currenCardTargetXP.Concat(data.currenGloveTargetXP).Concat(data.currenNewMapTargetXP), target => Assert.True(target > 0f));
        Assert.True(data.cardSprite.Length >= 4);
        Assert.True(environment.BuildingsTable!.MeshSets.Count >= 3 && environment.SkyboxTable!.Materials.Count >= 3 && environment.FogTable!.Materials.Count >= 3);
        Assert.True(environment.mesh!.Materials.Length >= environment.color.Length);
        // Rows count from 0, so level 19 reads the twentieth row.
        Assert.True(player.Evolver!.soldierEvolveUpgradeButton!.defaultUpgradeData.Length >= 20, "the evolver reads the row of every level up to 19");
        // A valid level index: with ten levels it could be 0 to 9.
        Assert.InRange(GameContent.LoopStartIndex, 0, GameContent.LevelCount - 1);
        // Counts the files copied to the test's output, so a level added without raising the
        // constant, or the reverse, fails here.
        Assert.Equal(GameContent.LevelCount, Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, GameContent.LevelFolder), "Level *.json").Length);

        // Inactive players are included, and each name must occur exactly once: a second player of
        // the same name fails as surely as a missing one.
        var feedbacks = game.Find("FX").GetComponentsInChildren<FeedbackPlayer>(includeInactive: true).Select(f => f.SceneObject.Name).ToList();
        Assert.All(NamedFeedbacks, name => Assert.Single(feedbacks, name));
        Assert.Empty(game.Problems);
    }

    [Theory]
    [MemberData(nameof(LevelFileTests.Levels), MemberType = typeof(LevelFileTests))]
    public void EachLevel_GivesEveryPickupASlotAheadInTime_AndEveryObjectWhatItsHitsReach(int level)
    {
        using var game = new TestGame(new GameContentOptions { Level = level }).Start();
        game.Step();

        // A passed pickup rides sideways to the conveyor, then along it: with less than 20 units the runner is there first.
        var riders = game.Scene.FindObjectsOfType<PunchGloveSM>();
        // A pickup at z 50 needs its mid-section at z 70 or further; one with no mid-section fails
        // too, which makes the grouping below free of nulls.
        Assert.All(riders, p => Assert.True(p.midSection != null && p.midSection.Transform.Position.Z - p.Transform.Position.Z >= 20f, $"pickup at z {p.Transform.Position.Z} has no mid-section 20 units ahead"));
        // Pickups that share a mid-section are counted together: three riders need at least three
        // slots there.
        Assert.All(riders.GroupBy(p => p.midSection!), g => Assert.True(g.Count() <= g.Key.slotTR.Count, $"{g.Count()} pickups ride to the mid-section at z {g.Key.Transform.Position.Z}"));
        Assert.All(game.Scene.FindObjectsOfType<MidSection>(), m => Assert.True(m.color.Length >= 3));

        // A gate's hit points may not exceed its planks: with four planks, 0 to 4 pass and 5
        // fails.
        Assert.All(game.Scene.FindObjectsOfType<MultiplierGate>(), g => Assert.InRange(g.Data.HP, 0, g.WoodenPlanks.Count));
        Assert.All(game.Scene.FindObjectsOfType<Stone>(), s => Assert.True(s.stones.Length >= 3));
        Assert.All(game.Scene.FindObjectsOfType<EnemySM>(), e => Assert.True(e.setBody.Length >= 3));
        // The widths of the layers' ranges must add up to 1, as 0 to 0.4 and 0.4 to 1 do, to three
        // decimals.
        Assert.All(game.Scene.FindObjectsOfType<CrackedBall>(), b => Assert.Equal(1f, b.Data.Layers.Sum(l => l.HPRange.Y - l.HPRange.X), 3));
        Assert.Empty(game.Problems);
    }
}
