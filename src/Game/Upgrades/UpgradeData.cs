using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.Upgrades;

/// <summary>An upgrade sold in the shop: its name, icon, default price and value table, and remote list keys.</summary>
[SharedAsset]
public sealed class UpgradeData
{
    public Sprite? Icon;
    public string UpgradeName = "NAME_OF_UPGRADE";
    public string pricesRemoteKey = "REMOTE_PRICE";
    public string valuesRemoteKey = "REMOTE_VALUES";
    public UpgradeLevel[] defaultUpgradeData = Array.Empty<UpgradeLevel>();

    private string? reportedPrices;
    private string? reportedValues;

    private delegate bool ListParser<T>(string? text, out List<T> values);

    /// <summary>The remote price list, or the default table's prices when it is absent, unreadable, too short or holds a price below 0, which would pay the buyer.</summary>
    public List<int> PricesPerLevel => RemoteOrDefault(pricesRemoteKey, StarList.TryParseInts, static row => row.Price, static list => list.TrueForAll(static price => price >= 0), "whole numbers of 0 or more", ref reportedPrices);

    /// <summary>The largest value an upgrade may give: far past any shop's, short of what would take the turret or a glove's flight out of bounds.</summary>
    public const float MaxValue = 1000f;

    /// <summary>The remote value list, or the default table's values when it is absent, unreadable, too short or holds a value outside 0 to <see cref="MaxValue"/>.</summary>
    public List<float> ValuesPerLevel => RemoteOrDefault(valuesRemoteKey, StarList.TryParseFloats, static row => row.Value, static list => list.TrueForAll(static value => value is >= 0f and <= MaxValue), "numbers from 0 to 1000", ref reportedValues);

    private List<T> RemoteOrDefault<T>(string key, ListParser<T> parse, Func<UpgradeLevel, T> column, Predicate<List<T>> usable, string kind, ref string? reported)
    {
        var text = RemoteText(key);
        if (parse(text, out var list) && list.Count >= defaultUpgradeData.Length && usable(list))
        {
            return list;
        }

        Report(key, text, kind, ref reported);
        list.Clear();
        foreach (var row in defaultUpgradeData)
        {
            list.Add(column(row));
        }

        return list;
    }

    private static string? RemoteText(string key) => RemoteConfig.HasKey(key) ? RemoteConfig.GetString(key) : null;

    // An absent list is the normal case; a broken one is told once per text, not on every refresh.
    private void Report(string key, string? text, string kind, ref string? reported)
    {
        if (text == null || text == reported)
        {
            return;
        }

        reported = text;
        Log.Warning($"Upgrade '{UpgradeName}': remote list '{key}' (\"{text}\") is not {defaultUpgradeData.Length} or more {kind} separated by '*'; using the default table.");
    }
}
