/*
 * Checks how the game's data folder is chosen, which files in it count as the game's own, and how
 * its services open on it and close again. The folder rules are called as plain functions on given
 * paths, while the service tests work on real files in a temporary folder through an
 * EngineContext. Each context is released in a finally block, so that happens even when an
 * assertion fails.
 */
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty own variable counts as unset, and a relative XDG path is passed over for the home
    /// default. The flag and the own variable are used as given; only the XDG and home results gain
    /// the corvane subfolder.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/flag")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, "", "/xdg", "/xdg/corvane")]
    [InlineData(null, null, "relative/xdg", "/home/u/.local/share/corvane")]
    [InlineData(null, null, null, "/home/u/.local/share/corvane")]
    public void Resolve_FollowsFlagThenOwnVariableThenXdgThenHome(string? flag, string? own, string? xdg, string expected)
    {
        // The lookup goes to this dictionary, so variables set on the machine running the tests
        // cannot change the result.
        var environment = new Dictionary<string, string?> { ["CORVANE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => environment.GetValueOrDefault(name), "/home/u"));
    }

    [Fact]
    public void ASecondGameOnTheFolder_IsRefused_UntilTheFirstCloses()
    {
        using var folder = new TempFolder();
        var first = new EngineContext();
        var second = new EngineContext();
        try
        {
            var services = DataFolderServices.Open(first, folder.Path);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderServices.Open(second, folder.Path));
            Assert.Contains(folder.Path, refused.Message);

            // Closed by hand in mid-test: the refusal above needs these services open, and the
            // Open below needs them gone.
            services.Dispose();
            DataFolderServices.Open(second, folder.Path).Dispose();
        }
        finally
        {
            first.Release();
            second.Release();
        }
    }

    [Theory]
    [InlineData("preferences.db", true)]
    [InlineData("preferences.db-wal", true)]
    [InlineData("analytics.jsonl", true)]
    [InlineData("corvane.log", true)]
    [InlineData("corvane.log.1", true)]
    [InlineData("remote-config.json", true)]
    [InlineData("run.replay", false)]
    [InlineData("../preferences.db", false)]
    public void OwnFiles_AreTheGamesOwnInItsFolder(string name, bool own)
    {
        using var folder = new TempFolder();
        // A subfolder, so that "../preferences.db" has the right name but lands one level too
        // high. The named files are not created, so the answer cannot depend on their content.
        var data = Directory.CreateDirectory(Path.Combine(folder.Path, "data")).FullName;

        Assert.Equal(own, DataFolder.IsOwnFile(data, Path.Combine(data, name)));
    }

    [Fact]
    public void ALinkToAnOwnFile_IsAnOwnFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preferences.db"), string.Empty);
        // The name shot.png is not an own name, so only following the link can give true.
        File.CreateSymbolicLink(folder.File("shot.png"), folder.File("preferences.db"));

        Assert.True(DataFolder.IsOwnFile(folder.Path, folder.File("shot.png")));
    }

    [Fact]
    public void Open_PutsEveryServiceInTheFolder_AndCloseLeavesMemoryServices()
    {
        using var folder = new TempFolder();
        var context = new EngineContext();
        try
        {
            File.WriteAllText(folder.File("remote-config.json"), """{"GateVariant": 2}""");
            using (var services = DataFolderServices.Open(context, folder.Path))
            {
                Preferences.SetInt("LastLevel", 5);
                Analytics.LevelStarted(6);
                Log.Info("hello log file");
                Assert.Equal(2, RemoteConfig.GetInt("GateVariant"));
            }

            Assert.IsType<MemoryPreferences>(context.Preferences);
            Assert.Contains("hello log file", File.ReadAllText(folder.File("corvane.log")));
            Assert.Contains("\"level\":6", File.ReadAllText(folder.File("analytics.jsonl")));
            // Opened apart from the context, which proves that the value reached the file.
            using var reopened = new SqlitePreferences(folder.File("preferences.db"));
            Assert.Equal(5, reopened.GetInt("LastLevel"));
        }
        finally
        {
            context.Release();
        }
    }
}
