using BenchmarkDotNet.Running;

namespace Corvane.Bench;

public static class Program
{
    /// <summary>Runs the suites named on the command line, e.g. <c>--filter *Physics*</c>, or <c>physics-hashes</c>.</summary>
    public static void Main(string[] args)
    {
        if (args is [PhysicsHashes.Command])
        {
            PhysicsHashes.Run(Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
