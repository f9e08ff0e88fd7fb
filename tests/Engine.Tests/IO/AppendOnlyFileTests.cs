/*
 * Checks that lines appended to a file survive two writers, a cut-off last line, a full disk and a
 * size cap. AppendOnlyFile is tested directly, and FileLogSink both directly and through the
 * scene's log. xUnit creates a new instance for each test, so the scene and the temporary folder
 * are not shared between tests.
 */
using Corvane.Engine.IO;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tests.IO;

public sealed class AppendOnlyFileTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void TwoWritersOnOneFile_KeepEveryLineOfBoth_Whole()
    {
        var path = folder.File("analytics.jsonl");
        // Both writers hold the file open and take turns. A writer that kept its own position
        // would overwrite the other's lines, and one that buffered until disposal would break the
        // exact alternation expected below.
        using (var first = new AppendOnlyFile(path))
        using (var second = new AppendOnlyFile(path))
        {
            for (var i = 0; i < 100; i++)
            {
                first.AppendLine($"first {i}");
                second.AppendLine($"second {i}");
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(200, lines.Length);
        Assert.Equal(Enumerable.Range(0, 100).SelectMany(i => new[] { $"first {i}", $"second {i}" }), lines);
    }

    [Fact]
    public void ALastLineCutShort_IsEndedBeforeTheNextLine_SoOnlyItIsLost()
    {
        var path = folder.File("analytics.jsonl");
        // The second line has no line break, as after a crash in mid-write. Without one added
        // first, the next event would be glued to the fragment and lost with it.
        File.WriteAllText(path, "{\"event\":\"level_started\"}\n{\"event\":\"level_comp");

        using (var file = new AppendOnlyFile(path))
        {
            file.AppendLine("{\"event\":\"level_failed\"}");
            file.AppendLine("{\"event\":\"level_started\"}");
        }

        Assert.Equal(
            new[] { "{\"event\":\"level_started\"}", "{\"event\":\"level_comp", "{\"event\":\"level_failed\"}", "{\"event\":\"level_started\"}" },
            File.ReadAllLines(path));
    }

    [Fact]
    public void AFullDisk_IsAnIOException()
    {
        // On Linux this device opens normally and fails on writing for lack of space, so the
        // exception has to come from AppendLine.
        using var file = new AppendOnlyFile("/dev/full");

        Assert.Throws<IOException>(() => file.AppendLine("a line"));
    }

    [Fact]
    public void ALogOnAFullDisk_SaysSoOnceOnTheOtherSinks_AndNeverThrows()
    {
        using var sink = new FileLogSink("/dev/full");
        scene.Context.Log.AddSink(sink);

        Log.Error("Preferences could not be saved");
        Log.Error("Preferences could not be saved");

        // The failure is reported once, after the first message, and not again after the second.
        // Splitting at the bracket drops the detail that follows the report's text.
        Assert.Equal(
            new[] { "Preferences could not be saved", "Log file '/dev/full' cannot be written", "Preferences could not be saved" },
            scene.Log.Entries.Select(e => e.Message.Split(" (")[0]));
    }

    [Fact]
    public void ALogPastItsCap_BecomesThePreviousLog_WhileTwoGamesWriteIt()
    {
        var path = folder.File("corvane.log");
        // The 600 lines take more than 16,000 bytes, so the cap is passed more than once. Each
        // time, both sinks must carry on in the new file.
        using (var first = new FileLogSink(path, maxBytes: 4096))
        using (var second = new FileLogSink(path, maxBytes: 4096))
        {
            for (var i = 0; i < 300; i++)
            {
                first.Write(LogLevel.Info, $"first game line {i}");
                second.Write(LogLevel.Info, $"second game line {i}");
            }
        }

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + ".1");
        Assert.InRange(new FileInfo(path).Length, 1, 4096 + 100);
        // A log is moved aside once it has reached the cap, so the previous one is never shorter
        // than 4096 bytes and runs over by a line or so.
        Assert.InRange(new FileInfo(path + ".1").Length, 4096, 4096 + 200);
        Assert.All(current.Concat(previous), line => Assert.Matches(@"^\S+ \[Info\] (first|second) game line \d+$", line));
        Assert.EndsWith("second game line 299", current[^1]);
        // An older previous log is replaced, not numbered further. The names are sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { "corvane.log", "corvane.log.1" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }
}
