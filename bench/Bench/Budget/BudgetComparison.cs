using System.Globalization;
using System.Text;

namespace Corvane.Bench.Budget;

/// <summary>Lays a run's figures beside the baseline's, case by case, with the ratio of the times.</summary>
public static class BudgetComparison
{
    /// <summary>A ratio past which a line is marked, as a hint to look again with the full job: short runs on a shared machine vary this much.</summary>
    public const double Notable = 1.25;

    /// <summary>Allocation figures within this many bytes, or a hundredth, are the same: the diagnoser's per-operation figure carries a few stray bytes.</summary>
    public const long ByteSlack = 16;

    public static string Format(BudgetTable baseline, BudgetTable now)
    {
        var before = baseline.Rows.ToDictionary(row => row.Name);
        var width = Math.Max(9, now.Rows.Concat(baseline.Rows).Max(row => row.Name.Length));
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{"benchmark".PadRight(width)} {"base µs",12} {"now µs",12} {"ratio",7} {"base B",10} {"now B",10}");
        foreach (var row in now.Rows)
        {
            before.TryGetValue(row.Name, out var old);
            var ratio = old?.MeanMicroseconds is > 0 && row.MeanMicroseconds is { } mean ? mean / old.MeanMicroseconds.Value : (double?)null;
            var mark = ratio is { } r && (r > Notable || r < 1 / Notable) ? (r > 1 ? "  slower?" : "  faster?") : string.Empty;
            var bytesMark = old?.AllocatedBytes is { } oldBytes && row.AllocatedBytes is { } newBytes && Math.Abs(newBytes - oldBytes) > Math.Max(ByteSlack, oldBytes / 100) ? "  allocation changed" : string.Empty;
            text.AppendLine(CultureInfo.InvariantCulture, $"{row.Name.PadRight(width)} {Cell(old?.MeanMicroseconds),12} {Cell(row.MeanMicroseconds),12} {(ratio is { } x ? x.ToString("F2", CultureInfo.InvariantCulture) : "-"),7} {Cell(old?.AllocatedBytes),10} {Cell(row.AllocatedBytes),10}{mark}{bytesMark}");
        }

        foreach (var gone in baseline.Rows.Where(row => now.Rows.All(n => n.Name != row.Name)))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{gone.Name.PadRight(width)} {Cell(gone.MeanMicroseconds),12} {"gone",12}");
        }

        return text.ToString();
    }

    private static string Cell(double? value) => value?.ToString("F3", CultureInfo.InvariantCulture) ?? "-";

    private static string Cell(long? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
