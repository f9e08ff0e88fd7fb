using Corvane.Engine.IO;
using Corvane.Engine.Runtime;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Corvane.Engine.Services;

/// <summary>
/// Preferences in a SQLite file (WAL journal). Reads come from memory; every write (or group of writes, see
/// <see cref="WriteTogether"/>) is its own committed transaction before the setter returns, so a killed process
/// loses nothing it was told was written, unless another program holds the file's lock: then the writes wait in
/// the background instead of holding up the game. A damaged file is renamed aside with its journal files, never
/// deleted, and a fresh store starts in its place.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The first line of every report of PRAGMA quick_check on a damaged file; it says nothing the log line does not.
    private const string IntegrityReportHeader = "*** in database main ***";

    private readonly PreferenceTable table = new();
    private readonly List<PreferenceChange> group = new();
    private readonly PreferenceChange[] single = new PreferenceChange[1];
    private SqliteConnection? connection;
    private PreferenceWriter? writer;
    private int groupDepth;

    /// <summary>Opens or creates the store at <paramref name="path"/>; when the file cannot be used at all the store keeps values in memory only, and says so in the log.</summary>
    public SqlitePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened and values live in memory only.</summary>
    public bool IsPersistent => connection != null;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => table.Snapshot();

    public bool HasKey(string key) => table.HasKey(key);

    /// <summary>True while writes wait for another program to let go of the file.</summary>
    public bool IsWaitingForLock => writer?.IsWaiting ?? false;

    public void DeleteKey(string key)
    {
        if (table.Remove(key))
        {
            Write(PreferenceChange.Delete(key));
        }
    }

    public void DeleteAll()
    {
        table.Clear();
        Write(PreferenceChange.DeleteAll);
    }

    public void WriteTogether(Action writes)
    {
        groupDepth++;
        try
        {
            writes();
        }
        finally
        {
            if (--groupDepth == 0 && group.Count > 0)
            {
                writer?.Write(group);
                group.Clear();
            }
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        connection?.Dispose();
        writer = null;
        connection = null;
    }

    private static bool IsDamage(Exception e) =>
        e is DamagedPreferencesException
        || (e is SqliteException sqlite && sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase);

    /// <summary>The exception's message for a log line: SQLite's integrity report comes as several lines, joined here into one.</summary>
    private static string Reason(Exception e)
    {
        var lines = e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join("; ", Array.FindAll(lines, line => line != IntegrityReportHeader)).TrimEnd('.');
    }

    private static bool IsUnusable(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static string Scalar(SqliteConnection conn, string sql)
    {
        using var command = conn.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private static void Run(SqliteConnection conn, string sql)
    {
        using var command = conn.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void CheckLayout(SqliteConnection conn)
    {
        using var command = conn.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        // No columns: the table does not exist yet and is created next.
        if (columns.Count > 0 && (!columns.Contains("key") || !columns.Contains("kind") || !columns.Contains("value")))
        {
            throw new DamagedPreferencesException("its preferences table has an unexpected layout");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (table.Set(key, value))
        {
            Write(PreferenceChange.Set(key, value));
        }
    }

    private void Write(PreferenceChange change)
    {
        if (writer == null)
        {
            return;
        }

        if (groupDepth > 0)
        {
            group.Add(change);
            return;
        }

        single[0] = change;
        writer.Write(single);
    }

    private void Open()
    {
        try
        {
            Attach(OpenAndLoad());
            return;
        }
        catch (Exception e) when (IsDamage(e))
        {
            table.Clear();
            string aside;
            try
            {
                aside = MoveAside();
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences file '{FilePath}' is damaged ({Reason(e)}) and could not be moved aside ({Reason(moveError)}); settings and progress are kept in memory only this session.");
                return;
            }

            try
            {
                Attach(OpenAndLoad());
                Log.Warning($"Preferences file '{FilePath}' is damaged ({Reason(e)}); moved it to '{aside}' and started a fresh store.");
            }
            catch (Exception again) when (IsUnusable(again) || IsDamage(again))
            {
                Log.Error($"Preferences file '{FilePath}' is damaged ({Reason(e)}); moved it to '{aside}', but a fresh store cannot be created ({Reason(again)}); settings and progress are kept in memory only this session.");
            }
        }
        catch (Exception e) when (IsUnusable(e))
        {
            table.Clear();
            Log.Error($"Preferences file '{FilePath}' cannot be opened ({Reason(e)}); settings and progress are kept in memory only this session.");
        }
    }

    private SqliteConnection OpenAndLoad()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // One connection for the whole run; pooling would keep the file open after Dispose.
            Pooling = false,
        };
        if (File.Exists(FilePath) && !BoundedFile.IsSeekable(FilePath))
        {
            throw new IOException("it is not a regular file");
        }

        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();

            // Until the file is known sound, closing must not fold the journal into it or delete it: a damaged file
            // is moved aside with its journal as found.
            raw.sqlite3_db_config(conn.Handle!, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);

            // Checked before anything writes, so a damaged file is moved aside exactly as it was found.
            var check = Scalar(conn, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new DamagedPreferencesException("integrity check failed: " + check);
            }

            CheckLayout(conn);
            Scalar(conn, "PRAGMA journal_mode=WAL");

            // In WAL mode NORMAL makes every commit survive a killed process; only a power cut can take the last ones.
            Run(conn, "PRAGMA synchronous=NORMAL");
            Run(conn, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Load(conn);
            raw.sqlite3_db_config(conn.Handle!, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out _);
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private void Load(SqliteConnection conn)
    {
        table.Clear();
        var skipped = 0;
        using var command = conn.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || !TryRead(reader, out var value))
            {
                skipped++;
                continue;
            }

            table.Set(reader.GetString(0), value);
        }

        if (skipped > 0)
        {
            // Left in the file untouched: a newer build may know what they are.
            Log.Warning($"Preferences file '{FilePath}': {skipped} entries of an unknown type were ignored.");
        }
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        var kind = reader.GetInt64(1);
        var isNull = reader.IsDBNull(2);
        switch (kind)
        {
            case (long)PreferenceKind.Int when !isNull && reader.GetFieldType(2) == typeof(long):
                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                value = PreferenceValue.FromInt((int)number);
                return true;
            case (long)PreferenceKind.Float:
                // SQLite keeps NaN as NULL.
                value = PreferenceValue.FromFloat(isNull ? float.NaN : (float)reader.GetDouble(2));
                return true;
            case (long)PreferenceKind.String when !isNull:
                value = PreferenceValue.FromString(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }

    private void Attach(SqliteConnection conn)
    {
        connection = conn;
        writer = new PreferenceWriter(conn.Handle!, FilePath);
    }

    /// <summary>Renames the file and its journal files to a free name beside it and returns that name.</summary>
    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        File.Move(FilePath, aside);

        // A stale journal left beside a fresh file could be replayed into it; it belongs with the damaged copy.
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(FilePath + suffix))
            {
                File.Move(FilePath + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
