/*
 * Opens the settings by tap, key and pad, flips their toggles, and checks both the stored
 * preference and the effect in the game. Most tests start the scene, open the panel with its
 * button and tap a toggle found by name. The preferences live in memory and outlast a Reset within
 * one test, which is how a reload can show a stored setting.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Input;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the quality test replaces it. Dispose then releases whichever game is
    /// in the field last.
    /// </summary>
    private TestGame game = new();

    public void Dispose() => game.Dispose();

    // A notched phone: the canvas is scaled up (twice) and the safe area stops 60 pixels below the top; the inset
    // scales with the display, 20 pixels at its reference size.
    [Theory]
    [InlineData(540, 960, 0f, 960f, 20f)]
    [InlineData(1080, 2340, 80f, 2280f, 40f)]
    public void SettingsButton_SitsTwentyDisplayUnitsInFromTheLeftAndBelowTheSafeTop_AndOpensTheToggles(int width, int height, float safeBottom, float safeTop, float inset)
    {
        game.Context.Screen.Resize(width, height);
        // Y grows upwards, so the rectangle takes the bottom edge and a height. The second case
        // runs from 80 to 2280, a height of 2200, and the button's top edge must lie at 2280 - 40
        // = 2240.
        game.Context.Screen.SafeArea = new Rect(0f, safeBottom, width, safeTop - safeBottom);
        game.Start();
        var button = game.Find("Settings Button").GetComponent<DisplayRect>()!;

        Assert.Equal(inset, button.WorldRect.X, 2);
        Assert.Equal(safeTop - inset, button.WorldRect.YMax, 2);
        Assert.False(game.Find("Sound Toggle").ActiveInHierarchy);
        game.Tap(button);
        Assert.True(game.Find("Sound Toggle").ActiveInHierarchy);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void KeysAndPadAlone_OpenTheSettings_MoveTheFocus_SwitchAToggle_AndClose()
    {
        game.Start();
        var options = game.Find("Options");

        game.Press(Key.O);
        Assert.True(options.ActiveInHierarchy);
        Assert.True(game.Find("Sound Toggle").GetComponent<DisplayToggle>()!.IsFocused);

        game.Press(Key.DownArrow);
        game.Press(Key.Space);
        // The default of -1 tells a stored 0 from a setting never written. Space went to the
        // focused toggle, one below Sound, and the next line shows that it did not start the run.
        Assert.Equal(0, game.Preferences.GetInt("Vibration", -1));
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);

        game.Press(GamepadButton.East);
        Assert.False(options.ActiveInHierarchy);
        // Focus left on a hidden toggle would go on taking keys meant for the game.
        Assert.Null(game.Context.Display.Focused);

        game.Press(GamepadButton.Back);
        Assert.True(options.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Sound Toggle", "Sound", 0)]
    [InlineData("Vibration Toggle", "Vibration", 0)]
    [InlineData("FPS Toggle", "FPS", 1)]
    public void FlippingAToggle_StoresTheSetting_AndTheNextLoadShowsIt(string toggle, string key, int stored)
    {
        game.Start();
        game.Tap(game.Find("Settings Button"));

        game.Tap(game.Find(toggle));

        // Each case flips a default: sound and vibration begin on and store 0, the frame rate
        // begins off and stores 1.
        Assert.Equal(stored, game.Preferences.GetInt(key, -1));
        game.DebugAction("Reset");
        game.Step();
        // Found again after the reload, so the state comes from the new scene's toggle and not
        // from the one tapped.
        Assert.Equal(stored == 1, game.Find(toggle).GetComponent<DisplayToggle>()!.IsOn);
    }

    [Fact]
    public void AFirstStart_ShowsTheSettings_WithoutWritingThem()
    {
        game.Start();
        game.Step(10);

        Assert.True(game.Find("Sound Toggle").GetComponent<DisplayToggle>()!.IsOn);
        Assert.True(game.Find("Vibration Toggle").GetComponent<DisplayToggle>()!.IsOn);
        Assert.False(game.Find("FPS Toggle").GetComponent<DisplayToggle>()!.IsOn);
        // Showing a default must not save it, or the toggles' own set-up would count as a choice
        // by the player.
        Assert.All(new[] { "Sound", "Vibration", "FPS" }, key => Assert.False(game.Preferences.HasKey(key), key));
    }

    [Fact]
    public void Toggles_TakeEffectAtOnce_AndTheFramePanelShowsTheFrameRate()
    {
        game.Start();
        game.Tap(game.Find("Settings Button"));

        game.Tap(game.Find("Sound Toggle"));
        game.Tap(game.Find("Vibration Toggle"));
        game.Tap(game.Find("FPS Toggle"));

        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(Haptics.Enabled);
        Assert.True(game.Find("FPS Panel").ActiveInHierarchy);
        game.Step(120);
        // Headless frames last 1/60 of a second, 16.67 ms, which rounds to the 17 shown.
        Assert.Equal("17ms\n60.0 FPS", game.Find("FPS Text").GetComponent<DisplayText>()!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQualityToggle_ShowsOnlyWithTheDebugger_AndSwitchesTheQualityLevel(bool debugger)
    {
        // The debugger setting is given to the constructor, so the field's game is released and a
        // new one is built with it.
        game.Dispose();
        game = new TestGame(debugger: debugger).Start();
        game.Tap(game.Find("Settings Button"));
        var hd = game.Find("HD Toggle");

        Assert.Equal(debugger, hd.ActiveInHierarchy);
        if (debugger)
        {
            var before = CORE.DATA!.HD;
            game.Tap(hd);
            Assert.Equal(!before, CORE.DATA.HD);
        }
    }
}
