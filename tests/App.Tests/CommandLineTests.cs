/*
 * Drives the game through its command line and checks what a caller sees: exit code, the lines on
 * each output stream, and the files left in the data folder. Run hands back code, stdout and
 * stderr at once, while tests that need a process of their own use StartBuilt and read its pipes
 * themselves. A finished headless run prints one JSON summary on standard output; a refused one
 * prints one line on standard error and exits with 2.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using static Corvane.App.Tests.AppRun;

namespace Corvane.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no two cases share
    /// this object.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HeadlessRun_ExitsZero_AndPrintsOneJsonSummary()
    {
        var (code, stdout, _) = Run("--headless", "--frames", "600", "--seed", "42", "--data-dir", folder.Path);

        Assert.Equal(0, code);
        // Single fails on no line as well as on two, so a stray message on standard output breaks
        // this just as it would a script parsing the output.
        var line = Assert.Single(Lines(stdout));
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames in 10 seconds is 60 frames to a second of game time. The 3 is decimal places:
        // 10.0004 passes, 10.002 does not.
        Assert.Equal(10.0, root.GetProperty("gameTimeSeconds").GetDouble(), 3);
        var wall = root.GetProperty("wallTimeSeconds").GetDouble();
        // Real time differs by machine, so the bound comes from the same summary: the first frame
        // cannot take longer than the whole run.
        Assert.InRange(root.GetProperty("firstFrameSeconds").GetDouble(), 0, wall);
        Assert.True(root.GetProperty("firstFrameAllocatedBytes").GetInt64() > 0);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(42, root.GetProperty("seed").GetInt32());
        Assert.True(File.Exists(folder.File("preferences.db")));
        // Without the optional remote configuration there is nothing to log.
        Assert.DoesNotContain("remote-config.json", File.ReadAllText(folder.File("corvane.log")));
    }

    [Fact]
    public void HeadlessAutoplay_StopsAtItsFrameCap_WithTheRunUnfinished()
    {
        // 90 frames are 1.5 seconds of game time. The test rests on level 2 being longer than
        // that; otherwise the result would not be "unfinished".
        var (code, stdout, _) = Run("--headless", "--autoplay", "--level", "2", "--frames", "90", "--data-dir", folder.Path);

        Assert.Equal(0, code);
        using var summary = JsonDocument.Parse(Assert.Single(Lines(stdout)));
        var root = summary.RootElement;
        Assert.Equal("unfinished", root.GetProperty("result").GetString());
        Assert.Equal(2, root.GetProperty("level").GetInt32());
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("distance").GetDouble() > 0, "the bot did not start the run");
    }

    [Fact]
    public async Task BuiltExecutable_RunsHeadless_AndExitsZero()
    {
        using var process = StartBuilt("--headless", "--frames", "600", "--data-dir", folder.Path);
        // Reading of standard error starts before standard output is awaited, so both pipes drain
        // together. A child blocks once an unread pipe is full, and would then not exit.
        var stderr = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stdout = await process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await process.WaitForExitAsync(TestContext.Current.CancellationToken);

        Assert.True(process.ExitCode == 0, await stderr);
        Assert.Contains("\"frames\":600", Assert.Single(Lines(stdout)));
    }

    [Fact]
    public async Task ASecondGameOnTheSameDataFolder_IsRefusedInOneLine_AndTheFirstPlaysOn()
    {
        // The cap is close to the largest int and far beyond what can be played here, so the first
        // game holds the folder until it is killed.
        using var first = StartBuilt("--headless", "--frames", "2000000000", "--autoplay", "--data-dir", folder.Path);
        // These reads take no cancellation token because the finally block awaits them; they end
        // when the killed process closes its pipes.
        var firstErrors = first.StandardError.ReadToEndAsync();
        var firstOutput = first.StandardOutput.ReadToEndAsync();
        try
        {
            var analytics = folder.File("analytics.jsonl");
            var waited = Stopwatch.StartNew();
            // Waiting for the event rather than a fixed time ensures the second game starts only
            // when the first is already playing in this folder.
            while (!(File.Exists(analytics) && File.ReadAllText(analytics).Contains("level_started")))
            {
                // The message is built on each pass, before the assert looks at its condition.
                // Awaiting the errors of a live game would therefore hang here, so they are
                // awaited only after an exit.
                Assert.False(first.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60), "the first game never started: " + (first.HasExited ? await firstErrors : string.Empty));
                await Task.Delay(50);
            }

            var (code, stdout, stderr) = Run("--headless", "--autoplay", "--data-dir", folder.Path);

            Assert.Equal(2, code);
            Assert.Equal(string.Empty, stdout);
            Assert.Contains("in use by another Corvane game", Assert.Single(Lines(stderr)));
            Assert.False(first.HasExited);
        }
        finally
        {
            // In a finally block, so that a failed assert does not leave a game running that holds
            // files in the folder Dispose is about to clean up.
            first.Kill();
            await first.WaitForExitAsync();
            await Task.WhenAll(firstErrors, firstOutput);
        }

        // The killed game's lock went with it.
        Assert.Equal(0, Run("--headless", "--frames", "10", "--data-dir", folder.Path).Code);
    }

    [Fact]
    public async Task Sigterm_EndsAHeadlessRun_WithItsSummary_AndTheDataFolderClosed()
    {
        using var process = StartBuilt("--headless", "--frames", "2000000000", "--autoplay", "--data-dir", folder.Path);
        var stderr = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stdout = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);

        // The autoplay's first run has started once its event is in the file: the frame loop is running.
        var analytics = folder.File("analytics.jsonl");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(analytics) && File.ReadAllText(analytics).Contains("level_started")))
        {
            if (process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                // The kill comes before the await in the next line: the read of standard error
                // completes only once the process has closed its end of the pipe.
                process.Kill();
                Assert.Fail("the run never started: " + await stderr);
            }

            await Task.Delay(50, TestContext.Current.CancellationToken);
        }

        // A result of 0 means the signal was sent. Process.Kill would not do here: it sends
        // SIGKILL, which leaves the game no chance to print its summary or close its store.
        Assert.Equal(0, Signals.kill(process.Id, Signals.SIGTERM));
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("the run did not end on SIGTERM");
        }

        Assert.True(process.ExitCode == 0, await stderr);
        using var summary = JsonDocument.Parse(Assert.Single(Lines(await stdout)));
        // The upper bound is one below the cap, so a run that ended by reaching its cap does not
        // pass for one ended by the signal.
        Assert.InRange(summary.RootElement.GetProperty("frames").GetInt32(), 1, 1_999_999_999);
        // SQLite folds its journal back into the file and removes it only when the store is closed properly.
        Assert.True(File.Exists(folder.File("preferences.db")));
        Assert.False(File.Exists(folder.File("preferences.db-wal")));
    }

    /// <summary>
    /// Each row holds a command line and the words its error must contain. The bare --headless row
    /// shows that a headless run with neither autoplay nor replay needs a frame cap; where two
    /// flags clash, the message must name both.
    /// </summary>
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
    // A screenshot is read from the window: with --headless it is a clash, not a windowed run in disguise.
    [InlineData("--headless --frames 3 --screenshot shot.png", "--headless and --screenshot")]
    [InlineData("--headless --screenshot shot.png", "--headless and --screenshot")]
    [InlineData("--headless --frames 3 --fps 30", "--headless and --fps")]
    [InlineData("--fps -1", "--fps")]
    [InlineData("--fps fast", "--fps")]
    [InlineData("--record", "--record")]
    [InlineData("--headless --replay", "--replay")]
    // A replay starts as it was recorded: nothing may change how.
    [InlineData("--headless --replay r --record s", "--replay and --record")]
    [InlineData("--headless --replay r --autoplay", "--replay and --autoplay")]
    [InlineData("--headless --replay r --level 2", "--replay and --level")]
    [InlineData("--headless --replay r --seed 3", "--replay and --seed")]
    [InlineData("--window 1280", "--window")]
    [InlineData("--window 1280x", "--window")]
    [InlineData("--window 0x720", "--window")]
    [InlineData("--window -640x480", "--window")]
    [InlineData("--window 99999x720", "--window")]
    [InlineData("--headless --frames 3 --fullscreen", "--headless and --fullscreen")]
    [InlineData("--headless --replay r --window 800x800", "--replay and --window")]
    public void BadFlags_GiveOneLineOnStandardError_AndExitCode2(string args, string named)
    {
        // The split is on single spaces: "--frames -3" becomes two arguments, and no argument in a
        // row can itself contain a space.
        var (code, stdout, stderr) = Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(named, Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void RemoteConfigFlag_NamesTheSourceRead_AndABadOneStillRuns()
    {
        var source = folder.File("tuning.json");
        // The file exists and can be read but is cut off inside its object, so parsing is what
        // fails.
        File.WriteAllText(source, "{ broken");

        var (code, stdout, stderr) = Run("--headless", "--frames", "3", "--data-dir", folder.Path, "--remote-config", source);

        // A broken remote configuration is only a warning: the run still gives its summary and 0,
        // with the complaint on standard error.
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
        // A plain file stands where a parent folder is needed, so creating the folder fails even
        // for root, whom missing permissions would not stop.
        var dataDir = Path.Combine(folder.File("a-file"), "data");

        var (code, stdout, stderr) = Run("--headless", "--frames", "1", "--data-dir", dataDir);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(dataDir, Assert.Single(Lines(stderr)));
    }

    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800X800", 800, 800)]
    public void WindowFlag_ReadsASize_AndAHeadlessRunTakesIt(string size, int width, int height)
    {
        var commandLine = new AppCommandLine();
        // The parsed size is checked directly because the run below only shows its exit code. The
        // second row covers a capital X as separator.
        Assert.Equal((width, height), commandLine.ToOptions(commandLine.Parse(["--window", size])).Window);

        var (code, _, _) = Run("--headless", "--frames", "3", "--window", size, "--data-dir", folder.Path);
        Assert.Equal(0, code);
    }

    [Fact]
    public void Help_ListsTheFlags_AndExitsZero()
    {
        var (code, stdout, _) = Run("--help");

        Assert.Equal(0, code);
        // The list is kept by hand, so a new flag is covered only once it is added here.
        foreach (var flag in new[] { "--headless", "--frames", "--autoplay", "--level", "--data-dir", "--remote-config", "--seed", "--screenshot", "--fps", "--window", "--fullscreen", "--record", "--replay" })
        {
            Assert.Contains(flag, stdout);
        }
    }

    [Fact]
    public async Task Version_IsTheRepositorysDescription_TakenWhenBuilt()
    {
        using var process = StartBuilt("--version");
        var stdout = await process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await process.WaitForExitAsync(TestContext.Current.CancellationToken);

        Assert.Equal(0, process.ExitCode);
        // The build's description is compared with one taken now. A commit, a tag or an edit made
        // between build and test changes the second, and the test fails until the game is rebuilt.
        Assert.Equal(GitDescribe(), stdout.Trim());
    }

    /// <summary>
    /// Asks git about the repository around the test's output folder. With no tag, --always falls
    /// back to the commit hash, and --dirty marks uncommitted changes. When git fails, as it does
    /// outside a repository, the result is "unknown", and the built game must then report that same
    /// word.
    /// </summary>
    private static string GitDescribe()
    {
        var start = new ProcessStartInfo("git") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-C", AppContext.BaseDirectory, "describe", "--tags", "--always", "--dirty" })
        {
            start.ArgumentList.Add(arg);
        }

        using var git = Process.Start(start)!;
        var output = git.StandardOutput.ReadToEnd();
        git.WaitForExit();
        return git.ExitCode == 0 ? output.Trim() : "unknown";
    }

    /// <summary>Starts the built executable as the player would, its output read by the caller.</summary>
    private static Process StartBuilt(params string[] args)
    {
        // The dotnet command sets this variable to its own path for the processes it starts, so
        // the game runs on the same host as the tests; without it, dotnet is looked up on the
        // PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "corvane.dll"));
        foreach (var arg in args)
        {
            // ArgumentList takes each argument whole, so a path with spaces needs no quoting.
            start.ArgumentList.Add(arg);
        }

        // The caller owns the process and has to dispose it.
        return Process.Start(start)!;
    }

    private static class Signals
    {
        public const int SIGTERM = 15;

        /// <summary>
        /// This is the C library's file name on glibc Linux, so the signal test works only there.
        /// The method's name is also the entry point looked up in the library, so renaming it would
        /// break the call.
        /// </summary>
        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int kill(int pid, int signal);
    }
}
