using Corvane.Engine.Runtime;
using SQLitePCL;

namespace Corvane.Engine.Services;

/// <summary>
/// Writes changes to the preferences file, each group in one transaction, without ever holding up a frame: a file
/// that another program has locked is waited for only a couple of milliseconds, and then the changes (and every
/// later one, in order) are written by a background thread as soon as the lock is let go.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private const int Ok = 0;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int Done = 101;
    private const int BusyMilliseconds = 2;
    private const int RetryMilliseconds = 50;

    /// <summary>How long closing the store waits for a lock to go before it gives up the changes still waiting.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly sqlite3 db;
    private readonly string filePath;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private readonly sqlite3_stmt deleteAll;
    private readonly object gate = new();
    private readonly List<PreferenceChange> waiting = new();
    private Thread? retry;
    private volatile bool closing;
    private bool failureReported;

    public PreferenceWriter(sqlite3 db, string filePath)
    {
        this.db = db;
        this.filePath = filePath;
        raw.sqlite3_busy_timeout(db, BusyMilliseconds);
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        upsert = Prepare(
            "INSERT INTO preferences (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = Prepare("DELETE FROM preferences WHERE key = ?1");
        deleteAll = Prepare("DELETE FROM preferences");
    }

    /// <summary>True while changes wait for another program to let go of the file.</summary>
    public bool IsWaiting
    {
        get
        {
            lock (gate)
            {
                return retry != null;
            }
        }
    }

    /// <summary>Writes <paramref name="changes"/> together: all of them or, if the file fails, none.</summary>
    public void Write(IReadOnlyList<PreferenceChange> changes)
    {
        lock (gate)
        {
            // Behind changes still waiting, so that the file never sees an older value land after a newer one.
            if (retry != null)
            {
                waiting.AddRange(changes);
                return;
            }
        }

        var result = TryWrite(changes);
        if (result is Busy or Locked)
        {
            lock (gate)
            {
                waiting.AddRange(changes);
                retry = new Thread(RetryUntilWritten) { IsBackground = true, Name = "Preferences retry" };
                retry.Start();
            }

            Log.Warning($"Preferences file '{filePath}' is locked by another program; changes are kept and saved as soon as it lets go.");
            return;
        }

        Report(result);
    }

    public void Dispose()
    {
        Thread? pending;
        lock (gate)
        {
            pending = retry;
        }

        if (pending != null && !pending.Join(CloseWait))
        {
            closing = true;
            pending.Join();
        }

        lock (gate)
        {
            if (waiting.Count > 0)
            {
                Log.Error($"Preferences file '{filePath}' stayed locked by another program; {waiting.Count} changes of this session were not saved.");
            }
        }

        foreach (var statement in new[] { begin, commit, rollback, upsert, delete, deleteAll })
        {
            statement.Dispose();
        }
    }

    private void RetryUntilWritten()
    {
        while (!closing)
        {
            Thread.Sleep(RetryMilliseconds);
            PreferenceChange[] batch;
            lock (gate)
            {
                batch = waiting.ToArray();
            }

            var result = TryWrite(batch);
            if (result is Busy or Locked)
            {
                continue;
            }

            lock (gate)
            {
                // A failure other than the lock is not retried: the values stay readable for this session.
                waiting.RemoveRange(0, batch.Length);
                if (waiting.Count == 0)
                {
                    retry = null;
                    return;
                }
            }
        }
    }

    private int TryWrite(IReadOnlyList<PreferenceChange> changes)
    {
        var result = Step(begin);
        if (result != Ok)
        {
            return result;
        }

        for (var i = 0; i < changes.Count && result == Ok; i++)
        {
            result = Apply(changes[i]);
        }

        if (result == Ok)
        {
            result = Step(commit);
        }

        if (result != Ok)
        {
            Step(rollback);
        }

        return result;
    }

    private int Apply(PreferenceChange change)
    {
        if (change.Key == null)
        {
            return Step(deleteAll);
        }

        if (change.Value is not { } value)
        {
            raw.sqlite3_bind_text(delete, 1, change.Key);
            return Step(delete);
        }

        raw.sqlite3_bind_text(upsert, 1, change.Key);
        raw.sqlite3_bind_int(upsert, 2, (int)value.Kind);
        switch (value.Boxed)
        {
            case int whole:
                raw.sqlite3_bind_int(upsert, 3, whole);
                break;
            case double number:
                raw.sqlite3_bind_double(upsert, 3, number);
                break;
            case string text:
                raw.sqlite3_bind_text(upsert, 3, text);
                break;
            default:
                raw.sqlite3_bind_null(upsert, 3);
                break;
        }

        return Step(upsert);
    }

    /// <summary>Runs a statement to its end; Ok, or SQLite's code for what stopped it.</summary>
    private int Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result == Done ? Ok : result;
    }

    private void Report(int result)
    {
        if (result == Ok)
        {
            failureReported = false;
            return;
        }

        // The value stays readable for this session; one line per run of failures, not one per write.
        if (!failureReported)
        {
            failureReported = true;
            Log.Error($"Preferences could not be saved to '{filePath}' ({raw.sqlite3_errstr(result).utf8_to_string()}); changes are kept for this session only.");
        }
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var result = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (result != Ok)
        {
            throw new Microsoft.Data.Sqlite.SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), result);
        }

        return statement;
    }
}
