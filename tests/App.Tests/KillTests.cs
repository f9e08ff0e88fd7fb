using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Corvane.App.Tests;

/// <summary>The real game killed at random moments while it plays, wins and stores: nothing saved is ever lost or spoilt.</summary>
[Collection(Name)]
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KillTests : IDisposable
{
    // Alone, so that the games' lives (and with them the kill times) are not stretched by the other tests' work.
    private const string Name = "Kills";

    // Ten data folders side by side, ten kills each.
    private const int Folders = 10;
    private const int KillsPerFolder = 10;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task OverAHundredKills_NeverSpoilTheStore_NeverTakeProgressBack_AndLeaveOnlyWholeAnalyticsLines()
    {
        var lanes = Enumerable.Range(0, Folders).Select(i => KillRepeatedly(folder.File($"data {i}"), seed: i)).ToArray();
        var kills = await Task.WhenAll(lanes);

        Assert.Equal(Folders * KillsPerFolder, kills.Sum());
    }

    /// <summary>
    /// Plays the shortest level (a win there still moves the stored level on) to its end on one data folder, beside
    /// the other folders' runs, to learn how long a run lives; then starts, kills and checks games there. Returns the kills.
    /// </summary>
    private static async Task<int> KillRepeatedly(string data, int seed)
    {
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        Assert.False(await Play(data, TimeSpan.FromMinutes(2)), $"{data}: the first run did not end");
        var life = clock.Elapsed;
        var (level, money) = CheckedProgress(data, -1);
        Assert.True(level > 0, $"{data}: the first run did not win");

        // Kills at any moment of a run's life, so that some land while a win is being stored; a run that ends first is no kill.
        var kills = 0;
        for (var run = 0; kills < KillsPerFolder; run++)
        {
            if (await Play(data, life * random.NextDouble() * 1.1))
            {
                kills++;
            }

            var (storedLevel, storedMoney) = CheckedProgress(data, run);
            Assert.True(storedLevel >= level, $"{data}, run {run}: the level went back from {level} to {storedLevel}");
            Assert.True(storedMoney >= money, $"{data}, run {run}: the money went back from {money} to {storedMoney}");
            (level, money) = (storedLevel, storedMoney);
            CheckAnalytics(data, run);
        }

        return kills;
    }

    /// <summary>Runs a game on the folder and SIGKILLs it after <paramref name="life"/> unless it ended first; true when it was killed.</summary>
    private static async Task<bool> Play(string data, TimeSpan life)
    {
        using var game = StartGame(data);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var exit = game.WaitForExitAsync();
        var killed = await Task.WhenAny(exit, Task.Delay(life)) != exit;
        if (killed)
        {
            // Process.Kill is SIGKILL on Linux: no finally blocks, no closing of files.
            game.Kill();
            await exit;
        }

        await Task.WhenAll(output, errors);
        return killed;
    }

    private static (int Level, int Money) CheckedProgress(string data, int kill)
    {
        var store = Path.Combine(data, "preferences.db");
        if (!Directory.Exists(data))
        {
            return (0, 0);
        }

        Assert.Empty(Directory.GetFiles(data, "preferences.db.damaged-*"));
        if (!File.Exists(store))
        {
            return (0, 0);
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.True((string?)check.ExecuteScalar() == "ok", $"{data}, kill {kill}: the store fails its integrity check");

        // Killed before its first start made the table.
        check.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'preferences'";
        if ((long)check.ExecuteScalar()! == 0)
        {
            return (0, 0);
        }

        return (Stored(connection, "LastLevel"), Stored(connection, "Money"));
    }

    private static int Stored(SqliteConnection connection, string key)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM preferences WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        return read.ExecuteScalar() is long value ? (int)value : 0;
    }

    private static void CheckAnalytics(string data, int kill)
    {
        var analytics = Path.Combine(data, "analytics.jsonl");
        if (!File.Exists(analytics))
        {
            return;
        }

        var text = File.ReadAllText(analytics);
        Assert.True(text.Length == 0 || text.EndsWith('\n'), $"{data}, kill {kill}: the analytics end in a cut line");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = JsonDocument.Parse(line);
            Assert.True(json.RootElement.TryGetProperty("event", out _), $"{data}, kill {kill}: '{line}' is no whole event");
        }
    }

    private static Process StartGame(string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "corvane.dll"), "--headless", "--autoplay", "--level", "0", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        // Tier-up at once suits a long play; a run killed within a second would spend its time recompiling.
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        return Process.Start(start)!;
    }
}
