/*
 * Tells apart the three level outcomes an event can carry.
 */
namespace Corvane.Engine.Services;

public enum AnalyticsEventKind
{
    LevelStarted,
    LevelCompleted,
    LevelFailed,
}
