namespace Corvane.App.Tests.Window;

/// <summary>
/// Clicks and key taps sent to a real window by xdotool while it draws no frame, so that each press and its release
/// reach the window in the same poll, as a touchpad's tap-to-click does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstantInputTests
{
    [XdotoolFact]
    public void ClicksAndKeyTapsBetweenTwoFrames_AllReachTheGame_EachWhereAndInTheOrderItHappened()
    {
        using var window = new InputWindow();
        window.Step(3);

        Xdotool.Run([
            .. window.Find(),
            .. window.MoveTo(InputWindow.ButtonA.Center), "click", "1",
            .. window.MoveTo(InputWindow.Track), "click", "1",
            .. window.MoveTo(InputWindow.ButtonB.Center), "click", "1", "click", "1",
            "key", "Tab",
        ]);
        window.Step(4);

        // The display takes its clicks before the finger is raised for the frame.
        Assert.Equal(new[] { "A", "B", "B", "finger down" }, window.Seen);
        Assert.Equal(8, window.Probe.MostPointerEventsInAFrame);
        Assert.Equal(1, window.Probe.TabPresses);
    }

    [XdotoolTheory]
    [InlineData(true)]
    // Where the events cannot be heard one by one, a click held over a few frames still works.
    [InlineData(false)]
    public void ClickHeldOverFrames_ClicksTheButton_HeardOrPolled(bool hookWindowEvents)
    {
        using var window = new InputWindow(hookWindowEvents);
        window.Step(3);

        Xdotool.Run([.. window.Find(), .. window.MoveTo(InputWindow.ButtonB.Center), "mousedown", "1"]);
        window.Step(3);
        Xdotool.Run([.. window.Find(), "mouseup", "1"]);
        window.Step(3);

        Assert.Equal(new[] { "B" }, window.Seen);
        Assert.Equal(hookWindowEvents, window.Host.WindowEventsHeard);
    }
}
