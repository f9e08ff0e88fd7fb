using Corvane.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Corvane.Engine.Tests.Services;

/// <summary>Reads and spoils preferences files the way a crash, a bad disk or another program would.</summary>
internal static class PreferencesFile
{
    public static string JournalMode(string path)
    {
        using var conn = Connect(path);
        using var command = conn.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Expects a path with no store on it yet: three of the cases create the database themselves.
    /// The names match the rows of the Damage theory data, and an unknown one throws, so a misspelt
    /// row can't pass unnoticed.
    /// </summary>
    public static void Damage(string path, string how)
    {
        switch (how)
        {
            case "garbage":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("this is not a preferences store. ", 200)));
                break;
            case "truncated":
                using (var prefs = new SqlitePreferences(path))
                {
                    // 400 values of 200 characters make about 80,000 characters, enough to spread
                    // over many pages, so cutting the file in half loses real content.
                    for (var i = 0; i < 400; i++)
                    {
                        prefs.SetString("key " + i, new string('x', 200));
                    }
                }

                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "overwritten page":
                // A table page spoilt in place: the file still opens, and only the integrity check finds it.
                using (var prefs = new SqlitePreferences(path))
                {
                    prefs.SetInt("LastLevel", 3);
                }

                using (var file = new FileStream(path, FileMode.Open))
                {
                    // Bytes 4096 to 4159 become 0xff, while everything before them, including
                    // SQLite's file header, stays intact.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xff, 64).ToArray());
                }

                break;
            case "foreign table":
                using (var conn = Connect(path))
                using (var command = conn.CreateCommand())
                {
                    // A healthy SQLite file whose table has the expected name but other columns,
                    // so only a check of the table's shape can tell that it isn't ours.
                    command.CommandText = "CREATE TABLE preferences (player TEXT, score INTEGER); INSERT INTO preferences VALUES ('a', 1)";
                    command.ExecuteNonQuery();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>
    /// A store whose last write (<paramref name="key"/> = <paramref name="value"/>) is still only in its journal, as a
    /// killed game leaves it, and whose main file has a spoilt page of another table.
    /// </summary>
    public static void DamageBehindLiveJournal(string path, string key, int value)
    {
        using (var prefs = new SqlitePreferences(path))
        {
            prefs.SetInt(key, 1);
        }

        using (var conn = Connect(path))
        {
            Run(conn, "CREATE TABLE filler (text TEXT); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 40) INSERT INTO filler SELECT hex(randomblob(500)) FROM n");
        }

        using (var conn = Connect(path))
        {
            SQLitePCL.raw.sqlite3_db_config(conn.Handle!, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            Run(conn, "PRAGMA wal_autocheckpoint = 0");
            Run(conn, $"UPDATE preferences SET value = {value} WHERE key = '{key}'");
        }

        using var file = new FileStream(path, FileMode.Open);
        file.Position = file.Length - 2048;
        file.Write(Enumerable.Repeat((byte)0xff, 512).ToArray());
    }

    /// <summary>Another program's open write transaction on the store, held until disposed.</summary>
    public static IDisposable HoldWriteLock(string path)
    {
        var conn = Connect(path);
        Run(conn, "BEGIN IMMEDIATE");
        return conn;
    }

    /// <summary>The stored value of <paramref name="key"/> in the file at <paramref name="path"/> (with its journal), read by SQLite directly.</summary>
    public static object? Read(string path, string key)
    {
        using var conn = Connect(path);
        using var command = conn.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static void Run(SqliteConnection conn, string sql)
    {
        using var command = conn.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // stay open while a test moves or rewrites it.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        conn.Open();
        return conn;
    }
}
