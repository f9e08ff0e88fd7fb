namespace Corvane.Upgrades;

/// <summary>One row of an upgrade's default table: what the level costs and what it gives.</summary>
public sealed class UpgradeLevel
{
    public int Price;
    public float startValue;
    public float Value;
}
