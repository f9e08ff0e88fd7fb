namespace Corvane.Engine.Splines;

/// <summary>How a percent along a path maps onto its segments.</summary>
public enum SplineSampleMode
{
    /// <summary>Every segment takes an equal share of the percent, whatever its length.</summary>
    Default,

    /// <summary>The percent is the share of the path's length.</summary>
    Uniform,
}
