/*
 * Runs the check-levels command on the game's own levels and on folders made for the test. Exit
 * code 0 means sound, 1 means problems, listed on standard output, and 2 means a bad argument,
 * reported on standard error.
 */
using static Corvane.App.Tests.AppRun;

namespace Corvane.App.Tests;

public sealed class LevelCheckCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheGamesOwnLevels_AreSound_AndExit0()
    {
        var (code, stdout, stderr) = Run("check-levels");

        // Both streams go into the message, so a failure shows which levels have problems.
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("are sound", Assert.Single(Lines(stdout)));
    }

    [Fact]
    public void ABrokenLevelFolder_GetsOneLinePerProblem_WithFileAndRecord_AndExit1()
    {
        // Records count from 0: Road is 0, the misspelt Roda 1 and the Stone with a NaN 2. None is
        // a finish, which adds a problem for the file as a whole.
        File.WriteAllText(folder.File("Level 0.json"), """{"levelObjects": [{"Object": "Road"}, {"Object": "Roda"}, {"Object": "Stone", "ParametersJSON": "{\"HP\": \"NaN\"}"}]}""");
        // The text ends after its single character, hence the error at column 2.
        File.WriteAllText(folder.File("Level 1.json"), "[");

        var (code, stdout, _) = Run("check-levels", folder.Path);

        Assert.Equal(1, code);
        // Order counts as well: file by file, with record problems before the one about the whole
        // file.
        Assert.Equal(
            new[]
            {
                $"{folder.File("Level 0.json")}: record 1: \"Object\" names no known template: 'Roda'",
                $"{folder.File("Level 0.json")}: record 2: \"ParametersJSON\": Data.HP is NaN",
                $"{folder.File("Level 0.json")}: it cannot end: no active, sound finish lies ahead of the start, so no run reaches one",
                $"{folder.File("Level 1.json")}: it is not a level file: it is not valid JSON (line 1, column 2)",
            },
            Lines(stdout));
    }

    [Theory]
    [InlineData("check-levels /no/such/folder", "/no/such/folder")]
    [InlineData("check-levels --headless", "check-levels")]
    [InlineData("check-levels a b", "b")]
    public void ABadArgument_IsOneLine_AndExit2(string args, string named)
    {
        var (code, stdout, stderr) = Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(named, Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void AFolderWithoutLevelFiles_IsNotSound()
    {
        var (code, stdout, _) = Run("check-levels", folder.Path);

        // The folder exists, so the argument is good and the code is 1, not 2.
        Assert.Equal(1, code);
        Assert.Contains("no level files", Assert.Single(Lines(stdout)));
    }
}
