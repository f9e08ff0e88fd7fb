using System.Globalization;

namespace Corvane.App.Balance;

/// <summary>
/// The sweep as a text table, a block per level and a line per style: wins of runs, the money earned (10th
/// percentile, median, 90th percentile), the capsule row reached, the carriers left at the finish line (medians),
/// the gates taken a run by kind and sign, the gloves thrown a run and the share that struck something, and the
/// median run length.
/// </summary>
internal static class BalanceTable
{
    private const string Header = "{0,-9} {1,6}  {2,5} {3,5} {4,5}  {5,3} {6,3} {7,3}  {8,4}  {9,5} {10,5} {11,5} {12,5}  {13,6} {14,4}  {15,6}";

    public static void Write(IReadOnlyList<LevelSummary> levels, int seeds, TextWriter output)
    {
        var first = true;
        foreach (var level in levels)
        {
            if (!first)
            {
                output.WriteLine();
            }

            first = false;
            output.WriteLine($"Level {level.Level} ({seeds} seeds)");
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, Header, "style", "wins", "$p10", "$med", "$p90", "r10", "row", "r90", "line", "rate+", "rate-", "rnge+", "rnge-", "gloves", "hit", "length"));
            foreach (var style in level.Styles)
            {
                output.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    Header,
                    StyleNames.Name(style.Style),
                    $"{style.Wins}/{style.Runs}",
                    Whole(style.Money.P10),
                    Whole(style.Money.Median),
                    Whole(style.Money.P90),
                    Whole(style.Row.P10),
                    Whole(style.Row.Median),
                    Whole(style.Row.P90),
                    Whole(style.CarriersAtLine.Median),
                    style.FireRateUp.ToString("0.0", CultureInfo.InvariantCulture),
                    style.FireRateDown.ToString("0.0", CultureInfo.InvariantCulture),
                    style.RangeUp.ToString("0.0", CultureInfo.InvariantCulture),
                    style.RangeDown.ToString("0.0", CultureInfo.InvariantCulture),
                    style.GlovesThrown.ToString("0", CultureInfo.InvariantCulture),
                    style.HitShare.ToString("0%", CultureInfo.InvariantCulture),
                    style.Seconds.Median.ToString("0.0", CultureInfo.InvariantCulture) + " s"));
            }
        }
    }

    private static string Whole(double value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
}
