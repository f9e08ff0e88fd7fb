/*
 * Checks how the windowed runner refuses to start: with a display that cannot be opened, or with a
 * screenshot path that cannot be written. The tests call the display check directly or run
 * WindowedRunner with string writers, then compare the exit code and the message.
 */
using Corvane.Engine.Raylib.Window;

namespace Corvane.App.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowedRunnerTests
{
    // In the window collection: the X library must not be entered while another test's window uses it.
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("  ", "DISPLAY is not set")]
    // A display nobody serves: GLFW would end the process here, so the check must catch it.
    [InlineData(":4321", "cannot open the display ':4321'")]
    public void DisplayThatCannotBeOpened_IsOneLineSayingWhy(string? display, string reason)
    {
        var problem = DisplayEnvironment.Problem(display);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void WithoutADisplay_SaysSoInOneLine_AndExits1()
    {
        // DISPLAY belongs to the whole process, so its value is saved here and put back in the
        // finally block, even if the run throws.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            code = WindowedRunner.Run(new AppOptions { Frames = 1 }, stdout, stderr, TestContext.Current.CancellationToken);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }

        Assert.Equal(WindowedRunner.NoDisplay, code);
        // The whole error output is compared, so any extra line fails the test.
        Assert.Equal("corvane: " + DisplayEnvironment.MissingDisplayMessage + Environment.NewLine, stderr.ToString());
    }

    [Theory]
    [InlineData("shot.jpg", "must end in .png")]
    [InlineData("/no/such/folder/shot.png", "does not exist")]
    public void ScreenshotThatCannotBeWritten_IsAUsageError(string path, string reason)
    {
        var stderr = new StringWriter();

        // The two paths fail for different reasons, a wrong extension and a missing folder, yet
        // both must end in the same exit code.
        var code = WindowedRunner.Run(new AppOptions { Frames = 1, Screenshot = path }, new StringWriter(), stderr, TestContext.Current.CancellationToken);

        Assert.Equal(AppRunner.UsageError, code);
        Assert.Contains(reason, stderr.ToString());
    }
}
