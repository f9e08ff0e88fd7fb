/*
 * Checks the debug console's options, its list of entries and when its overlay may open. Options
 * hold no value of their own here: they read and write a local variable through the getter and
 * setter passed in, so the tests can look at both ends. The static DebugConsole calls and the
 * scene's context reach the same console.
 */
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class DebugConsoleTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Writes are clamped, not rejected: with the range 0 to 99, -50 is stored as 0 and 1000 as 99.
    /// </summary>
    [Theory]
    [InlineData(-50, 0)]
    [InlineData(5, 5)]
    [InlineData(1000, 99)]
    public void IntOption_KeepsWritesWithinItsRange(int written, int stored)
    {
        var value = 3;
        var option = DebugConsole.AddInt("LastLevel", () => value, v => value = v, min: 0, max: 99);

        option.Value = written;

        Assert.Equal(stored, value);
        Assert.Equal(stored, option.Value);
    }

    [Fact]
    public void IntOption_StepsWithoutOverflowing()
    {
        // One below the maximum, so a step of 5 must stop at int.MaxValue; plain addition would
        // wrap to a negative number.
        var value = int.MaxValue - 1;
        var option = DebugConsole.AddInt("Money", () => value, v => value = v);

        option.Step(5);

        Assert.Equal(int.MaxValue, value);
    }

    [Fact]
    public void Entries_KeepTheirOrder_AndAddingANameAgainReplacesIt()
    {
        var resets = 0;
        var finished = false;
        DebugConsole.AddAction("Reset", () => resets--);
        DebugConsole.AddBool("TutorialFinished", () => finished, v => finished = v);
        // The first Reset counts down and this one counts up, so a final 1 proves that the
        // replacement alone ran. It also keeps the first position in the list.
        DebugConsole.AddAction("Reset", () => resets++);

        Assert.Equal(new[] { "Reset", "TutorialFinished" }, DebugConsole.Entries.Select(e => e.Name));
        ((DebugAction)DebugConsole.Find("Reset")!).Invoke();
        ((DebugBoolOption)DebugConsole.Find("TutorialFinished")!).Toggle();
        Assert.Equal(1, resets);
        Assert.True(finished);
    }

    [Fact]
    public void Overlay_OpensOnlyOnceTheConsoleIsStarted()
    {
        var console = scene.Context.DebugConsole;
        console.IsVisible = true;
        Assert.False(console.IsVisible);

        // IsVisible is not set again after this, yet it must read true once the console is
        // started.
        DebugConsole.Start();

        Assert.True(console.IsVisible);
    }
}
