namespace Corvane.Autoplay;

/// <summary>What a thing on the track means to the bot.</summary>
internal enum SightKind
{
    /// <summary>A fire-rate or fire-range gate to run through, by its kind and value.</summary>
    Gate,

    /// <summary>A glove pickup for the gloves to hit while it waits.</summary>
    Pickup,

    /// <summary>A stone, boxing ball, enemy or cracked ball for the gloves and shots to hit.</summary>
    Target,

    /// <summary>A barrier that throws the runner back.</summary>
    Obstacle,

    /// <summary>A speed zone, worth its change of speed.</summary>
    SpeedZone,

    /// <summary>Money or a gift to run over.</summary>
    Collectable,

    /// <summary>The finish's capsule field, whose middle column the gloves clear ahead of the close carriers.</summary>
    Finish,
}
