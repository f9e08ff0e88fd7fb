using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Corvane.App.Tests;

/// <summary>The real game killed at random moments while it plays, wins and stores: nothing saved is ever lost or spoilt.</summary>
public sealed class KillTests : IDisposable
{
    // Eight data folders side by side, thirteen kills each: 104 kills in about a dozen seconds.
    private const int Folders = 8;
    private const int KillsPerFolder = 13;

    // A headless level of the plain build starts and wins in about 0.8 s, so some kills land after a win.
    private const int LongestLifeMilliseconds = 1200;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task OverAHundredKills_NeverSpoilTheStore_NeverTakeProgressBack_AndLeaveOnlyWholeAnalyticsLines()
    {
        var lanes = Enumerable.Range(0, Folders).Select(i => KillRepeatedly(folder.File($"data {i}"), seed: i)).ToArray();
        var progress = await Task.WhenAll(lanes);

        Assert.True(progress.Sum() > 0, "no run won before its kill, so nothing was tested");
    }

    /// <summary>Starts, kills and checks a game on one data folder; returns the levels won.</summary>
    private static async Task<int> KillRepeatedly(string data, int seed)
    {
        var random = new Random(seed);
        var (level, money) = (0, 0);
        for (var kill = 0; kill < KillsPerFolder; kill++)
        {
            using (var game = StartGame(data))
            {
                var output = game.StandardOutput.ReadToEndAsync();
                var errors = game.StandardError.ReadToEndAsync();
                await Task.Delay(random.Next(LongestLifeMilliseconds));

                // Process.Kill is SIGKILL on Linux: no finally blocks, no closing of files.
                game.Kill();
                await game.WaitForExitAsync();
                await Task.WhenAll(output, errors);
            }

            var (storedLevel, storedMoney) = CheckedProgress(data, kill);
            Assert.True(storedLevel >= level, $"{data}, kill {kill}: the level went back from {level} to {storedLevel}");
            Assert.True(storedMoney >= money, $"{data}, kill {kill}: the money went back from {money} to {storedMoney}");
            (level, money) = (storedLevel, storedMoney);
            CheckAnalytics(data, kill);
        }

        return level;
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
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "corvane.dll"), "--headless", "--autoplay", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
