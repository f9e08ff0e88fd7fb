/*
 * Tests how the evolver turns gained weapon XP into a shown currency, picks a gun from it and
 * manages the player's gun carriers. A test builds its scene through Rig, after writing the stored
 * preferences it needs, and then steps the scene so that start-up has run before it reads the
 * evolver. Gains go in through UpdateCurrency and move targetCurrency at once, while
 * EvolveCurrency follows over the next sixty steps. Step counts therefore stand for time, at sixty
 * steps to the second.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using Corvane.Upgrades;

namespace Corvane.Game.Tests.Runner;

public sealed class EvolverTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case works in a
    /// TestScene of its own.
    /// </summary>
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    /// <summary>Row r of the soldier-evolve table starts the currency at 2^r / 4: 0.25, 0.5, 1, 2, ...</summary>
    private static float Offset(int row) => MathF.Pow(2f, row) / 4f;

    private RunnerRig Rig(int level = 0, Action<Evolver>? setUp = null)
    {
        var upgrade = new UpgradeData { UpgradeName = "WeaponXP", defaultUpgradeData = new UpgradeLevel[20] };
        for (var row = 0; row < 20; row++)
        {
            // startValue doubles from row to row, so a result shows which row was taken: row 3
            // gives 2 and row 2 gives 1.
            upgrade.defaultUpgradeData[row] = new UpgradeLevel { Price = 10, Value = row + 2f, startValue = Offset(row) };
        }

        // The level is stored before the rig is built, so that start-up already finds it.
        scene.Preferences.SetInt("WeaponXP_Level", level);
        var button = scene.With<UpgradeButton>("WeaponXP Button");
        button.UpgradeData = upgrade;
        return RunnerRig.Build(scene, evolver: true, setUpEvolver: e =>
        {
            e.soldierEvolveUpgradeButton = upgrade;
            e.soldierEvolveUpgradeButtons = button;
            // Runs after the two upgrade fields are filled, so a test's own settings win over the
            // ones made here.
            setUp?.Invoke(e);
        });
    }

    [Theory]
    [InlineData(0, 1.25f, 2.25f, false)] // the start and the first gain both take row 0
    [InlineData(1, 1.5f, 2.25f, true)]
    [InlineData(3, 3f, 3f, true)] // the start takes row 3, the first gain row 2
    public void TheStart_AndTheFirstGain_TakeTheirOffsetsFromTheUpgradesLevel(int level, float shownAtStart, float targetAfterFirstGain, bool barShownAtStart)
    {
        // At level 3 the shown value starts at 1 + 2 = 3 from row 3, while the first gain of 1
        // leads to 1 + 1 + 1 = 3 with the offset of row 2. The gain uses the row below the level,
        // held at row 0 for level 0.
        var rig = Rig(level);
        scene.Step();
        var evolver = rig.Evolver!;

        Assert.Equal(shownAtStart, evolver.EvolveCurrency, 4);
        Assert.Equal(1f, evolver.targetCurrency);
        Assert.Equal(barShownAtStart, CORE.UI!.slider!.SceneObject.ActiveSelf);

        evolver.UpdateCurrency(1f);
        Assert.Equal(targetAfterFirstGain, evolver.targetCurrency, 4);
        Assert.True(CORE.UI.slider.SceneObject.ActiveSelf);
        // The offset is added to the target once, so a second gain of 1 raises it by exactly 1.
        evolver.UpdateCurrency(1f);
        Assert.Equal(targetAfterFirstGain + 1f, evolver.targetCurrency, 4);
    }

    [Fact]
    public void TheStoredWeaponXP_StartsTheCurrency_AndPicksTheFirstGunAtOnce()
    {
        // The stored amount takes the place of the starting 1, and the row 0 offset still comes on
        // top: 4 + 0.25 = 4.25. That is past 3, where the second gun begins, so start-up has to
        // pick Guns[1] without waiting for a gain.
        scene.Preferences.SetFloat("WeaponXP", 4f);
        var rig = Rig();
        scene.Step();

        Assert.Equal(4.25f, rig.Evolver!.EvolveCurrency, 4);
        Assert.Same(rig.Guns[1], rig.Evolver.CurrentGun);
        var carrier = Assert.Single(rig.Player.Guns);
        Assert.Equal("Gun Rifle (Clone)", RunnerRig.Model(carrier)!.Name);
        Assert.Equal(Vector3.One, carrier.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 0f, 0f), carrier.Transform.LocalPosition);
        Assert.Same(carrier.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<AnimationController>(), rig.Player.playerAC);
        Assert.Equal("Idle", rig.Player.playerAC!.LastTrigger);
    }

    [Fact]
    public void AGain_MovesTheShownValueOverOneSecond_AndANewGainRestartsFromWhereItIs()
    {
        var rig = Rig();
        scene.Step();
        var evolver = rig.Evolver!;
        evolver.UpdateCurrency(1.75f); // target 1 + 0.25 + 1.75 = 3; shown from 1.25

        scene.Step(30);
        Assert.Equal(1.25f + (1.75f * 0.5f), evolver.EvolveCurrency, 0.001f);

        var reached = evolver.EvolveCurrency;
        // This gain arrives halfway, at 1.25 + 0.875 = 2.125. The target becomes 3 + 2 = 5 and a
        // new one-second move begins, so thirty steps later the value is 2.125 + 2.875 / 2 =
        // 3.5625.
        evolver.UpdateCurrency(2f);
        scene.Step(30);
        Assert.Equal(reached + ((5f - reached) * 0.5f), evolver.EvolveCurrency, 0.001f);
        scene.Step(30);
        Assert.Equal(5f, evolver.EvolveCurrency, 4);
        scene.Step(120);
        Assert.Equal(5f, evolver.EvolveCurrency, 4);
    }

    [Fact]
    public void TheMovingCurrency_EvolvesEveryCarrier_SwapStartingOnTheFirstFrameOfANewRow_AndABoundaryDuringASwapCompletesIt()
    {
        var rig = Rig();
        // Placed under the player before the first step, like a carrier authored in the level.
        // Start-up keeps it and adds another, so the list holds two and its last entry is the
        // added one.
        var authored = Component.Instantiate(rig.Slot, rig.Player.Transform).GetComponent<PunchCarrier>()!;
        scene.Step();
        rig.StartRun();
        var evolver = rig.Evolver!;
        var added = rig.Player.Guns[^1];
        Assert.Equal(2, rig.Player.Guns.Count);
        evolver.UpdateCurrency(5.5f); // from 1.25 to 6.75 in a second: row B from frame 20, row C from frame 52

        var firstB = -1;
        var firstC = -1;
        for (var frame = 1; frame <= 120; frame++)
        {
            scene.Step();
            if (firstB < 0 && evolver.CurrentGun == rig.Guns[1])
            {
                firstB = frame;
                // The gun data changes on both carriers in the frame in which CurrentGun does; the
                // visible model follows later, through the swap.
                Assert.All(rig.Player.Guns, c => Assert.Same(rig.Guns[1], c.gunData));
                Assert.True(evolver.EvolveCurrency >= 3f);
            }

            if (firstC < 0 && evolver.CurrentGun == rig.Guns[2])
            {
                firstC = frame;

                // The swap to B was still shrinking: it shows B at once before the swap to C starts.
                Assert.Equal("Gun Rifle (Clone)", RunnerRig.Model(authored)!.Name);
                Assert.Equal(Vector3.One, authored.Transform.LocalScale);
            }
        }

        // Step 19 gives 1.25 + 5.5 * 19 / 60, about 2.99, and step 20 about 3.08, the first value
        // past 3.
        Assert.Equal(20, firstB);
        Assert.Equal(52, firstC);
        Assert.All(new[] { authored, added }, c =>
        {
            Assert.Same(rig.Guns[2], c.gunData);
            Assert.Equal("Gun Cannon (Clone)", RunnerRig.Model(c)!.Name);
            Assert.Equal(Vector3.One, c.Transform.LocalScale);
        });
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 21)]
    public void AddGun_RefusesOnlyOnceTheListHoldsMoreThanTenCarriersPerKey(int keys, int most)
    {
        // A carrier is refused once the count exceeds ten times the number of curve keys. With one
        // key a list of ten still takes one more, which gives 11.
        var rig = Rig(setUp: e => e.GunPositions = keys == 1 ? new Curve(new CurveKey(0f, 0f)) : new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 0f)));
        scene.Step();

        // Thirty calls on top of the starting carrier would reach 31, so the cap decides the
        // result and not the number of calls.
        for (var i = 0; i < 30; i++)
        {
            rig.Evolver!.AddGun();
        }

        Assert.Equal(most, rig.Player.Guns.Count);
    }

    [Fact]
    public void RemoveGun_LeavesEachCarrierBehind_AndTheLastOneWinsTheLevelExactlyOnce()
    {
        var rig = Rig();
        Component.Instantiate(rig.Slot, rig.Player.Transform);
        scene.Step();
        rig.StartRun();
        scene.Step(30);
        var evolver = rig.Evolver!;
        var first = rig.Player.Guns[0];
        var second = rig.Player.Guns[1];
        var left = first.Transform.Position;

        evolver.RemoveGun(first);

        Assert.Null(first.Transform.Parent);
        Assert.Equal(left, first.Transform.Position);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
        scene.Step(30);
        Assert.Equal(left, first.Transform.Position);
        Assert.True(rig.Player.Transform.Position.Z > left.Z + 1f);

        // This removal empties the list and wins the level. The two repeats name carriers that are
        // already gone, and they must not win again, replay the sound or raise LastLevel further.
        evolver.RemoveGun(second);
        evolver.RemoveGun(second);
        evolver.RemoveGun(first);

        Assert.Equal(GameStates.Win, CORE.DATA.GameState);
        Assert.IsType<Die>(rig.Player.currentState);
        Assert.Equal(1, scene.Played.Count(name => name == "OnWin"));
        Assert.Equal(1, CORE.DATA.LastLevel);
    }

    [Fact]
    public void UpgradeEvolver_SendsFourTokensToTheCircle_WorthTwoOnArrival()
    {
        var rig = Rig();
        scene.Step();
        var evolver = rig.Evolver!;

        evolver.UpgradeEvolver();
        var tokens = scene.Scene.FindObjectsOfType<StackElement>();
        Assert.Equal(4, tokens.Length);
        Assert.All(tokens, t =>
        {
            Assert.True(t.isEvolve);
            Assert.Equal(0.5f, t.xpValue);
            Assert.Same(CORE.UI!.circleProgressImage, t.targetRect);
        });
        // Sending the tokens pays nothing yet; the target rises when they arrive.
        Assert.Equal(1f, evolver.targetCurrency);

        scene.Step(120);

        // The first of the four takes the row 0 offset as well.
        Assert.Equal(1f + 0.25f + 2f, evolver.targetCurrency, 4);
    }

    [Fact]
    public void AnEmptyTable_LeavesTheCarriersWithoutAGun_AndSaysSo()
    {
        var rig = Rig(setUp: e => e.EvolveTable = new EvolveTable());
        scene.Step();

        Assert.Null(rig.Evolver!.CurrentGun);
        Assert.Null(Assert.Single(rig.Player.Guns).gunData);
        Assert.Contains(scene.Log.Entries, e => e.Message == "Evolve Table is empty");
    }
}
