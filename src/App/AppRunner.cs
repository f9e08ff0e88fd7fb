using System.CommandLine;
using Corvane.App.Balance;
using Corvane.Engine.Services;

namespace Corvane.App;

/// <summary>
/// Parses the command line and starts the host it asks for; bad flags get one line on standard error and exit code 2.
/// Ctrl+C and SIGTERM end the run as closing the window does.
/// </summary>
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

        if (commandLine.AsksForHelp(result))
        {
            // --help or --version: the only actions on the command.
            return result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        }

        var options = commandLine.ToOptions(result);
        if (result.CommandResult.Command == commandLine.CheckLevels)
        {
            if (options != new AppOptions())
            {
                stderr.WriteLine("corvane: check-levels takes a folder and no other flags (see corvane check-levels --help)");
                return UsageError;
            }

            return LevelCheckCommand.Run(commandLine.LevelFolder(result), stdout, stderr);
        }

        if (result.CommandResult.Command == commandLine.Balance.Command)
        {
            if (options != new AppOptions())
            {
                stderr.WriteLine("corvane: balance takes only its own flags (see corvane balance --help)");
                return UsageError;
            }

            return BalanceCommand.Run(commandLine.Balance, result, stdout, stderr, terminal: ReferenceEquals(stderr, Console.Error) && !Console.IsOutputRedirected && !Console.IsErrorRedirected);
        }

        if (AppCommandLine.CheckCombination(options) is { } problem)
        {
            stderr.WriteLine($"corvane: {problem} (see corvane --help)");
            return UsageError;
        }

        if (OwnFileClash(options) is { } clash)
        {
            stderr.WriteLine($"corvane: {clash}");
            return UsageError;
        }

        using var signals = new StopSignals();
        return options.Headless
            ? HeadlessRunner.Run(options, stdout, stderr, signals.Token)
            : WindowedRunner.Run(options, stdout, stderr, signals.Token);
    }

    /// <summary>A file the run would write over that is the data folder's own: a recording made there would take the progress with it.</summary>
    private static string? OwnFileClash(AppOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        foreach (var (flag, path) in new[] { ("--record", options.Record), ("--screenshot", options.Screenshot) })
        {
            if (path != null && DataFolder.IsOwnFile(folder, path))
            {
                return $"{flag} '{path}' is one of the game's own files in its data folder '{folder}'; write it somewhere else.";
            }
        }

        return null;
    }
}
