/*
 * Buys upgrades in the shop before a run and checks the price, the level, the stored value and the
 * money left. Preferences are filled before Start, since the cards read money and levels as the
 * scene comes up. An upgrade is stored under its own name as a value and under that name with
 * "_Level" as a count from zero, while the card shows one more than that count. Nearly every test
 * also checks that the game is still in PreGame, because the same taps and keys start the run when
 * no card takes them.
 */
using Corvane.Content.Tables;
using Corvane.Engine.Input;
using Corvane.Main;
using Corvane.Upgrades;

namespace Corvane.Content.Tests;

public sealed class ShopTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TappingACard_BuysItsUpgrade_WithoutStartingTheRun_AndRegreysTheOthers()
    {
        game.Preferences.SetInt("Money", 120);
        game.Start();
        var fireRate = Card("Fire Rate");

        game.Tap(fireRate);

        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        // The first level costs 50, so 120 leaves 70. That still pays for Fire Range, which stays
        // clear, but not for WeaponXP, which turns grey, nor for the next Fire Rate level at 100.
        Assert.Equal(70, game.Preferences.GetInt("Money", 0));
        Assert.Equal("70", CORE.UI!.moneyText!.Text);
        Assert.Equal(1.1f, game.Preferences.GetFloat("Fire Rate", 0f), 4);
        Assert.Equal("2 lvl", fireRate.LevelText!.Text);
        Assert.Equal("100", fireRate.moneyText!.Text);
        Assert.False(Card("Fire Range").grayFilter!.ActiveSelf);
        Assert.True(Card("WeaponXP").grayFilter!.ActiveSelf);
    }

    // The game reads what the shop sells through its own properties: a card whose name drifted from them would sell nothing.
    [Theory]
    [InlineData(UpgradeTables.FireRateName, 1.1f)]
    [InlineData(UpgradeTables.FireRangeName, 1.1f)]
    [InlineData(UpgradeTables.EvolveName, 2f)]
    public void EachCardsFirstLevel_ReachesTheValueTheGameReads(string upgrade, float bought)
    {
        game.Preferences.SetInt("Money", 1000);
        game.Start();
        // The value must be 1 before the purchase, so that the later check measures the purchase
        // itself.
        Assert.Equal(1f, GameReads(upgrade));

        game.Tap(Card(upgrade));

        Assert.Equal(bought, GameReads(upgrade), 4);
    }

    [Fact]
    public void ACardThatCannotBeBought_RefusesTheTap()
    {
        game.Start();

        // No money has been stored, so the card is out of reach. Neither its level nor its value
        // may be written, and the tap must not fall through and start the run.
        game.Tap(Card("WeaponXP"));

        Assert.Equal(0, game.Preferences.GetInt("WeaponXP_Level", 0));
        Assert.False(game.Preferences.HasKey("WeaponXP"));
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void AMaxedCard_ShowsMaxInsteadOfItsPrice_AndTakesNoMoney()
    {
        // Ample money, so that the refusal can only come from the level being at its maximum.
        game.Preferences.SetInt("Money", 10_000);
        game.Preferences.SetInt("Fire Rate_Level", UpgradeTables.FireRateLevels);
        game.Start();
        var fireRate = Card(UpgradeTables.FireRateName);

        game.Tap(fireRate);

        Assert.True(fireRate.maxArea!.ActiveInHierarchy);
        Assert.False(fireRate.priceArea!.ActiveInHierarchy);
        // The stored count starts at zero, so a card at its top level shows one more than the
        // number of levels.
        Assert.Equal($"{UpgradeTables.FireRateLevels + 1} lvl", fireRate.LevelText!.Text);
        Assert.Equal(10_000, game.Preferences.GetInt("Money", 0));
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void TheEvolutionCard_IsTheHudsUpgradeButton_WithARowForEveryLevelTheEvolutionReads()
    {
        game.Start();

        var evolve = Card(UpgradeTables.EvolveName);
        Assert.Same(evolve.SceneObject, CORE.UI!.upgradeButton!.SceneObject);
        // The evolution reads a row by level, so a table that is too short would leave the higher
        // levels without one.
        Assert.True(evolve.UpgradeData!.defaultUpgradeData.Length >= 20);
    }

    [Fact]
    public void ACardMoneyCannotBuy_ShakesAndBuzzes_AndStoresNothing()
    {
        // Below the first price of 50, so the card refuses.
        game.Preferences.SetInt("Money", 20);
        game.Start();
        var card = Card("Fire Rate");

        // In a wide window, where the layout has moved the row since the cards started.
        game.Context.Screen.Resize(1920, 1080);
        game.Step();
        // Taken after the resize has been laid out. A shake that returned to the place the card
        // had at start would fail the exact comparison below.
        var rest = card.Transform.LocalPosition;
        var plays = game.Context.Audio.TotalPlays;

        game.Tap(card);
        // The tap has already run two frames, so this looks at the card in the middle of its
        // shake. Thirty more frames see it back at rest.
        game.Step(3);

        Assert.NotEqual(rest, card.Transform.LocalPosition);
        Assert.Equal(plays + 1, game.Context.Audio.TotalPlays);
        game.Step(30);
        Assert.Equal(rest, card.Transform.LocalPosition);
        Assert.Equal(20, game.Preferences.GetInt("Money", 0));
        Assert.False(game.Preferences.HasKey("Fire Rate"));
        Assert.Equal(0, game.Preferences.GetInt("Fire Rate_Level", 0));
    }

    [Fact]
    public void KeysAlone_BuyCards_ThroughTheNumbers_AndTheFocus_AndThenStartTheRun()
    {
        game.Preferences.SetInt("Money", 1000);
        game.Start();
        var fireRate = Card("Fire Rate");

        game.Press(Key.Alpha2);
        // The number keys buy straight away, without any focus: 2 is the second card.
        Assert.Equal("2 lvl", Card("Fire Range").LevelText!.Text);

        // Down brings the focus onto the first card, Right moves it on, Enter buys the focused card.
        game.Press(Key.DownArrow);
        game.Press(Key.RightArrow);
        game.Press(Key.RightArrow);
        Assert.True(Card("WeaponXP").button!.IsFocused);
        Assert.True(Card("WeaponXP").button!.FocusMark!.Enabled);
        game.Press(Key.Enter);
        Assert.Equal("2 lvl", Card("WeaponXP").LevelText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);

        // Up takes the focus off the cards: Enter starts the run again.
        game.Press(Key.UpArrow);
        game.Press(Key.Enter);
        Assert.Equal(GameStates.OnGame, CORE.DATA.GameState);
        // Still at its first level, so the last Enter went to the run and bought nothing.
        Assert.Equal("1 lvl", fireRate.LevelText!.Text);
    }

    [Fact]
    public void ThePadAlone_BuysTheFocusedCard()
    {
        game.Preferences.SetInt("Money", 1000);
        game.Start();

        game.Press(GamepadButton.DPadDown);
        // South starts the run when nothing has the focus, so the focus given by the pad's down
        // button is what turns it into a purchase.
        game.Press(GamepadButton.South);

        Assert.Equal("2 lvl", Card("Fire Rate").LevelText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }

    /// <summary>
    /// Finds the card by the name of the upgrade it sells. Single throws when no card or more than
    /// one sells it, so a duplicate in the shop fails here.
    /// </summary>
    private UpgradeButton Card(string upgrade) =>
        game.Scene.FindObjectsOfType<UpgradeButton>().Single(b => b.UpgradeData!.UpgradeName == upgrade);

    /// <summary>
    /// Reads through the properties the game itself uses, not the preferences, so a name that
    /// differs between the shop and the game shows up as an unchanged value.
    /// </summary>
    private static float GameReads(string upgrade) => upgrade switch
    {
        UpgradeTables.FireRateName => CORE.DATA!.FireRateValue,
        UpgradeTables.FireRangeName => CORE.DATA!.FireRangeValue,
        UpgradeTables.EvolveName => CORE.DATA!.WeaponXP,
        _ => throw new ArgumentOutOfRangeException(nameof(upgrade), upgrade, null),
    };
}
