using System.Text.Json;
using System.Text.Json.Nodes;
using static Corvane.App.Tests.AppRun;

namespace Corvane.App.Tests.Window;

/// <summary>Recordings made in a window play back headless, and the other way round: the steps taken are the recorded ones.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void AWindowedAutoplayRecording_UnevenFramesAndAll_ReplaysHeadlessToTheSamePlace()
    {
        var replay = folder.File("window.replay");

        // Uncapped, so the frames take what they take: no two steps need be alike.
        var (code, _, stderr) = Run("--autoplay", "--level", "1", "--frames", "240", "--fps", "0", "--data-dir", folder.File("data"), "--record", replay);
        Assert.True(code == 0, stderr);
        var steps = File.ReadLines(replay).Skip(1).SkipLast(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("d").GetSingle()).Distinct().Count();
        Assert.True(steps > 1, "the window's frames were all alike");

        (code, var stdout, stderr) = Run("--headless", "--replay", replay);

        Assert.True(code == 0, stderr);
        var summary = JsonDocument.Parse(stdout).RootElement;
        Assert.True(summary.GetProperty("matchesRecording").GetBoolean());
        Assert.Equal(240, summary.GetProperty("frames").GetInt32());
        Assert.True(summary.GetProperty("distance").GetDouble() > 0, "the bot did not start the run");
    }

    [WindowFact]
    public void AHeadlessRecording_ReplaysInAWindow_ToTheSamePlace_AndAnotherEndIsTold()
    {
        var replay = folder.File("headless.replay");
        Assert.Equal(0, Run("--headless", "--autoplay", "--level", "2", "--frames", "300", "--data-dir", folder.File("data"), "--record", replay).Code);

        var (code, stdout, stderr) = Run("--replay", replay, "--fps", "0");

        Assert.True(code == 0, stderr);
        Assert.StartsWith("frames drawn: 300 at 540x960", stdout);

        // The closing line is outside its checksum: a recorded position the window's run does not reach.
        var lines = File.ReadAllLines(replay);
        var closing = JsonNode.Parse(lines[^1])!;
        closing["end"]!["position"]![0] = 9;
        lines[^1] = closing.ToJsonString();
        File.WriteAllLines(replay, lines);
        (code, _, stderr) = Run("--replay", replay, "--fps", "0");

        Assert.Equal(1, code);
        Assert.Contains("stands at", stderr);
    }
}
