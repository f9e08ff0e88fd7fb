/*
 * Checks GameData as the link between the game and what lies around it: preferences, remote
 * values, the log, the quality level and the engine clock. A test fills the scene's stores, calls
 * Data to create the core objects, then uses the properties and looks at the store or global value
 * behind them. The order matters, because creation already reads the stored money and the remote
 * debugger switch. The card icon and the speed control are tested by stepping the scene, which
 * Scroll does after adding wheel input.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class GameDataTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private GameData Data() => scene.Core().Data;

    /// <summary>
    /// Rows hold the property name, its preference key and the value read while the key is absent.
    /// The key is a literal even where it equals the name, so renaming a property cannot silently
    /// lose a saved value.
    /// </summary>
    public static TheoryData<string, string, int> IntProperties => new()
    {
        { nameof(GameData.LastLevel), "LastLevel", 0 },
        { nameof(GameData.cardTaskLevel), "cardTaskLevel", 0 },
        { nameof(GameData.gloveTaskLevel), "gloveTaskLevel", 0 },
        { nameof(GameData.NewMapLevel), "NewMapLevel", 0 },
    };

    /// <summary>
    /// Keys can differ from the names: FireRateValue is kept under "Fire Rate", with a space.
    /// </summary>
    public static TheoryData<string, string, float> FloatProperties => new()
    {
        { nameof(GameData.HighScore), "HighScore", 0f },
        { nameof(GameData.FireRateValue), "Fire Rate", 1f },
        { nameof(GameData.FireRangeValue), "Fire Range", 1f },
        { nameof(GameData.WeaponXP), "WeaponXP", 1f },
        { nameof(GameData.currentCardXP), "currentCardXP", 0f },
        { nameof(GameData.currentGloveXP), "currentGloveXP", 0f },
        { nameof(GameData.currentNewMapXP), "currentNewMapXP", 0f },
    };

    public static TheoryData<string, string, bool> BoolProperties => new()
    {
        { nameof(GameData.TutorialFinished), "TutorialFinished", true },
        { nameof(GameData.Sound), "Sound", true },
        { nameof(GameData.Vibration), "Vibration", true },
        { nameof(GameData.FPS), "FPS", false },
    };

    private static System.Reflection.PropertyInfo Property(string name) => typeof(GameData).GetProperty(name)!;

    [Theory]
    [MemberData(nameof(IntProperties))]
    public void IntProperty_ReadsAndWritesItsKeyOnEveryAccess(string property, string key, int absent)
    {
        var data = Data();
        var p = Property(property);
        Assert.Equal(absent, p.GetValue(data));

        // Written past the property after data exists, so a value cached at creation would still
        // read 0 and fail.
        scene.Preferences.SetInt(key, 7);
        Assert.Equal(7, p.GetValue(data));
        p.SetValue(data, 12);
        Assert.Equal(12, scene.Preferences.GetInt(key, -1));
    }

    [Theory]
    [MemberData(nameof(FloatProperties))]
    public void FloatProperty_ReadsAndWritesItsKeyOnEveryAccess(string property, string key, float absent)
    {
        var data = Data();
        var p = Property(property);
        Assert.Equal(absent, p.GetValue(data));

        scene.Preferences.SetFloat(key, 2.5f);
        Assert.Equal(2.5f, p.GetValue(data));
        p.SetValue(data, 4.25f);
        Assert.Equal(4.25f, scene.Preferences.GetFloat(key, -1f));
    }

    [Theory]
    [MemberData(nameof(BoolProperties))]
    public void BoolProperty_IsStoredAsOneOrZero_AndTrueOnlyForOne(string property, string key, bool absent)
    {
        var data = Data();
        var p = Property(property);
        Assert.Equal(absent, p.GetValue(data));

        p.SetValue(data, true);
        Assert.Equal(1, scene.Preferences.GetInt(key, -1));
        p.SetValue(data, false);
        // With a fallback of 0, a setter that deleted the key would pass as one that stored false.
        Assert.Equal(0, scene.Preferences.GetInt(key, -1));

        // A reading that took any nonzero number as true would fail on 2.
        scene.Preferences.SetInt(key, 2);
        Assert.Equal(false, p.GetValue(data));
        scene.Preferences.SetInt(key, 1);
        Assert.Equal(true, p.GetValue(data));
    }

    [Fact]
    public void Creation_LoadsTheStoredMoney_AndRegistersItself()
    {
        // Has to come before Data, since the money is taken from the store during creation.
        scene.Preferences.SetInt("Money", 340);
        var data = Data();
        Assert.Same(data, CORE.DATA);
        Assert.Equal(340, data.Money);
        Assert.Equal(340, data.totalMoneyFromLevel);
    }

    [Fact]
    public void Money_IsNotStoredUntilSaved()
    {
        var data = Data();
        data.Money = 50;
        Assert.False(scene.Preferences.HasKey("Money"));
        data.SaveMoney();
        Assert.Equal(50, scene.Preferences.GetInt("Money"));
    }

    /// <summary>
    /// The stored amount is the money plus the gain times the bonus: from 100 to 130 with 1.5 it is
    /// 130 + 30 * 1.5 = 175. A loss is scaled too, 90 - 10 * 1.5 = 75, and 7 + 3.5 is stored as 10.
    /// The last two rows leave the int range and must stop at its ends instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(100, 130, 1.5f, 175)]
    [InlineData(100, 90, 1.5f, 75)]
    [InlineData(0, 7, 0.5f, 10)]
    [InlineData(0, 2_000_000_000, 1e9f, int.MaxValue)]
    [InlineData(2_000_000_000, 0, 1e9f, int.MinValue)]
    public void SaveMoneyWithBonus_StoresTheBoostedAmount_AndKeepsTheMoneyHeld(int initial, int now, float bonus, int stored)
    {
        var data = Data();
        data.Money = initial;
        // Takes the money held now as the starting amount, so it must run between the two Money
        // writes.
        data.SetInitials();
        data.Money = now;

        data.SaveMoneyWithBonus(bonus);

        Assert.Equal(stored, scene.Preferences.GetInt("Money"));
        Assert.Equal(now, data.Money);
        Assert.Equal(now - initial, data.totalMoneyFromLevel);
    }

    [Fact]
    public void Creation_StartsTheDebugConsole_OnlyWhenTheRemoteSwitchIsOn()
    {
        Data();
        Assert.False(DebugConsole.IsStarted);

        // The switch is read at creation, so turning it on needs a second GameData to show an
        // effect.
        scene.Remote.Set("Debugger", true);
        scene.With<GameData>("Second");
        Assert.True(DebugConsole.IsStarted);
    }

    [Fact]
    public void RemoteValues_AreReadOnEveryAccess_WithTheirDefaults()
    {
        var data = Data();
        Assert.Equal((0, 0, 0, 0, false, false), (data.GateVariant, data.FogVariant, data.BuildingVariant, data.SkyBoxVariant, data.Debugger, data.RemoteBoolExample));
        Assert.Equal("Text from remote", data.RemoteStringExample);
        Assert.Equal(new[] { 1, 2, 3, 3, 4 }, data.RemoteListExample);

        scene.Remote.Set("GateVariant", 2);
        // The list travels as text with * between the numbers, so "5*6" reads as 5 and 6.
        scene.Remote.Set("RemoteListExample", "5*6");
        Assert.Equal(2, data.GateVariant);
        Assert.Equal(new[] { 5, 6 }, data.RemoteListExample);
    }

    [Fact]
    public void RemoteListExample_Unreadable_GivesTheDefaultListAndSaysSo()
    {
        var data = Data();
        // The piece between the two stars is empty and no number. The whole list then falls back
        // to the default, not just the bad entry.
        scene.Remote.Set("RemoteListExample", "1**2");
        Assert.Equal(new[] { 1, 2, 3, 3, 4 }, data.RemoteListExample);
        Assert.Contains("RemoteListExample", Assert.Single(scene.Log.Messages));
    }

    [Fact]
    public void CardIcon_StoredLevelWithoutASprite_KeepsTheIconAndSaysSo()
    {
        scene.Preferences.SetInt("cardTaskLevel", 7);
        var shown = Sprite.Solid("shown", Engine.Rendering.Color.White);
        var core = scene.Core(display: ui =>
        {
            ui.cardICON = new SceneObject("Card").AddComponent<DisplayImage>();
            ui.cardICON.Sprite = shown;
        });
        // With one sprite only index 0 exists, so the stored level 7 has no icon to switch to.
        core.Data.cardSprite = [Sprite.Solid("card 0", Engine.Rendering.Color.White)];
        scene.Step();

        Assert.Same(shown, core.UI.cardICON!.Sprite);
        Assert.Contains("card task level 7", Assert.Single(scene.Log.Messages));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 0.9 gives level 0 and 1.9 gives level 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, false)]
    [InlineData(1.9f, 1, true)]
    public void Quality_TruncatesToALevel_AndHdIsLevelOne(float value, int level, bool hd)
    {
        var data = Data();
        data.Quality = value;
        Assert.Equal(level, Quality.Level);
        Assert.Equal(level, data.Quality);
        Assert.Equal(hd, data.HD);

        data.HD = !hd;
        Assert.Equal(1 - level, Quality.Level);
    }

    [Fact]
    public void GameSpeed_SetsTheTimeScale_AndThePhysicsStepWithIt()
    {
        var data = Data();
        data.GameSpeed = 2f;
        // The physics step is 0.02 times the speed, so speed 2 gives 0.04.
        Assert.Equal((2f, 0.04f), (Time.TimeScale, Time.FixedDeltaTime));
    }

    [Fact]
    public void GameSpeedControl_ScrollsInQuarters_ClampedToFive()
    {
        var data = Data();
        data.DynamicGameSpeed = true;
        // Twenty-five quarters add up to 6.25, so the speed would pass 5 even from a standstill
        // and the clamp has to act.
        for (var i = 0; i < 25; i++)
        {
            Scroll(1);
        }

        Assert.Equal(5f, Time.TimeScale);
        Assert.Equal(0.1f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void GameSpeedControl_ScrollingDownStopsAtZero_WithoutBreakingThePhysicsStep()
    {
        var data = Data();
        data.DynamicGameSpeed = true;
        data.GameSpeed = 0.25f;

        Scroll(-1);
        // The first notch already reaches 0; this one would give -0.25 without the lower limit.
        Scroll(-1);

        Assert.Equal(0f, Time.TimeScale);
        // Speed 0 would make the step 0 as well, so the step stays at that of the last moving
        // speed: 0.02 * 0.25 = 0.005.
        Assert.Equal(0.005f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void GameSpeedControl_MiddleButtonResetsFirst_ThenTheWheelApplies_AndOnlyWhenEnabled()
    {
        var data = Data();
        data.GameSpeed = 3f;
        // DynamicGameSpeed is not yet switched on, so the wheel must leave the speed alone.
        Scroll(1);
        Assert.Equal(3f, Time.TimeScale);

        data.DynamicGameSpeed = true;
        scene.Context.Input.SetMouseButton(2, true);
        Scroll(-1);
        // The reset gives 1 and the notch then takes off 0.25. In the other order the result would
        // be 1.
        Assert.Equal(0.75f, Time.TimeScale);
        Assert.Equal(0.015f, Time.FixedDeltaTime, 5);
    }

    /// <summary>
    /// The input has to be added before the step, because the speed control reads the wheel during
    /// it.
    /// </summary>
    private void Scroll(float y)
    {
        scene.Context.Input.AddScroll(new Vector2(0, y));
        scene.Step();
    }
}
