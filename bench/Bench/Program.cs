using BenchmarkDotNet.Running;
using Corvane.Bench.Budget;

namespace Corvane.Bench;

public static class Program
{
    /// <summary>
    /// Runs the suites named on the command line, e.g. <c>--filter *Physics*</c>; <c>budget --save FILE</c> or
    /// <c>budget --compare FILE</c> runs every suite briefly and writes or compares the baseline.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "budget")
        {
            return BudgetCommand.Run(args[1..], Console.Out);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
