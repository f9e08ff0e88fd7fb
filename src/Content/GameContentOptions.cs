namespace Corvane.Content;

/// <summary>What the command line changes in the authored scene.</summary>
public sealed record GameContentOptions
{
    /// <summary>The 0-based level counter to play instead of the stored one; null plays the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>Starts each run as soon as its level is ready instead of waiting for the first finger.</summary>
    public bool Autoplay { get; init; }
}
