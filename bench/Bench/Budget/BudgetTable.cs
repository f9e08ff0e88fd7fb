/*
 * Keeps benchmark figures in memory and carries them to and from a Markdown file. ToMarkdown
 * writes a "Measured" line, the header and one row per figure; Read goes through such text line by
 * line and takes rows only once it has met the header. Writer and reader share the Header
 * constant, but the words "Measured " and ". Written by" and the order of the cells are repeated
 * in both, so they have to change together.
 */
using System.Globalization;
using System.Text;

namespace Corvane.Bench.Budget;

/// <summary>The figures of one budget run, kept as a Markdown table that people read and the comparison reads back.</summary>
public sealed class BudgetTable
{
    private const string Header = "| benchmark | mean µs | allocated B |";

    public BudgetTable(IReadOnlyList<BudgetRow> rows, string? machine = null)
    {
        Rows = rows;
        Machine = machine;
    }

    public IReadOnlyList<BudgetRow> Rows { get; }

    /// <summary>What a table read back says it was measured on, when it says so.</summary>
    public string? Machine { get; }

    public string ToMarkdown(string machine)
    {
        var text = new StringBuilder();
        text.AppendLine("# Benchmark baseline");
        text.AppendLine();
        text.AppendLine($"Measured {machine}. Written by `bench/budget.sh --save`; see bench/README.md.");
        text.AppendLine();
        text.AppendLine(Header);
        text.AppendLine("| --- | ---: | ---: |");
        foreach (var row in Rows)
        {
            text.AppendLine($"| {row.Name} | {Format(row.MeanMicroseconds, "F3")} | {Format(row.AllocatedBytes, "D")} |");
        }

        return text.ToString();
    }

    /// <summary>Reads the rows of a table written by <see cref="ToMarkdown"/>; a cell that is not a number reads as no figure.</summary>
    public static BudgetTable Read(string path)
    {
        var rows = new List<BudgetRow>();
        var inTable = false;
        string? machine = null;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith("Measured ", StringComparison.Ordinal))
            {
                // Cuts at the first ". Written by", so "Measured M. Written by T" gives "M";
                // without that separator the rest of the line is kept.
                machine = line["Measured ".Length..].Split(". Written by", 2)[0];
            }

            if (line.Trim() == Header)
            {
                inTable = true;
                // The header itself starts with "| " and has three cells, so without this it would
                // be read as a row.
                continue;
            }

            if (!inTable || !line.StartsWith("| ", StringComparison.Ordinal) || line.StartsWith("| ---", StringComparison.Ordinal))
            {
                continue;
            }

            // The outer bars give an empty first and last part: "| A.B | 1.500 | 24 |" splits into
            // "", "A.B", "1.500", "24", "", which is why five parts mean three cells and the name
            // is at index 1.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length != 5)
            {
                throw new FormatException($"'{line}' is not a row of three cells");
            }

            rows.Add(new BudgetRow(
                cells[1],
                double.TryParse(cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var mean) ? mean : null,
                long.TryParse(cells[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var bytes) ? bytes : null));
        }

        // A header with no rows is a valid empty table; only a missing header is refused.
        if (!inTable)
        {
            throw new FormatException($"no line '{Header}'");
        }

        return new BudgetTable(rows, machine);
    }

    /// <summary>
    /// Three decimals are kept, so 1.23456 reads back as 1.235, while "failed" does not parse and
    /// reads back as null.
    /// </summary>
    private static string Format(double? value, string format) => value?.ToString(format, CultureInfo.InvariantCulture) ?? "failed";

    private static string Format(long? value, string format) => value?.ToString(format, CultureInfo.InvariantCulture) ?? "-";
}
