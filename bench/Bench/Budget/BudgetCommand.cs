namespace Corvane.Bench.Budget;

/// <summary>
/// <c>budget --save FILE</c> measures every suite with the short job and writes the figures as the baseline;
/// <c>budget --compare FILE</c> measures them again and prints them beside the baseline. Neither judges the figures.
/// </summary>
public static class BudgetCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length != 2 || (args[0] != "--save" && args[0] != "--compare"))
        {
            output.WriteLine("usage: budget --save FILE | --compare FILE");
            return 2;
        }

        var path = args[1];
        BudgetTable? baseline = null;
        if (args[0] == "--compare")
        {
            try
            {
                baseline = BudgetTable.Read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                output.WriteLine($"budget: the baseline '{path}' cannot be read: {e.Message}");
                return 1;
            }
        }

        var now = BudgetRun.Measure(typeof(BudgetCommand).Assembly);
        if (baseline == null)
        {
            File.WriteAllText(path, now.ToMarkdown(BudgetRun.MachineLine()));
            output.WriteLine($"budget: {now.Rows.Count} figures written to {path}");
        }
        else
        {
            output.WriteLine($"budget: a short run of every suite, {BudgetRun.MachineLine()}, beside {path}, {baseline.Machine ?? "which does not say when it was measured"}.");
            output.WriteLine("budget: short runs on a busy machine vary by a quarter; a mark is a hint to measure again with the full job, not a verdict.");
            output.Write(BudgetComparison.Format(baseline, now));
        }

        return 0;
    }
}
