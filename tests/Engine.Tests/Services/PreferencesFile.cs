/*
 * Helps the preferences tests look at and spoil database files behind the store's back.
 * JournalMode asks SQLite directly, while Damage brings a file into one of four named bad states.
 * The file must be closed before its bytes are changed, so each store or connection is disposed
 * first.
 */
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

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // stay open while a test moves or rewrites it.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        conn.Open();
        return conn;
    }
}
