/*
 * Checks how the data folder is chosen and what opening services in it does to an engine context.
 * Resolve is tested as a function of its arguments, with a dictionary in place of the process
 * environment. Open is tested end to end: values go in through the static facades, and after the
 * services are disposed they are read back from the files.
 */
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class DataFolderTests
{
    /// <summary>
    /// The first usable source wins. An empty own variable counts as unset, so row three falls
    /// through to XDG and gets "corvane" appended; a relative XDG path is passed over, so row four
    /// ends under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/flag")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, "", "/xdg", "/xdg/corvane")]
    [InlineData(null, null, "relative/xdg", "/home/u/.local/share/corvane")]
    [InlineData(null, null, null, "/home/u/.local/share/corvane")]
    public void Resolve_FollowsFlagThenOwnVariableThenXdgThenHome(string? flag, string? own, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { ["CORVANE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => environment.GetValueOrDefault(name), "/home/u"));
    }

    [Fact]
    public void Open_PutsEveryServiceInTheFolder_AndCloseLeavesMemoryServices()
    {
        using var folder = new TempFolder();
        var context = new EngineContext();
        try
        {
            // Must exist before Open, so that the loaded configuration can hold the value 2
            // asserted below.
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
            // The services are closed by now and the context is back on memory preferences, so the
            // 5 can come only from the database file.
            using var reopened = new SqlitePreferences(folder.File("preferences.db"));
            Assert.Equal(5, reopened.GetInt("LastLevel"));
        }
        finally
        {
            context.Release();
        }
    }
}
