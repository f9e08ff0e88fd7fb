using System.CommandLine;

namespace Corvane.App;

/// <summary>Parses the command line and starts the host it asks for; bad flags get one line on standard error and exit code 2.</summary>
public static class AppRunner
{
    public const int UsageError = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var commandLine = new AppCommandLine();
        var result = commandLine.Parse(args);
        if (result.Errors.Count > 0)
        {
            stderr.WriteLine($"corvane: {result.Errors[0].Message} (see corvane --help)");
            return UsageError;
        }

        if (result.Action != null)
        {
            // --help or --version: the only actions on the command.
            return result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        }

        var options = commandLine.ToOptions(result);
        if (AppCommandLine.CheckCombination(options) is { } problem)
        {
            stderr.WriteLine($"corvane: {problem} (see corvane --help)");
            return UsageError;
        }

        return options.Headless && options.Screenshot == null
            ? HeadlessRunner.Run(options, stdout, stderr)
            : WindowedRunner.Run(options, stdout, stderr);
    }
}
