/*
 * Checks that glove and card progress reaches the turret and the HUD, once from levels stored
 * before the start and once from XP gained during a run. The shared game starts its run in the
 * first frame. XP is written straight to CORE.DATA, and the frames stepped afterwards let the bar
 * fill and the level-up take place.
 */
using Corvane.Content.Display;
using Corvane.Main;
using Corvane.Runner.Player;
using CardType = ProjectilePunchSM.ProjectilePunchSM.CardType;

namespace Corvane.Content.Tests;

public sealed class TaskBarsTests : IDisposable
{
    private readonly TestGame game = new(startsRun: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void StoredTaskLevels_ShapeTheTurretAtStart_AndTheCardIconShowsTheCardLevel()
    {
        // Stored before Start, because the turret is shaped from these levels as the scene comes
        // up.
        game.Preferences.SetInt("gloveTaskLevel", 4);
        game.Preferences.SetInt("cardTaskLevel", 3);
        game.Start();
        game.Step(40);

        var turret = PlayerSM.instance!.PunchSM!;
        // Five gloves at level 4 run from 0.5 to 2.5 in halves. They are sorted here because only
        // the set of damages matters, whereas the cards below belong to the first three gloves in
        // list order.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f }, turret.creatablePunchGlovesList.Select(g => g.damage).Order());
        Assert.Equal(new[] { CardType.RICOCHET, CardType.DOUBLESHOOT, CardType.TRIPLESHOOT }, turret.creatablePunchGlovesList.Take(3).Select(g => g.myCardType));
        Assert.Equal(3, turret.Transform.GetComponentsInChildren<Engine.Objects.Transform>().Count(t => t.Name.StartsWith("Card Badge", StringComparison.Ordinal)));
        Assert.Same(CORE.DATA!.cardSprite[3], CORE.UI!.cardICON!.Sprite);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void CaughtGloveXp_FillsTheGloveBar_AndItsLevelUpGivesTheTurretAStrongerGlove()
    {
        game.Start();
        var data = CORE.DATA!;
        var turret = PlayerSM.instance!.PunchSM!;
        Assert.Equal(TaskBarsBuilder.GloveTargets, data.currenGloveTargetXP);

        // Half the first target, so the bar must settle at half full within a second.
        data.currentGloveXP = TaskBarsBuilder.GloveTargets[0] / 2f;
        game.Step(60);
        Assert.Equal(0.5f, data.gloveTaskImage!.FillAmount, 2);

        data.currentGloveXP = TaskBarsBuilder.GloveTargets[0];
        game.Step(120);
        Assert.Equal(1, data.gloveTaskLevel);
        // The level-up takes the XP back to zero, so the next level starts with an empty bar.
        Assert.Equal(0f, data.currentGloveXP);
        Assert.Contains(turret.creatablePunchGlovesList, g => g.damage == 1f);
        // With one glove now at damage 1, the turret still holds five: the level-up strengthens
        // its set and does not add to it.
        Assert.Equal(5, turret.creatablePunchGlovesList.Count);
        Assert.Empty(game.Problems);
    }
}
