namespace Corvane.Engine.Services;

/// <summary>Keeps the reported events in order so tests can read them; what every new context starts with.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LevelStarted(int level) => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelStarted, level));

    public void LevelCompleted(int level) => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted, level));

    public void LevelFailed(int level) => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelFailed, level));

    public void Clear() => events.Clear();
}
