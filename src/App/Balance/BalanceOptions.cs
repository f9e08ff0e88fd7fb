using Corvane.Autoplay;

namespace Corvane.App.Balance;

/// <summary>What <c>corvane balance</c> was asked to play, checked and typed.</summary>
internal sealed record BalanceOptions
{
    /// <summary>The 0-based levels, in the order given, each once.</summary>
    public required IReadOnlyList<int> Levels { get; init; }

    /// <summary>The seeds of each level and style: 1 to this.</summary>
    public required int Seeds { get; init; }

    public required IReadOnlyList<PlayStyle> Styles { get; init; }

    /// <summary>The stored progress every run starts from; empty for a fresh install.</summary>
    public required IReadOnlyList<KeyValuePair<string, object>> Progress { get; init; }

    /// <summary>Where to write the JSON of the sweep, or null.</summary>
    public string? Json { get; init; }

    public required int Jobs { get; init; }
}
