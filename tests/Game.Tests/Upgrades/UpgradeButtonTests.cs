/*
 * Checks what an UpgradeButton shows, what a purchase takes and stores, when it is refused, and
 * what AfterAd grants. Level starts at 0 and is also the index of the row to buy next, while the
 * text shows one more than that. Button saves the money, makes the game's singletons on first use
 * and returns a button that has already had a frame. Buttons within a test share one upgrade
 * table, so a purchase on one can be watched on the other.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Main;
using Corvane.Upgrades;

namespace Corvane.Game.Tests.Upgrades;

public sealed class UpgradeButtonTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly Sprite card = Sprite.Solid("card", Engine.Rendering.Color.White);
    private readonly Sprite grayCard = Sprite.Solid("gray card", Engine.Rendering.Color.Gray);
    /// <summary>
    /// No test here sets the remote lists, so these rows apply. Buying all three costs 100 + 250 +
    /// 600 = 950.
    /// </summary>
    private readonly UpgradeData data = new()
    {
        UpgradeName = "Fire Rate",
        pricesRemoteKey = "FireRatePrices",
        valuesRemoteKey = "FireRateValues",
        defaultUpgradeData =
        [
            new UpgradeLevel { Price = 100, Value = 1.1f },
            new UpgradeLevel { Price = 250, Value = 1.25f },
            new UpgradeLevel { Price = 600, Value = 1.5f },
        ],
    };

    private CoreObjects? core;

    public void Dispose() => scene.Dispose();

    private UpgradeButton Button(int money, string name = "Fire Rate Button")
    {
        // Saved before the singletons are first made, so GameData starts out with this amount. A
        // later call in the same test keeps the existing singletons, and the tests with two
        // buttons pass the same amount twice.
        scene.Preferences.SetInt("Money", money);
        core ??= scene.Core();
        var holder = new SceneObject(name);
        // Kept inactive until the data, sprites and child objects are assigned, so the button does
        // not wake half set up.
        holder.SetActive(false);
        holder.AddComponent<RoundedImage>();
        var button = holder.AddComponent<UpgradeButton>();
        button.UpgradeData = data;
        button.cardBg = card;
        button.cardGrayBg = grayCard;
        button.itemSpriteBG = card;
        button.itemSpriteGrayBG = grayCard;
        button.Icon = new SceneObject("Icon", holder).AddComponent<DisplayImage>();
        button.LevelText = new SceneObject("Level", holder).AddComponent<DisplayText>();
        button.NameOfUpgradeText = new SceneObject("Name", holder).AddComponent<DisplayText>();
        button.moneyText = new SceneObject("Price", holder).AddComponent<DisplayText>();
        button.grayFilter = new SceneObject("Gray", holder);
        button.priceArea = new SceneObject("Price Area", holder);
        button.maxArea = new SceneObject("Max Area", holder);
        button.button = holder.AddComponent<DisplayButton>();
        // A scale other than 1 lets the punch test tell a return to the button's own scale from a
        // reset to one.
        holder.Transform.LocalScale = new Vector3(2f);
        holder.SetActive(true);
        scene.Step();
        return button;
    }

    /// <summary>
    /// A button the player cannot afford is gray but still interactable; only a maxed one stops
    /// taking clicks. A null price skips the price text, for a maxed button with no next row.
    /// </summary>
    private static void AssertShows(UpgradeButton b, string level, string? price, bool maxed, bool gray)
    {
        Assert.Equal(level, b.LevelText!.Text);
        Assert.Equal("Fire Rate", b.NameOfUpgradeText!.Text);
        Assert.Equal(!maxed, b.priceArea!.ActiveSelf);
        Assert.Equal(maxed, b.maxArea!.ActiveSelf);
        Assert.Equal(gray, b.grayFilter!.ActiveSelf);
        Assert.Equal(!maxed, b.button!.Interactable);
        Assert.Equal(gray ? "gray card" : "card", b.GetComponent<RoundedImage>()!.Sprite!.Name);
        Assert.Equal(gray ? "gray card" : "card", b.Icon!.Sprite!.Name);
        if (price != null)
        {
            Assert.Equal(price, b.moneyText!.Text);
        }
    }

    [Fact]
    public void FreshInstall_ShowsLevelOne_AndThePriceOfRowZero()
    {
        var b = Button(money: 100);
        AssertShows(b, "1 lvl", "100", maxed: false, gray: false);
        // The fallback of -1 tells a level of 0 that was really saved from a missing key.
        Assert.Equal(0, scene.Preferences.GetInt("Fire Rate_Level", -1));
    }

    [Fact]
    public void Purchase_TakesAndSavesTheMoney_StoresRowZerosValue_AndRaisesTheLevel()
    {
        var b = Button(money: 100);
        var upgrades = 0;
        b.OnUpgrade.AddListener(() => upgrades++);

        b.button!.Click();

        Assert.Equal(0, CORE.DATA!.Money);
        Assert.Equal(0, scene.Preferences.GetInt("Money", -1));
        // The purchase was made at level 0, so row 0 gives both the price, 100, and the stored
        // value, 1.1. Level 1 then offers row 1 at 250, which the empty purse cannot pay, hence
        // the gray card.
        Assert.Equal(1.1f, scene.Preferences.GetFloat("Fire Rate"));
        Assert.Equal(1, b.Level);
        Assert.Equal(1, upgrades);
        AssertShows(b, "2 lvl", "250", maxed: false, gray: true);
    }

    [Fact]
    public void Purchase_PunchesTheButtonAndReturnsToItsScale_AndRefreshesEveryButton()
    {
        var b = Button(money: 100);
        var other = Button(money: 100, name: "Other");
        Assert.False(other.grayFilter!.ActiveSelf);

        b.HandleLevelUp();
        Assert.True(Engine.Tweening.Tweens.IsTweening(b.Transform));
        scene.Host.RunFor(0.5f);

        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
        // The other button was never called. It turned gray because the purchase used up the
        // shared 100.
        Assert.True(other.grayFilter.ActiveSelf);
    }

    [Fact]
    public void Purchase_IsRefusedWhenShort_ButExactMoneyIsEnough()
    {
        var b = Button(money: 99);
        AssertShows(b, "1 lvl", "100", maxed: false, gray: true);
        b.HandleLevelUp();
        Assert.Equal(0, b.Level);
        Assert.Equal(99, CORE.DATA!.Money);

        // The money is raised without touching the button, so HandleLevelUp must compare the
        // amount held at the time of the call: 99 is refused, 100 is enough.
        CORE.DATA.Money = 100;
        b.HandleLevelUp();
        Assert.Equal(1, b.Level);
    }

    [Fact]
    public void AfterTheLastRow_TheButtonIsMaxed()
    {
        var b = Button(money: 950);
        // One call more than there are rows. The first three spend the 950 exactly, and the fourth
        // must leave the level and the value as they are.
        for (var i = 0; i < 4; i++)
        {
            b.HandleLevelUp();
        }

        Assert.Equal(3, b.Level);
        Assert.Equal(0, CORE.DATA!.Money);
        Assert.Equal(1.5f, scene.Preferences.GetFloat("Fire Rate"));
        AssertShows(b, "4 lvl", null, maxed: true, gray: true);
    }

    /// <summary>
    /// Three rows allow levels 0 to 3, so 9 is stored as 3 and shown as 4 lvl, and -3 is stored as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void Level_IsClampedToTheValuesThereAre(int written, int stored)
    {
        var b = Button(money: 0);
        b.Level = written;
        Assert.Equal(stored, scene.Preferences.GetInt("Fire Rate_Level"));
        Assert.Equal($"{stored + 1} lvl", b.LevelText!.Text);
    }

    [Fact]
    public void AfterAd_OneGivesAFreeLevelToThisButtonOnly_OtherValuesNothing()
    {
        var b = Button(money: 0);
        var other = Button(money: 0, name: "Other");
        var upgrades = 0;
        b.OnUpgrade.AddListener(() => upgrades++);

        b.AfterAd(0);
        Assert.Equal(0, b.Level);
        b.AfterAd(1);

        Assert.Equal(1, b.Level);
        Assert.Equal(0, CORE.DATA!.Money);
        Assert.Equal(1.1f, scene.Preferences.GetFloat("Fire Rate"));
        // Unlike a purchase, a level from AfterAd does not raise OnUpgrade.
        Assert.Equal(0, upgrades);
        Assert.Equal("2 lvl", b.LevelText!.Text);
        Assert.Equal("250", b.moneyText!.Text);
        // The other button still shows the old price, so AfterAd redraws just the button it is
        // called on.
        Assert.Equal("100", other.moneyText!.Text);
    }

    [Fact]
    public void AfterAd_AtTheTop_ChangesNothing()
    {
        var b = Button(money: 0);
        b.Level = 3;
        b.AfterAd(1);
        Assert.Equal(3, b.Level);
        // Setting Level directly saves the level but no value, so a missing key shows that AfterAd
        // stored nothing either.
        Assert.False(scene.Preferences.HasKey("Fire Rate"));
    }
}
