/*
 * Checks two analytics sinks: one that appends JSON lines to a file, and one that keeps events in
 * memory and is reached through the static Analytics facade. The facade test reads the sink of the
 * scene's context, and the failure test reads the scene's log. xUnit builds a new instance for
 * each test, so scene and folder are fresh every time and Dispose clears them afterwards.
 */
using System.Text.Json;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void Events_AreAppendedAsJsonLines_KeepingEarlierSessions()
    {
        var path = folder.File("analytics.jsonl");
        using (var first = new JsonLinesAnalytics(path))
        {
            first.LevelStarted(1);
            first.LevelFailed(1);
        }

        // A second sink on the same path stands for a later session. Its three events must follow
        // the first two, so opening must not truncate the file.
        using (var second = new JsonLinesAnalytics(path))
        {
            second.LevelStarted(1);
            second.LevelCompleted(1);
            second.LevelStarted(-2);
        }

        var events = File.ReadAllLines(path).Select(line =>
        {
            // Parsing line by line shows that each line is a complete JSON document. The values
            // are copied into a tuple because the document is disposed when the lambda returns.
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
            return (root.GetProperty("event").GetString(), root.GetProperty("level").GetInt32());
        }).ToArray();

        Assert.Equal(
            new (string?, int)[] { ("level_started", 1), ("level_failed", 1), ("level_started", 1), ("level_completed", 1), ("level_started", -2) },
            events);
    }

    [Fact]
    public void MemoryAnalytics_RecordsEventsInOrder_ThroughTheFacade()
    {
        var memory = Assert.IsType<MemoryAnalytics>(scene.Context.Analytics);

        Analytics.LevelStarted(3);
        Analytics.LevelCompleted(3);

        Assert.Equal(
            new[] { new AnalyticsEvent(AnalyticsEventKind.LevelStarted, 3), new AnalyticsEvent(AnalyticsEventKind.LevelCompleted, 3) },
            memory.Events);
    }

    [Fact]
    public void UnwritableFile_IsReportedOnce_AndEventsAreDropped()
    {
        // A folder already holds the file's name, so opening it as a file fails whatever the
        // user's permissions are.
        Directory.CreateDirectory(folder.File("analytics.jsonl"));

        using var analytics = new JsonLinesAnalytics(folder.File("analytics.jsonl"));
        analytics.LevelStarted(1);
        analytics.LevelFailed(1);

        // Two events were sent but one log entry is expected, so the failure must not be reported
        // again for each dropped event.
        Assert.Contains(folder.File("analytics.jsonl"), Assert.Single(scene.Log.Entries).Message);
    }
}
