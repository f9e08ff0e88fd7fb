using System.Diagnostics;
using System.Text.Json;

namespace Corvane.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HeadlessRun_ExitsZero_AndPrintsOneJsonSummary()
    {
        var (code, stdout, _) = Run("--headless", "--frames", "600", "--seed", "42", "--data-dir", folder.Path);

        Assert.Equal(0, code);
        var line = Assert.Single(Lines(stdout));
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(10.0, root.GetProperty("gameTimeSeconds").GetDouble(), 3);
        Assert.True(root.GetProperty("wallTimeSeconds").GetDouble() >= 0);
        Assert.True(root.GetProperty("firstFrameAllocatedBytes").GetInt64() > 0);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(42, root.GetProperty("seed").GetInt32());
        Assert.True(File.Exists(folder.File("preferences.db")));
        Assert.Contains("remote-config.json", File.ReadAllText(folder.File("corvane.log")));
    }

    [Fact]
    public async Task BuiltExecutable_RunsHeadless_AndExitsZero()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "corvane.dll"), "--headless", "--frames", "600", "--data-dir", folder.Path })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.True(process.ExitCode == 0, await stderr);
        Assert.Contains("\"frames\":600", Assert.Single(Lines(stdout)));
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0 --headless", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--level x", "--level")]
    [InlineData("--level -1", "--level")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--headless", "--frames")]
    [InlineData("--screenshot shot.png", "--frames")]
    [InlineData("--frames 1 --frames 2", "--frames")]
    [InlineData("--headless --frames 10 stray", "stray")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--remote-config", "--remote-config")]
    [InlineData("--frames 1 --screenshot shot.jpg", "--screenshot")]
    public void BadFlags_GiveOneLineOnStandardError_AndExitCode2(string args, string named)
    {
        var (code, stdout, stderr) = Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(named, Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void RemoteConfigFlag_NamesTheSourceRead_AndABadOneStillRuns()
    {
        var source = folder.File("tuning.json");
        File.WriteAllText(source, "{ broken");

        var (code, stdout, stderr) = Run("--headless", "--frames", "3", "--data-dir", folder.Path, "--remote-config", source);

        Assert.Equal(0, code);
        Assert.Single(Lines(stdout));
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(source, line);
        Assert.Contains("not valid JSON", line);
    }

    [Fact]
    public void DataDirThatCannotBeMade_GivesOneLine_AndExitCode2()
    {
        File.WriteAllText(folder.File("a-file"), "x");
        var dataDir = Path.Combine(folder.File("a-file"), "data");

        var (code, stdout, stderr) = Run("--headless", "--frames", "1", "--data-dir", dataDir);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(dataDir, Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void Help_ListsTheFlags_AndExitsZero()
    {
        var (code, stdout, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var flag in new[] { "--headless", "--frames", "--autoplay", "--level", "--data-dir", "--remote-config", "--seed", "--screenshot" })
        {
            Assert.Contains(flag, stdout);
        }
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = AppRunner.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
