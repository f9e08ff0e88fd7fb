namespace Corvane.Content;

/// <summary>What the command line changes in the authored scene.</summary>
public sealed record GameContentOptions
{
    /// <summary>The 0-based level counter to play instead of the stored one; null plays the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>The autoplay bot plays: it starts each run, steers, and presses the result panel's button to play on.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the autoplay bot steers.</summary>
    public Autoplay.PlayStyle Style { get; init; }
}
