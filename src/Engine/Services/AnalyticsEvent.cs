namespace Corvane.Engine.Services;

/// <summary>One reported event: what happened and to which level.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, int Level);
