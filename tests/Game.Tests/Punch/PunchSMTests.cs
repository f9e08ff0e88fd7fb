/*
 * Drives the punch turret frame by frame through a GloveRig and checks glove upgrades, card
 * badges, throwing, re-arming and spin. Saved levels go into the scene's preferences before the
 * rig is built, because the turret replays them when it starts up. An upgrade drops the replaced
 * glove from the list and appends the new one, so Gloves follows upgrade order while Slots keeps
 * the places on the carousel. Waits are counted in frames, sixty to the second.
 */
using System.Numerics;
using Corvane.PunchSM;
using CardType = ProjectilePunchSM.ProjectilePunchSM.CardType;

namespace Corvane.Game.Tests.Punch;

public sealed class PunchSMTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private GloveRig Rig(params float[] damages) => GloveRig.Create(scene, damages);

    /// <summary>
    /// Upgrade n deals 0.5 + 0.5 * n damage and joins the end of the list. At level 2, the 1.0
    /// glove takes the place of the first 0.5 one, then the 1.5 glove takes the next 0.5 one, which
    /// leaves 0.5, 0.5, 0.5, 1, 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, new float[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f })]
    [InlineData(1, new float[] { 0.5f, 0.5f, 0.5f, 0.5f, 1f })]
    [InlineData(2, new float[] { 0.5f, 0.5f, 0.5f, 1f, 1.5f })]
    [InlineData(4, new float[] { 0.5f, 1f, 1.5f, 2f, 2.5f })]
    public void StartUp_ReplaysEveryStoredGloveLevel_InOrder_OnTheWeakestGloves(int gloveLevel, float[] expected)
    {
        scene.Preferences.SetInt("gloveTaskLevel", gloveLevel);
        var rig = Rig(0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        scene.Step(2);

        Assert.Equal(expected, rig.Gloves.Select(g => g.damage));
        Assert.All(rig.Slots, slot => Assert.Equal(1, slot.ChildCount));
        Assert.All(rig.Gloves.Skip(5 - gloveLevel), g => Assert.Equal(new Vector3(3f), g.Transform.LocalScale));
    }

    [Fact]
    public void StartUp_GloveLevel2_LetsTheSecondUpgradePickTheFirstUpgradesGlove_WhenItIsThenTheWeakest()
    {
        scene.Preferences.SetInt("gloveTaskLevel", 2);
        var rig = Rig(2f, 3f);
        scene.Step();

        // Level 1 (1.0) replaces the 2.0 glove; level 2 (1.5) then replaces that 1.0 glove, not the 3.0 one.
        Assert.Equal(new[] { 3f, 1.5f }, rig.Gloves.Select(g => g.damage));
        // List order and slot order part here: the 1.5 glove is last in the list yet hangs in the
        // first slot, which it inherits from the 2.0 glove by way of the 1.0 one.
        Assert.Same(rig.Slots[0], rig.Gloves[1].Transform.Parent);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void StartUp_AddsTheCardRowsUpToTheStoredCardLevel(int cardLevel, int cards)
    {
        scene.Preferences.SetInt("cardTaskLevel", cardLevel);
        var rig = Rig(0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        scene.Step();

        var expected = new[] { CardType.RICOCHET, CardType.DOUBLESHOOT, CardType.TRIPLESHOOT, CardType.FORWARDMOVE, CardType.FORWARDMOVE };
        Assert.Equal(expected.Take(cards).Concat(Enumerable.Repeat(CardType.FORWARDMOVE, 5 - cards)), rig.Gloves.Select(g => g.myCardType));
        Assert.Equal(cards, rig.Gloves.Count(g => g.isCardAdded));
        Assert.Equal(expected.Take(cards).Select(c => c.ToString()), rig.Gloves.Take(cards).Select(g => g.Name));

        // Each badge grows on its glove's slot, then rides the carousel itself.
        Assert.Equal(cards, rig.Slots.Take(cards).Count(s => s.ChildCount == 2));
        // Forty frames let the badges finish growing and move from slot to turret, whose children
        // are then the five slots plus one badge per card.
        scene.Step(40);
        Assert.All(rig.Slots, s => Assert.Equal(1, s.ChildCount));
        Assert.Equal(5 + cards, rig.Turret.Transform.ChildCount);
    }

    [Fact]
    public void SwipePunchTask_PicksTheLowestDamageNotYetPicked_TheEarlierOnATie()
    {
        var rig = Rig(1.5f, 1f, 2f, 1f, 2.5f);
        scene.Step();
        var tiedFirst = rig.Gloves[1];
        var tiedSecond = rig.Gloves[3];

        // Gloves 1 and 3 tie at 1.0 and the earlier one is taken. IsScanned marks it at once,
        // which keeps the next call from choosing it while it is still in the list.
        rig.Turret.SwipePunchTask(3, isGameStart: false);
        Assert.True(tiedFirst.IsScanned);
        Assert.False(tiedSecond.IsScanned);

        // A second upgrade while the first glove still shrinks leaves that one alone.
        scene.Step(5);
        rig.Turret.SwipePunchTask(3, isGameStart: false);
        Assert.True(tiedSecond.IsScanned);

        scene.Step(40);
        Assert.Equal(new[] { 1.5f, 2f, 2.5f, 2f, 2f }, rig.Gloves.Select(g => g.damage));
        Assert.False(Engine.Objects.Component.Alive(tiedFirst));
        Assert.Equal(new Vector3(3f), rig.Gloves[4].Transform.LocalScale);
    }

    [Fact]
    public void SwipePunchTask_DuringPlay_ShrinksOverAQuarterSecond_AndGrowsOverHalfASecond()
    {
        var rig = Rig(0.5f);
        scene.Step();
        var old = rig.Gloves[0];

        rig.Turret.SwipePunchTask(1, isGameStart: false);
        // The new glove is appended during the call while the old one is still listed, so it has
        // index 1 until the old one is removed.
        var grown = rig.Gloves[1];
        // Twelve frames are 0.2 s, inside both animations. The next four reach about 0.27 s, just
        // past the shrink, and the last sixteen about 0.53 s, just past the growth.
        scene.Step(12);
        Assert.True(old.Transform.LocalScale.X is > 0f and < 1f);
        Assert.True(grown.Transform.LocalScale.X is > 1f and < 3f);

        scene.Step(4);
        Assert.Single(rig.Gloves);
        scene.Step(16);
        Assert.Equal(3f, grown.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void SwipePunchTask_HandsTheReplacedGlovesCardToItsReplacement_InTheSameSlotPose()
    {
        var rig = Rig(0.5f, 1f);
        scene.Step();
        rig.Turret.AddCard(CardType.DOUBLESHOOT, 0);
        var old = rig.Gloves[0];
        old.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        old.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        rig.Turret.SwipePunchTask(4, isGameStart: true);

        var replacement = rig.Gloves[^1];
        Assert.Equal(CardType.DOUBLESHOOT, replacement.myCardType);
        Assert.Equal(2.5f, replacement.damage);
        Assert.Same(rig.Slots[0], replacement.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), replacement.Transform.LocalPosition);
        Assert.Equal(30f, replacement.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void SwipePunchTask_AboveLevel4_KeepsTheLastTemplate_ButTheDamageKeepsRising()
    {
        var rig = Rig(0.5f);
        scene.Step();

        // Damage follows 0.5 + 0.5 * 6 = 3.5, while the choice of template stops at level 4.
        rig.Turret.SwipePunchTask(6, isGameStart: true);

        Assert.Equal(3.5f, rig.Gloves[^1].damage);
        Assert.Equal("Glove Level 4 (Clone)", rig.Gloves[^1].Name);
    }

    [Fact]
    public void Shooting_WaitsForTheLevelStart_ThenThrowsTheFrontGlove_AndHidesIt()
    {
        var rig = Rig(0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        rig.Face(0);
        scene.Step(3);
        Assert.Same(rig.Turret, Assert.IsType<Idle>(rig.Turret.currentState).Owner);
        Assert.Empty(rig.Thrown());

        rig.StartLevel();
        scene.Step(2);

        Assert.IsType<RotateAndShoot>(rig.Turret.currentState);
        var thrown = Assert.Single(rig.Thrown());
        // The carousel glove is hidden rather than removed, so that its slot can be re-armed
        // later. What flies is a separate object with no parent, so the turning turret does not
        // carry it along.
        Assert.False(rig.Gloves[0].SceneObject.ActiveSelf);
        Assert.Null(thrown.Transform.Parent);
        Assert.Equal(1f, thrown.moveRange);
        Assert.Contains("isCharge", rig.Player.playerAC!.PendingTriggers);
    }

    [Fact]
    public void Shooting_NeverThrowsAGloveOfADoubleOrTripleThrow()
    {
        var rig = Rig(0.5f, 0.5f);
        rig.Gloves[0].isDecoy = true;
        rig.Face(0);
        rig.StartLevel();
        scene.Step(10);

        Assert.Empty(rig.Thrown());
        Assert.True(rig.Gloves[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rearming_ComesOnlyAfterASecond_NeverTheSameSlotTwiceInARow_AndAtMostOnceASecond()
    {
        var rig = Rig(0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        rig.Gloves[1].SceneObject.SetActive(false);
        rig.Gloves[2].SceneObject.SetActive(false);
        rig.Face(1, back: true);
        // The first second counts from the level start, so the time is read just before it.
        // Checking 1.5 frames either side of the mark keeps the test independent of the exact
        // frame on which the timer runs out.
        var start = scene.Time;
        rig.StartLevel();

        // The first re-arm of a level waits for its first second.
        scene.StepUntil(start + 1f - (1.5f * TestScene.Frame));
        Assert.False(rig.Gloves[1].SceneObject.ActiveSelf);
        scene.StepUntil(start + 1f + (1.5f * TestScene.Frame));
        Assert.True(rig.Gloves[1].SceneObject.ActiveSelf);
        var state = (RotateAndShoot)rig.Turret.currentState!;
        Assert.Same(rig.Slots[1].SceneObject, state.CurrentPunchSlot);

        // Another empty slot passing right after waits until a second has gone by since the last re-arm.
        rig.Face(2, back: true);
        scene.Step(30);
        Assert.False(rig.Gloves[2].SceneObject.ActiveSelf);

        // The slot re-armed last is not re-armed again before another slot has been.
        rig.Gloves[1].SceneObject.SetActive(false);
        rig.Face(1, back: true);
        // Ninety frames outlast the one-second gap, so what still blocks slot 1 is that it was the
        // last one re-armed.
        scene.Step(90);
        Assert.False(rig.Gloves[1].SceneObject.ActiveSelf);
        rig.Face(2, back: true);
        scene.Step(2);
        Assert.True(rig.Gloves[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rearming_SkipsASlotWhoseBadgeIsStillGrowing()
    {
        var rig = Rig(0.5f, 0.5f);
        rig.Gloves[1].SceneObject.SetActive(false);
        rig.Face(1, back: true);
        rig.StartLevel();
        // Fifty frames stop short of the first second, so the badge starts growing before the slot
        // may be re-armed. At frame 70 the second is over but the badge still blocks the slot; by
        // frame 90 it has finished.
        scene.Step(50);
        rig.Turret.AddCard(CardType.RICOCHET, 1);

        scene.Step(20);
        Assert.False(rig.Gloves[1].SceneObject.ActiveSelf);
        scene.Step(20);
        Assert.True(rig.Gloves[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At 90 degrees a second, thirty frames (half a second) turn the carousel 45 degrees at fire
    /// rate 1 and 90 at fire rate 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(2f, 90f)]
    public void Spin_IsTheRotateSpeedScaledByTheFireRate(float fireRate, float degreesInHalfASecond)
    {
        scene.Preferences.SetFloat("Fire Rate", fireRate);
        var rig = Rig();
        rig.Turret.rotateSpeed = 90f;
        rig.StartLevel();
        scene.Step();
        var before = rig.Turret.Transform.LocalEulerAngles.Y;

        scene.Step(30);

        Assert.Equal(degreesInHalfASecond, rig.Turret.Transform.LocalEulerAngles.Y - before, 2);
    }

    [Fact]
    public void Pause_StopsBothRays_WhileTheCarouselKeepsTurning()
    {
        var rig = Rig(0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        rig.Face(0);
        rig.Turret.cancelInitializePunch = true;
        rig.Turret.rotateSpeed = 1f;
        rig.StartLevel();
        scene.Step(5);
        Assert.Empty(rig.Thrown());
        Assert.NotEqual(0f, rig.Turret.Transform.LocalEulerAngles.Y);

        // The carousel has drifted during the pause, so slot 0 is turned to the front again and
        // the spin stopped before the flag is cleared; otherwise the throw would depend on the
        // drift.
        rig.Face(0);
        rig.Turret.rotateSpeed = 0f;
        rig.Turret.cancelInitializePunch = false;
        scene.Step(2);
        Assert.Single(rig.Thrown());
    }
}
