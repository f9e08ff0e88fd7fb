/*
 * Drives the debug console's controls without a window. Rectangles come from the static layout
 * methods of DebugConsoleControls, clicks are passed in as points, and the results are read from
 * the fields behind the registered options. Rows follow the order of registration, so row 0 is
 * Reset, row 1 Money and row 2 TutorialFinished.
 */
using System.Numerics;
using Corvane.Engine.Raylib.Debugging;
using Corvane.Engine.Services;

namespace Corvane.App.Tests.Window;

public sealed class DebugConsoleControlsTests
{
    private const float ScreenWidth = 540f;

    private readonly DebugConsoleRegistry registry = new();
    private readonly DebugConsoleControls controls = new();
    private int money = 5;
    private bool tutorialFinished;
    private int resets;

    public DebugConsoleControlsTests()
    {
        registry.AddAction("Reset", () => resets++);
        // The setter holds money at 0 or above, so a typed -50 that ends as 0 shows that the value
        // went through the option.
        registry.AddInt("Money", () => money, v => money = Math.Max(0, v));
        registry.AddBool("TutorialFinished", () => tutorialFinished, v => tutorialFinished = v);
    }

    private static Vector2 CenterOf(Corvane.Engine.Display.Rect r) => r.Center;

    private void Click(Corvane.Engine.Display.Rect r) => controls.Click(registry.Entries, ScreenWidth, CenterOf(r));

    [Fact]
    public void Clicks_RunActions_StepInts_AndFlipBools()
    {
        Click(DebugConsoleControls.Row(0, ScreenWidth));
        Click(DebugConsoleControls.Plus(DebugConsoleControls.Row(1, ScreenWidth)));
        Click(DebugConsoleControls.Plus(DebugConsoleControls.Row(1, ScreenWidth)));
        Click(DebugConsoleControls.Minus(DebugConsoleControls.Row(1, ScreenWidth)));
        Click(DebugConsoleControls.Switch(DebugConsoleControls.Row(2, ScreenWidth)));

        Assert.Equal(1, resets);
        // From 5, two steps up and one down make 6.
        Assert.Equal(6, money);
        Assert.True(tutorialFinished);
    }

    [Fact]
    public void ClickOnTheNameOfAValue_ChangesNothing()
    {
        var row = DebugConsoleControls.Row(2, ScreenWidth);
        // Five pixels in from the left edge is on the name, away from the switch.
        controls.Click(registry.Entries, ScreenWidth, new Vector2(row.X + 5f, row.Center.Y));

        Assert.False(tutorialFinished);
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-50", 0)]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("4-2x", 42)]
    [InlineData("", 5)]
    public void TypedValue_IsStoredThroughTheOptionOnEnter(string typed, int expected)
    {
        // Clicking the value opens it for editing; the typed characters and Commit then act on
        // that entry.
        Click(DebugConsoleControls.Value(DebugConsoleControls.Row(1, ScreenWidth)));
        foreach (var c in typed)
        {
            controls.Type(c);
        }

        // "4-2x" ends as 42, since a minus counts only in front and letters are dropped. A number
        // too large stops at int.MaxValue, and an empty entry leaves the 5 in place.
        controls.Commit();

        Assert.Equal(expected, money);
        Assert.Null(controls.Editing);
    }

    [Fact]
    public void ClickingElsewhere_DropsWhatWasTyped()
    {
        Click(DebugConsoleControls.Value(DebugConsoleControls.Row(1, ScreenWidth)));
        controls.Type('7');
        controls.Click(registry.Entries, ScreenWidth, new Vector2(ScreenWidth - 2f, 900f));
        // The click has already ended the editing, so Commit must find nothing to store; otherwise
        // money would become 7.
        controls.Commit();

        Assert.Equal(5, money);
        // Confirms that the point clicked was outside the console altogether.
        Assert.False(DebugConsoleControls.Covers(registry.Entries.Count, ScreenWidth, new Vector2(ScreenWidth - 2f, 900f)));
    }
}
