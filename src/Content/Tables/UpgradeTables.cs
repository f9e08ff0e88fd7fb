using Corvane.Upgrades;

namespace Corvane.Content.Tables;

/// <summary>
/// The shop's upgrades. Their names are the preferences keys the game reads the bought values from: "Fire Rate" and
/// "Fire Range" add to the player's fire multipliers, "WeaponXP" is the evolution currency, whose table the gun
/// evolution also reads for its start offsets (twenty rows, one per reachable level).
/// </summary>
internal static class UpgradeTables
{
    public const int FireRateLevels = 10;
    public const int FireRangeLevels = 10;
    public const int EvolveLevels = 20;
    public const string FireRateName = "Fire Rate";
    public const string FireRangeName = "Fire Range";
    public const string EvolveName = "WeaponXP";

    public static UpgradeData FireRate() => new()
    {
        UpgradeName = FireRateName,
        pricesRemoteKey = "FireRatePrices",
        valuesRemoteKey = "FireRateValues",
        defaultUpgradeData = Rows(FireRateLevels, level => 50 + (level * 50), level => 1f + (0.1f * (level + 1)), _ => 0f),
    };

    public static UpgradeData FireRange() => new()
    {
        UpgradeName = FireRangeName,
        pricesRemoteKey = "FireRangePrices",
        valuesRemoteKey = "FireRangeValues",
        defaultUpgradeData = Rows(FireRangeLevels, level => 50 + (level * 50), level => 1f + (0.1f * (level + 1)), _ => 0f),
    };

    public static UpgradeData Evolve() => new()
    {
        UpgradeName = EvolveName,
        pricesRemoteKey = "WeaponXPPrices",
        valuesRemoteKey = "WeaponXPValues",
        defaultUpgradeData = Rows(EvolveLevels, level => 100 + (level * 75), level => 1f + (level + 1), level => level * 0.5f),
    };

    private static UpgradeLevel[] Rows(int count, Func<int, int> price, Func<int, float> value, Func<int, float> startValue)
    {
        var rows = new UpgradeLevel[count];
        for (var level = 0; level < count; level++)
        {
            rows[level] = new UpgradeLevel { Price = price(level), Value = value(level), startValue = startValue(level) };
        }

        return rows;
    }
}
