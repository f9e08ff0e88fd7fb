/*
 * Runs the balance command in this process through AppRun and checks its exit code, output and
 * files. The good runs cover a table that does not depend on the job count, the JSON report, and
 * starting from stored progress. The bad runs expect the usage exit code, nothing on stdout and a
 * single line on stderr. xUnit builds a new instance for each test case, so each has its own
 * temporary folder, removed by Dispose.
 */
using System.Text.Json;
using Corvane.Engine.Services;
using static Corvane.App.Tests.AppRun;

namespace Corvane.App.Tests;

public sealed class BalanceCommandTests : IDisposable
{
    /// <summary>
    /// The styles a run without --styles must report. The JSON test compares them as a sequence, so
    /// their order counts too.
    /// </summary>
    private static readonly string[] Styles = { "bot", "still", "random", "careless" };

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheSameSeeds_GiveTheSameTable_WithOneJobAndWithFour()
    {
        string[] Table(string jobs)
        {
            var (code, stdout, stderr) = Run("balance", "--levels", "0", "--seeds", "3", "--styles", "bot,random", "--jobs", jobs);
            // Passing stderr as the message makes a failed run show its own error in the test
            // report.
            Assert.True(code == 0, stderr);

            // The last line tells the time the sweep took.
            return Lines(stdout)[..^1];
        }

        var alone = Table("1");

        // Compares line by line and in order, so results must be put out in a fixed order however
        // the four jobs finish.
        Assert.Equal(alone, Table("4"));
        // The spaces around 3/3 make it match a whole column; 13/3 would not pass.
        Assert.Contains(alone, l => l.StartsWith("bot ", StringComparison.Ordinal) && l.Contains(" 3/3 ", StringComparison.Ordinal));
        Assert.Contains(alone, l => l.StartsWith("random ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheJson_Parses_AndHoldsEveryLevelAndStyleAskedFor()
    {
        var file = folder.File("balance.json");

        // The levels are asked for out of order on purpose: the report has to keep 1 before 0
        // rather than sort them.
        var (code, _, stderr) = Run("balance", "--levels", "1,0", "--seeds", "1", "--json", file);

        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var levels = json.RootElement.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal(new[] { 1, 0 }, levels.Select(l => l.GetProperty("level").GetInt32()));
        foreach (var level in levels)
        {
            var styles = level.GetProperty("styles");
            Assert.Equal(Styles, styles.EnumerateObject().Select(s => s.Name));
            foreach (var style in styles.EnumerateObject())
            {
                Assert.Equal(1, style.Value.GetProperty("runs").GetInt32());
                Assert.Equal(1, style.Value.GetProperty("wins").GetInt32());
                var money = style.Value.GetProperty("money");
                // With a single run, each percentile is that run's own value, so the two must be
                // exactly equal.
                Assert.Equal(money.GetProperty("p10").GetDouble(), money.GetProperty("median").GetDouble());
                Assert.True(style.Value.GetProperty("row").GetProperty("median").GetDouble() >= 1, $"{style.Name} reached no capsule row");
                Assert.Equal(4, style.Value.GetProperty("carriersAtFinishLine").GetProperty("median").GetDouble());
                Assert.True(style.Value.GetProperty("gloves").GetProperty("thrownPerRun").GetDouble() > 0);
            }
        }
    }

    [Fact]
    public void StoredProgress_IsWhereEveryRunStarts()
    {
        // The block closes the store before the command opens the same file, so the setting is
        // written and the file released by then.
        using (var stored = new SqlitePreferences(folder.File(DataFolder.PreferencesFile)))
        {
            // The third card throws every glove in threes.
            stored.SetInt("cardTaskLevel", 3);
        }

        static double Thrown(params string[] extra)
        {
            var (code, stdout, stderr) = Run(["balance", "--levels", "0", "--seeds", "1", "--styles", "still", .. extra]);
            Assert.True(code == 0, stderr);
            var still = Lines(stdout).Single(l => l.StartsWith("still ", StringComparison.Ordinal));
            // Takes the fourth column from the right, with padding dropped by the split. Adding or
            // moving a column at the end of the table means changing this index.
            return double.Parse(still.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^4], System.Globalization.CultureInfo.InvariantCulture);
        }

        // Both runs differ only in --progress. If the plain run throws 10, the stored one must
        // throw more than 13.
        Assert.True(Thrown("--progress", folder.Path) > 1.3 * Thrown(), "gloves thrown in threes should raise the gloves thrown a run");
    }

    /// <summary>
    /// Covers refused ranges, a reversed range, a non-number, an unknown style, counts of zero and
    /// below, a flag lacking its value and an unknown flag. Arguments are split at spaces, so no
    /// value here may contain one.
    /// </summary>
    [Theory]
    [InlineData("--levels 0-10", "--levels")]
    [InlineData("--levels 3-1", "--levels")]
    [InlineData("--levels x", "--levels")]
    [InlineData("--styles bot,wild", "--styles")]
    [InlineData("--seeds 0", "--seeds")]
    [InlineData("--jobs -2", "--jobs")]
    [InlineData("--json", "--json")]
    [InlineData("--frames 5", "--frames")]
    public void ABadFlag_GetsOneLineNamingIt_AndExit2(string args, string named)
    {
        var (code, stdout, stderr) = Run(["balance", .. args.Split(' ')]);

        Assert.Equal(AppRunner.UsageError, code);
        Assert.Empty(stdout);
        // Assert.Single returns the only line and fails on none or several, so this checks the
        // line count and the flag's name together.
        Assert.Contains(named, Assert.Single(Lines(stderr)), StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedProgressFile_GetsOneLine_AndExit2_AndIsLeftAsItWas()
    {
        var file = folder.File(DataFolder.PreferencesFile);
        // Plain text under the preferences file's name makes the file exist but not open as a
        // SQLite database.
        File.WriteAllText(file, "not a database, not at all");

        var (code, stdout, stderr) = Run("balance", "--progress", folder.Path);

        Assert.Equal(AppRunner.UsageError, code);
        Assert.Empty(stdout);
        Assert.Contains("cannot be read", Assert.Single(Lines(stderr)), StringComparison.Ordinal);
        // The folder must hold this file alone, so a failed read may leave no side file or backup
        // next to it.
        Assert.Equal(new[] { file }, Directory.GetFiles(folder.Path));
        Assert.Equal("not a database, not at all", File.ReadAllText(file));
    }

    [Fact]
    public void AProgressFolderWithoutStoredProgress_GetsOneLine_AndExit2()
    {
        var (code, stdout, stderr) = Run("balance", "--progress", folder.Path);

        Assert.Equal(AppRunner.UsageError, code);
        Assert.Empty(stdout);
        Assert.Contains(folder.Path, Assert.Single(Lines(stderr)), StringComparison.Ordinal);
        // Opening a missing SQLite file can create it, so this makes sure that the refused command
        // left the folder empty.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
