/*
 * Passes the arguments and console writers to AppRunner, returning its exit code.
 */
namespace Corvane.App;

public static class Program
{
    public static int Main(string[] args) => AppRunner.Run(args, Console.Out, Console.Error);
}
