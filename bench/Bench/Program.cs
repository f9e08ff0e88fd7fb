using BenchmarkDotNet.Running;

namespace Corvane.Bench;

public static class Program
{
    /// <summary>Runs the suites named on the command line, e.g. <c>--filter *Physics*</c>.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
