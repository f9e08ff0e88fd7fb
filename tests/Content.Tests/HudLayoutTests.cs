/*
 * Steps a game through chosen moments and hands its scene to HudGroups.AssertLaidOut, with the
 * window as a rectangle in pixels. While the game waits for its start the runner's projected box
 * goes along; later moments pass null, which drops the checks on the runner. The two theories size
 * the window before Start, and the resize test changes it on a started game. Input and size
 * changes are followed by a step before the layout is read.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Main;

namespace Corvane.Content.Tests;

/// <summary>The display at every window shape: its groups apart, on screen, and off the runner before the run.</summary>
public sealed class HudLayoutTests
{
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 540, 960 }, { 1080, 1920 }, { 480, 640 }, { 800, 800 }, { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryGroup_IsOnScreen_ApartFromTheOthers_AndOffTheRunnerBeforeTheRun(int width, int height)
    {
        using var game = new TestGame(debugger: true);
        game.Preferences.SetInt("FPS", 1);
        game.Context.Screen.Resize(width, height);
        game.Start();

        // The evolution bar shows from the first token on; laid out with the rest from the start.
        game.Find("Evolution Bar").SetActive(true);
        game.Step();
        var screen = new Rect(0f, 0f, width, height);
        HudGroups.AssertLaidOut(game.Scene, screen, "start", Runner());

        // The same key opens and closes the settings, so the second press must come before the tap
        // or the panel would stay open into the run.
        Press(game, Key.O);
        HudGroups.AssertLaidOut(game.Scene, screen, "settings open", Runner());
        Press(game, Key.O);

        game.Tap(GameSceneTests.Track);
        game.Step(180);
        HudGroups.AssertLaidOut(game.Scene, screen, "mid-run", null);

        Press(game, Key.Escape);
        Assert.True(game.Find("Pause Panel").ActiveInHierarchy);
        HudGroups.AssertLaidOut(game.Scene, screen, "paused", null);
        Press(game, Key.Escape);

        game.DebugAction("FinishGame");
        game.Step(60);
        HudGroups.AssertLaidOut(game.Scene, screen, "win panel", null);
    }

    [Fact]
    public void AResize_MovesTheShopBesideTheRunner_AndBackUnderIt()
    {
        using var game = new TestGame();
        game.Start();
        var shop = game.Find("Upgrade Shop").GetComponent<DisplayRect>()!;
        var portrait = shop.WorldRect;

        game.Context.Screen.Resize(1920, 1080);
        game.Step();
        HudGroups.AssertLaidOut(game.Scene, new Rect(0f, 0f, 1920, 1080), "landscape", Runner());
        // 960 is half the width of 1920, so the shop's left edge itself has to lie past the
        // middle.
        Assert.True(shop.WorldRect.X > 960f, $"the shop stands right of the middle: {shop.WorldRect}");

        game.Context.Screen.Resize(540, 960);
        game.Step();
        // The comparison is exact: the test game's starting window must give the shop the same
        // rectangle as 540 by 960 does.
        Assert.Equal(portrait, shop.WorldRect);
    }

    // Evolutions give the carriers larger guns after the layout was made: the room kept beside the runner holds them.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 800)]
    public void EvolutionsBoughtBeforeTheRun_StillLeaveTheRunnerInView(int width, int height)
    {
        using var game = new TestGame();
        game.Preferences.SetInt("Money", 100000);
        game.Context.Screen.Resize(width, height);
        game.Start();
        for (var i = 0; i < 6; i++)
        {
            Press(game, Key.Alpha3);
            game.Step(60);
        }

        game.Step(120);
        HudGroups.AssertLaidOut(game.Scene, new Rect(0f, 0f, width, height), "after evolutions", Runner());
    }

    /// <summary>
    /// Camera.Main is read at each call, so the box follows the window size and camera pose of that
    /// moment.
    /// </summary>
    private static Rect Runner() => HudGroups.RunnerBox(Camera.Main!.WorldToScreenPoint);

    /// <summary>
    /// Takes two steps, one with the key down and one with it up, so that a later call for the same
    /// key is a new press.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Context.Input.SetKey(key, true);
        game.Step();
        game.Context.Input.SetKey(key, false);
        game.Step();
    }
}
