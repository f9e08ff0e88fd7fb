using System.Numerics;

namespace Corvane.Runner;

/// <summary>A row of the evolution table: the currency range it covers (x inclusive, y exclusive) and the gun it gives.</summary>
public sealed class EvolveParameter
{
    public Vector2 EvolveCurrencyRange;
    public GunData? GunData;
}
