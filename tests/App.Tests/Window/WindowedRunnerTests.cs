using Corvane.Engine.Raylib.Window;

namespace Corvane.App.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowedRunnerTests
{
    [Fact]
    public void WithoutADisplay_SaysSoInOneLine_AndExits1()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            code = WindowedRunner.Run(new AppOptions { Frames = 1 }, stdout, stderr);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }

        Assert.Equal(WindowedRunner.NoDisplay, code);
        Assert.Equal(DisplayEnvironment.MissingDisplayMessage + Environment.NewLine, stderr.ToString());
    }

    [Theory]
    [InlineData("shot.jpg", "must end in .png")]
    [InlineData("/no/such/folder/shot.png", "does not exist")]
    public void ScreenshotThatCannotBeWritten_IsAUsageError(string path, string reason)
    {
        var stderr = new StringWriter();

        var code = WindowedRunner.Run(new AppOptions { Frames = 1, Screenshot = path }, new StringWriter(), stderr);

        Assert.Equal(AppRunner.UsageError, code);
        Assert.Contains(reason, stderr.ToString());
    }
}
