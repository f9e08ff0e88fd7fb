namespace Corvane.App.Balance;

/// <summary>The styles' summaries of one level, in the order the styles were asked for.</summary>
internal sealed record LevelSummary(int Level, IReadOnlyList<StyleSummary> Styles);
