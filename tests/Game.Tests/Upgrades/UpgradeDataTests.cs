/*
 * Checks how UpgradeData gets its prices and values per level. A remote list is text with its
 * numbers separated by asterisks. If it is missing, too short or has an entry that is refused, the
 * default table is used whole, never mixed with the remote numbers.
 */
using Corvane.Upgrades;

namespace Corvane.Game.Tests.Upgrades;

public sealed class UpgradeDataTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    /// <summary>
    /// The remote keys keep their default names, which are the ones the tests below set.
    /// </summary>
    private readonly UpgradeData data = new()
    {
        UpgradeName = "Fire Range",
        defaultUpgradeData =
        [
            new UpgradeLevel { Price = 10, Value = 1f },
            new UpgradeLevel { Price = 20, Value = 2f },
            new UpgradeLevel { Price = 30, Value = 3.5f },
        ],
    };

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Defaults_AreTheNamesTheShopExpects()
    {
        var fresh = new UpgradeData();
        Assert.Equal(("NAME_OF_UPGRADE", "REMOTE_PRICE", "REMOTE_VALUES"), (fresh.UpgradeName, fresh.pricesRemoteKey, fresh.valuesRemoteKey));
    }

    /// <summary>
    /// Four prices are accepted for a table of three rows, two are not. One empty entry spoils the
    /// list: 100**600 gives 10,20,30.
    /// </summary>
    [Theory]
    [InlineData(null, "10,20,30", false)]
    [InlineData("100*250*600", "100,250,600", false)]
    [InlineData("100*250*600*900", "100,250,600,900", false)]
    [InlineData("100**600", "10,20,30", true)]
    [InlineData("100*2x0*600", "10,20,30", true)]
    [InlineData("100*250.5*600", "10,20,30", true)]
    [InlineData("", "10,20,30", true)]
    [InlineData("100*250", "10,20,30", true)]
    [InlineData("100*-1000000000*600", "10,20,30", true)]
    public void PricesPerLevel_ComeFromRemote_OrFromTheTableAsAWhole(string? remote, string prices, bool reported)
    {
        if (remote != null)
        {
            scene.Remote.Set("REMOTE_PRICE", remote);
        }

        Assert.Equal(prices, string.Join(",", data.PricesPerLevel));
        // The second read must give the same prices without logging again, as one report is
        // expected for both.
        Assert.Equal(prices, string.Join(",", data.PricesPerLevel));
        Assert.Equal(reported ? 1 : 0, scene.Log.Entries.Count);
    }

    /// <summary>
    /// NaN and 1e30 are readable as floats but still refused, and a trailing asterisk counts as an
    /// empty last entry.
    /// </summary>
    [Theory]
    [InlineData(null, "1,2,3.5")]
    [InlineData("1.1*1.25*1.5", "1.1,1.25,1.5")]
    [InlineData("1.1*NaN*1.5", "1,2,3.5")]
    [InlineData("1.1*1.25*", "1,2,3.5")]
    [InlineData("1.1*1e30*1.5", "1,2,3.5")]
    [InlineData("1.1*-5*1.5", "1,2,3.5")]
    public void ValuesPerLevel_ComeFromRemote_OrFromTheTableAsAWhole(string? remote, string values)
    {
        if (remote != null)
        {
            scene.Remote.Set("REMOTE_VALUES", remote);
        }

        Assert.Equal(values, string.Join(",", data.ValuesPerLevel.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Lists_AreReadAgainOnEveryAccess()
    {
        Assert.Equal(10, data.PricesPerLevel[0]);
        // Set after a first read, so a cached list would still give 10.
        scene.Remote.Set("REMOTE_PRICE", "5*6*7");
        Assert.Equal(5, data.PricesPerLevel[0]);
    }
}
