namespace Corvane.Autoplay;

/// <summary>How the bot steers once the run is under way; it starts the run and plays on after it the same way in each.</summary>
public enum PlayStyle
{
    /// <summary>Toward good gates, pickups, targets and money, away from barriers and slow zones.</summary>
    Bot,

    /// <summary>Never: the runner goes straight down the lane it starts in.</summary>
    Still,

    /// <summary>Toward random places of the band, picked at random times.</summary>
    Random,

    /// <summary>Into barriers, slow zones and the worse gate of each pair; everything else leaves it where it is.</summary>
    Careless,
}
