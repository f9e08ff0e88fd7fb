/*
 * Checks the three progress bars for cards, gloves and new areas: how XP fills them, when a full
 * bar raises its stored level, and what reward follows. Rig wires the bars and targets into a
 * glove rig, a test then sets XP, and stepping the scene moves the fill. Levels and XP live in the
 * scene's preferences, so starting levels are stored before Rig is called. One step is a sixtieth
 * of a second.
 */
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Game.Tests.Punch;
using CardType = ProjectilePunchSM.ProjectilePunchSM.CardType;

namespace Corvane.Game.Tests.Core;

public sealed class TaskBarTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    /// <summary>
    /// Four separate sprites, one for each card level from 0 to 3, so a test can tell by identity
    /// which one is shown.
    /// </summary>
    private readonly Sprite[] sprites = Enumerable.Range(0, 4).Select(i => Sprite.FromPixels($"Card {i}", 1, 1, new[] { Color.White })).ToArray();
    private GloveRig? rig;

    public void Dispose() => scene.Dispose();

    private GloveRig Rig()
    {
        rig = GloveRig.Create(scene, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        var data = rig.Core.Data;
        data.cardTaskImage = Bar("Card Bar");
        data.gloveTaskImage = Bar("Glove Bar");
        data.newAreaFillImage = Bar("Area Bar");
        // With targets of 100, XP reads as a percentage: 150 is one and a half bars. The lengths
        // 4, 5 and 3 leave an entry for the highest levels the tests store, which are 3, 4 and 2.
        data.currenCardTargetXP = new[] { 100f, 100f, 100f, 100f };
        data.currenGloveTargetXP = new[] { 100f, 100f, 100f, 100f, 100f };
        data.currenNewMapTargetXP = new[] { 100f, 100f, 100f };
        data.cardSprite = sprites;
        rig.Core.UI.cardICON = new SceneObject("Card Icon").AddComponent<DisplayImage>();
        // Runs a first frame with the bars wired up, before a test gives any XP.
        scene.Step();
        return rig;
    }

    private static DisplayImage Bar(string name)
    {
        var image = new SceneObject(name).AddComponent<DisplayImage>();
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>Steps until the stored level changes (or the frames run out); returns the frames taken and the fills seen before.</summary>
    private (int Frames, List<float> Fills) StepUntilLevelUp(string key, DisplayImage bar, int limit = 2000)
    {
        var start = scene.Preferences.GetInt(key, 0);
        var fills = new List<float>();
        for (var frame = 1; frame <= limit; frame++)
        {
            scene.Step();
            // The check comes before the fill is recorded, so the fill of the level-up frame is
            // not in the list. A caller can therefore require all recorded fills to be below 1
            // although the bar ends at 1.
            if (scene.Preferences.GetInt(key, 0) != start)
            {
                return (frame, fills);
            }

            fills.Add(bar.FillAmount);
        }

        // The loop counts from 1, so -1 cannot be a real frame count, and a range check on the
        // frames fails on a timeout.
        return (-1, fills);
    }

    [Fact]
    public void GloveBar_RisesOverSeveralFrames_LevelsUpOnTheFrameItIsFull_ThenSlidesBack()
    {
        var rig = Rig();
        var bar = rig.Core.Data.gloveTaskImage!;
        // Half as much again as the target, which fills the bar in 5 to 30 frames; XP exactly at
        // the target takes 60 to 100.
        rig.Core.Data.currentGloveXP = 150f;

        var (frames, fills) = StepUntilLevelUp("gloveTaskLevel", bar);

        Assert.InRange(frames, 5, 30);
        Assert.All(fills, f => Assert.True(f < 1f));
        // Equality with its own sorted copy shows that the fill never fell on the way up.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal(1, rig.Core.Data.gloveTaskLevel);
        Assert.Equal(0f, rig.Core.Data.currentGloveXP);
        Assert.Equal(1f, bar.FillAmount);

        scene.Step(60);
        Assert.True(bar.FillAmount < 0.05f);

        // The reward: the weakest glove shrinks away and a level-1 glove grows in its slot.
        Assert.Equal(1f, rig.Gloves[^1].damage);
        // Still five gloves, so the new one has replaced another rather than joined them.
        Assert.Equal(5, rig.Gloves.Count);
        Assert.Equal(3f, rig.Gloves[^1].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void GloveBar_WithTheXpExactlyAtTheTarget_LevelsUpOnceTheFillHasAllButReachedOne()
    {
        var rig = Rig();
        var bar = rig.Core.Data.gloveTaskImage!;
        rig.Core.Data.currentGloveXP = 100f;

        var (frames, fills) = StepUntilLevelUp("gloveTaskLevel", bar);

        // The ease alone would stall a hair below 1 for ever; the bar completes about 1.3 s in.
        Assert.InRange(frames, 60, 100);
        // The last fill before the level-up is still under 0.999, so the bar completes from there
        // without creeping any closer to 1.
        Assert.All(fills, f => Assert.True(f < 0.999f));
    }

    [Fact]
    public void GloveBar_ShortOfItsTarget_NeverLevelsUp()
    {
        var rig = Rig();
        // The ratio 0.9999 lies above the 0.999 seen in the exact-target test, yet ten seconds of
        // frames bring no level-up. Being nearly full is not enough; the XP itself has to reach
        // the target.
        rig.Core.Data.currentGloveXP = 99.99f;

        var (frames, _) = StepUntilLevelUp("gloveTaskLevel", rig.Core.Data.gloveTaskImage!, limit: 600);

        Assert.Equal(-1, frames);
    }

    [Fact]
    public void CardBar_AtLevel2_StoresLevel3_ShowsItsIcon_AndPutsTheTripleCardOnTheThirdGlove()
    {
        // Stored before Rig so that the core objects start at level 2.
        scene.Preferences.SetInt("cardTaskLevel", 2);
        var rig = Rig();
        rig.Core.Data.currentCardXP = 200f;

        StepUntilLevelUp("cardTaskLevel", rig.Core.Data.cardTaskImage!);

        Assert.Equal(3, rig.Core.Data.cardTaskLevel);
        Assert.Equal(0f, rig.Core.Data.currentCardXP);
        Assert.Same(sprites[3], rig.Core.UI.cardICON!.Sprite);
        Assert.Equal(CardType.TRIPLESHOOT, rig.Gloves[2].myCardType);
        Assert.Equal(new[] { CardType.RICOCHET, CardType.DOUBLESHOOT, CardType.TRIPLESHOOT }, rig.Gloves.Take(3).Select(g => g.myCardType));
    }

    [Fact]
    public void CardBar_AtTheCap_KeepsLevel3_ButStillResetsAndGivesTheTripleCardAgain()
    {
        scene.Preferences.SetInt("cardTaskLevel", 3);
        var rig = Rig();
        // Overwrites the third glove's card, so the triple card found at the end must have come
        // from the full bar.
        rig.Gloves[2].myCardType = CardType.FORWARDMOVE;
        rig.Core.Data.currentCardXP = 200f;

        // A fixed number of frames, because at the cap the stored level does not change and
        // StepUntilLevelUp would run to its limit.
        scene.Step(40);

        Assert.Equal(3, rig.Core.Data.cardTaskLevel);
        Assert.Equal(0f, rig.Core.Data.currentCardXP);
        Assert.Equal(CardType.TRIPLESHOOT, rig.Gloves[2].myCardType);
    }

    [Theory]
    [InlineData("cardTaskLevel", "currentCardXP")]
    [InlineData("gloveTaskLevel", "currentGloveXP")]
    public void CardAndGloveBars_OnceTheGloveTaskIsAtFour_FillAndStayFull(string levelKey, string xpKey)
    {
        scene.Preferences.SetInt("gloveTaskLevel", 4);
        // Level 1 is below the card cap of 3, so what holds the card bar back here is the glove
        // level of 4.
        scene.Preferences.SetInt("cardTaskLevel", 1);
        var rig = Rig();
        // Written by key so that one test body serves both bars. XP is three times the target, and
        // it must still be there afterwards, since a bar that stays full does not spend it.
        scene.Preferences.SetFloat(xpKey, 300f);
        var level = scene.Preferences.GetInt(levelKey, 0);

        scene.Step(120);

        Assert.Equal(level, scene.Preferences.GetInt(levelKey, 0));
        Assert.Equal(300f, scene.Preferences.GetFloat(xpKey, 0f));
        var bar = levelKey == "cardTaskLevel" ? rig.Core.Data.cardTaskImage! : rig.Core.Data.gloveTaskImage!;
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void NewAreaBar_AtLevel2_StaysAt2_AndResetsItsXp()
    {
        scene.Preferences.SetInt("NewMapLevel", 2);
        var rig = Rig();
        rig.Core.Data.currentNewMapXP = 500f;

        // The level stays at 2, so there is no change to wait for; forty frames are enough for
        // five times the target.
        scene.Step(40);

        Assert.Equal(2, rig.Core.Data.NewMapLevel);
        Assert.Equal(0f, rig.Core.Data.currentNewMapXP);
    }

    [Fact]
    public void NewAreaBar_LevelsUpWithoutTouchingTheTurret()
    {
        var rig = Rig();
        // Copied beforehand, so the last assertion does not compare the list with itself.
        var gloves = rig.Gloves.ToArray();
        rig.Core.Data.currentNewMapXP = 100f;

        StepUntilLevelUp("NewMapLevel", rig.Core.Data.newAreaFillImage!);

        Assert.Equal(1, rig.Core.Data.NewMapLevel);
        Assert.Equal(gloves, rig.Gloves);
    }
}
