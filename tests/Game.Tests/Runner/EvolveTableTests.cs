/*
 * Tests the lookups of the evolve table, which maps a currency value to a gun and a gun to its row
 * or successor. Most tests use one small table with a gap between its second and third rows, so
 * that values inside, between and outside the ranges can be tried. The scene is there for its log,
 * where an empty table reports its errors.
 */
using System.Numerics;
using Corvane.Engine.Runtime;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class EvolveTableTests : IDisposable
{
    /// <summary>
    /// These guns are static and shared by the tests, so no test may change them; the linking test
    /// creates its own because SetNextGuns writes to NextGun.
    /// </summary>
    private static readonly GunData A = new() { Name = "A" };
    private static readonly GunData B = new() { Name = "B" };
    private static readonly GunData C = new() { Name = "C" };
    private static readonly GunData Stranger = new() { Name = "Stranger" };

    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    // Rows [1, 3) A, [3, 5) B, a gap, then [7, 9) C.
    private static EvolveTable Table() => new()
    {
        evolveParameters =
        {
            new EvolveParameter { EvolveCurrencyRange = new Vector2(1f, 3f), GunData = A },
            new EvolveParameter { EvolveCurrencyRange = new Vector2(3f, 5f), GunData = B },
            new EvolveParameter { EvolveCurrencyRange = new Vector2(7f, 9f), GunData = C },
        },
    };

    /// <summary>
    /// Ranges include their start and exclude their end, so 3 has one owner although A ends and B
    /// begins there. A value that no row holds goes to the last row, whichever side it misses on.
    /// </summary>
    [Theory]
    [InlineData(1f, "A")] // a row's lower bound belongs to it
    [InlineData(2.999f, "A")]
    [InlineData(3f, "B")] // an upper bound belongs to the next row
    [InlineData(4.5f, "B")]
    [InlineData(5f, "C")] // in the gap: the last row
    [InlineData(0.5f, "C")] // below the first row: the last row, not the first
    [InlineData(-10f, "C")]
    [InlineData(7f, "C")]
    [InlineData(9f, "C")] // above the last row
    [InlineData(1000f, "C")]
    public void GetCurrentGun_TakesTheFirstRowHoldingTheCurrency_ElseTheLastRow(float currency, string gun)
    {
        Assert.Equal(gun, Table().GetCurrentGun(currency)!.Name);
    }

    [Theory]
    [InlineData("A", "B")]
    [InlineData("B", "C")]
    [InlineData("C", null)]
    [InlineData("Stranger", "A")] // not in the table: the first row's gun
    public void GetNextGun_IsTheFollowingRowsGun(string current, string? next)
    {
        var gun = current switch { "A" => A, "B" => B, "C" => C, _ => Stranger };
        // The last row has no successor, and the null-conditional access turns that missing gun
        // into the null expected for C.
        Assert.Equal(next, Table().GetNextGun(gun)?.Name);
    }

    [Fact]
    public void GetCurrentParameter_IsTheGunsFirstRow_OrNoneForAStranger()
    {
        var table = Table();

        Assert.Equal(new Vector2(3f, 5f), table.GetCurrentParameter(B)!.EvolveCurrencyRange);
        Assert.Null(table.GetCurrentParameter(Stranger));
        // An unknown gun is an ordinary answer and is not logged, unlike a lookup in an empty
        // table.
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void AnEmptyTable_GivesNothing_AndLogsOnEveryLookup()
    {
        var table = new EvolveTable();

        Assert.Null(table.GetCurrentGun(2f));
        Assert.Null(table.GetNextGun(A));
        Assert.Null(table.GetCurrentParameter(A));

        // Three lookups give three errors: the message is repeated and not held back after the
        // first.
        Assert.Equal(3, scene.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Evolve Table is empty"));
    }

    [Fact]
    public void SetNextGuns_LinksEachRowToTheNext_TheLastToNone_AndStopsAtARowWithoutAGun()
    {
        // NextGun starts as Stranger and not null, so a link that was cleared can be told from one
        // that was never touched.
        var first = new GunData { NextGun = Stranger };
        var second = new GunData { NextGun = Stranger };
        var last = new GunData { NextGun = Stranger };
        var linked = new EvolveTable
        {
            evolveParameters = { new EvolveParameter { GunData = first }, new EvolveParameter { GunData = second }, new EvolveParameter { GunData = last } },
        };
        linked.SetNextGuns();
        Assert.Same(second, first.NextGun);
        Assert.Same(last, second.NextGun);
        Assert.Null(last.NextGun);

        var before = new GunData { NextGun = Stranger };
        var after = new GunData { NextGun = Stranger };
        var broken = new EvolveTable
        {
            evolveParameters = { new EvolveParameter { GunData = before }, new EvolveParameter(), new EvolveParameter { GunData = after } },
        };
        broken.SetNextGuns();
        // The row after this gun has none, so the link becomes null. The loop ends at that row,
        // and the third gun keeps its Stranger.
        Assert.Null(before.NextGun);
        Assert.Same(Stranger, after.NextGun);
    }
}
