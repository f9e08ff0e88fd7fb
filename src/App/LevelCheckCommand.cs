using Corvane.Content;
using Corvane.Engine.Runtime;
using Corvane.Levels;

namespace Corvane.App;

/// <summary>
/// <c>corvane check-levels [DIR]</c>: checks every level file of a folder against the templates the game registers
/// and prints one line per problem (the file, the record and why). Exit code 0 when every file is sound, 1 when a
/// problem is found, 2 when the folder cannot be checked.
/// </summary>
internal static class LevelCheckCommand
{
    public const int ProblemsFound = 1;

    public static int Run(string? folder, TextWriter stdout, TextWriter stderr)
    {
        var dir = folder ?? Path.Combine(AppContext.BaseDirectory, GameContent.LevelFolder);
        if (!Directory.Exists(dir))
        {
            stderr.WriteLine($"corvane: check-levels: there is no folder '{dir}'.");
            return AppRunner.UsageError;
        }

        var context = new EngineContext().MakeCurrent();
        context.Log.AddSink(new StandardErrorLogSink(stderr));
        List<LevelProblem> problems;
        int files;
        try
        {
            GameContent.Register(context);
            problems = LevelCheck.CheckFolder(dir, context.Templates.Find, out files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"corvane: check-levels: the folder '{dir}' cannot be read: {e.Message}");
            return AppRunner.UsageError;
        }
        finally
        {
            context.Release();
        }

        foreach (var problem in problems)
        {
            stdout.WriteLine(problem);
        }

        if (files == 0)
        {
            stdout.WriteLine($"{dir}: no level files (*.json) in it.");
            return ProblemsFound;
        }

        if (problems.Count > 0)
        {
            return ProblemsFound;
        }

        stdout.WriteLine(files == 1 ? $"The level file in '{dir}' is sound." : $"All {files} level files in '{dir}' are sound.");
        return 0;
    }
}
