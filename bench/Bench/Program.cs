using BenchmarkDotNet.Running;
using Corvane.Bench.Budget;

namespace Corvane.Bench;

public static class Program
{
    /// <summary>
    /// Runs the suites named on the command line, e.g. <c>--filter *Physics*</c>; <c>physics-hashes</c>; or
    /// <c>budget --save FILE</c> and <c>budget --compare FILE</c>, which run every suite briefly and write or compare
    /// the baseline.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is [PhysicsHashes.Command])
        {
            PhysicsHashes.Run(Console.Out);
            return 0;
        }

        if (args.Length > 0 && args[0] == "budget")
        {
            return BudgetCommand.Run(args[1..], Console.Out);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
