/*
 * Runs the memory and SQLite preference stores through the same rules for keys, types and
 * deletion, then tests what the SQLite store does on disk: reopening, damage, locks, grouped
 * writes and unusable locations. PreferencesFile prepares spoilt or locked files and reads stored
 * values over its own connection, bypassing the store under test. The scene collects log entries,
 * which the failure tests count to check that a problem is reported just once.
 */
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stores handed out by Make, which the tests using it do not close themselves. xUnit creates a
    /// new instance of the class for each test, so the list covers one test only.
    /// </summary>
    private readonly List<IDisposable> opened = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // Stores go before the folder because they may still have files open in it.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
        scene.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeys_ReadAsTheGivenDefaults(string kind)
    {
        var prefs = Make(kind);

        Assert.Equal(0, prefs.GetInt("LastLevel"));
        Assert.Equal(7, prefs.GetInt("LastLevel", 7));
        Assert.Equal(1f, prefs.GetFloat("Fire Rate", 1f));
        Assert.Equal("none", prefs.GetString("Name", "none"));
        // Asked after the reads, so it also shows that handing out a default does not store it.
        Assert.False(prefs.HasKey("LastLevel"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ReadOfAnotherType_GivesTheDefault_AndWritingAnotherTypeReplacesTheValue(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("Money", 250);

        Assert.Equal(250, prefs.GetInt("Money"));
        // Types are not converted on reading: the stored 250 comes back as the default -1, not as
        // 250.
        Assert.Equal(-1f, prefs.GetFloat("Money", -1f));
        Assert.Equal("d", prefs.GetString("Money", "d"));

        // A key holds one value of one type, so this write removes the integer. GetInt below then
        // gives -1, neither the old 250 nor a rounded 2.
        prefs.SetFloat("Money", 2.5f);

        Assert.Equal(2.5f, prefs.GetFloat("Money"));
        Assert.Equal(-1, prefs.GetInt("Money", -1));
        Assert.True(prefs.HasKey("Money"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_And_DeleteAll_RemoveValues(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("a", 1);
        prefs.SetString("b", "x");

        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        // The default 5 differs from the deleted 1, so a leftover value would show.
        Assert.Equal(5, prefs.GetInt("a", 5));
        Assert.True(prefs.HasKey("b"));

        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
    }

    [Fact]
    public void SqliteStore_KeepsEveryValueAndDeletion_AcrossReopen()
    {
        var path = folder.File("preferences.db");
        // Serves as a key below. Spliced into SQL text it could end the quoted string and drop the
        // table, so its round trip shows that keys are handled as data.
        var injection = "x'); DROP TABLE preferences; --";
        using (var prefs = new SqlitePreferences(path))
        {
            prefs.SetInt("LastLevel", 12);
            prefs.SetInt("Min", int.MinValue);
            prefs.SetFloat("Fire Rate", 1.75f);
            // SQLite stores a NaN as NULL, so this value survives only if the store treats it
            // specially.
            prefs.SetFloat("NaN", float.NaN);
            prefs.SetFloat("Huge", float.MaxValue);
            prefs.SetString(injection, "naïve \"quoted\" 'text' ✓");
            prefs.SetString("Empty", string.Empty);
            prefs.SetInt("Gone", 3);
            prefs.DeleteKey("Gone");
            // Overwrites the 12 from above; after reopening, only 13 may be found.
            prefs.SetInt("LastLevel", 13);
        }

        using var reopened = new SqlitePreferences(path);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(13, reopened.GetInt("LastLevel"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(1.75f, reopened.GetFloat("Fire Rate"));
        Assert.True(float.IsNaN(reopened.GetFloat("NaN")));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Huge"));
        Assert.Equal("naïve \"quoted\" 'text' ✓", reopened.GetString(injection));
        Assert.True(reopened.HasKey("Empty"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void SqliteStore_IsInWalMode()
    {
        var path = folder.File("preferences.db");
        using (var prefs = new SqlitePreferences(path))
        {
            prefs.SetInt("a", 1);
        }

        // WAL mode is recorded in the database file itself, so a new connection sees it after the
        // store has closed.
        Assert.Equal("wal", PreferencesFile.JournalMode(path));
    }

    /// <summary>
    /// Each name selects a case in PreferencesFile.Damage, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damage => new() { "garbage", "truncated", "foreign table", "overwritten page" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_IsMovedAside_WithOneLogLine_AndAFreshStoreStarts(string damage)
    {
        var path = folder.File("preferences.db");
        PreferencesFile.Damage(path, damage);
        // Taken after the damage and before the store opens, to prove below that the file moved
        // aside is unchanged byte for byte.
        var damagedBytes = File.ReadAllBytes(path);

        using (var prefs = new SqlitePreferences(path))
        {
            Assert.True(prefs.IsPersistent);
            // The "overwritten page" case had stored LastLevel 3 and the "truncated" case "key 0";
            // neither may leak into the fresh store.
            Assert.Equal(0, prefs.GetInt("LastLevel"));
            Assert.False(prefs.HasKey("key 0"));
            prefs.SetInt("LastLevel", 4);
        }

        var line = Assert.Single(scene.Log.Entries);
        Assert.Contains(path, line.Message);
        Assert.Contains("damaged", line.Message);
        Assert.DoesNotContain('\n', line.Message);
        // The pattern also matches journal companions moved along with the file, so they are
        // filtered out to leave the one main file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(aside, line.Message);
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));

        using var reopened = new SqlitePreferences(path);
        Assert.Equal(4, reopened.GetInt("LastLevel"));
    }

    [Fact]
    public void DamagedFile_WithALiveJournal_IsMovedAsideWithIt_AndTheCopyOpensWithTheJournalsValues()
    {
        var path = folder.File("preferences.db");
        PreferencesFile.DamageBehindLiveJournal(path, "LastLevel", 7);

        // Opening and closing is enough to have the damaged store moved aside.
        using (new SqlitePreferences(path))
        {
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.db.damaged-*"), f => !f.Contains("-wal") && !f.Contains("-shm"));
        Assert.True(File.Exists(aside + "-wal"));
        // The main file alone holds 1, and the 7 is only in the journal. SQLite looks for a
        // journal under the database's name plus "-wal", so it must be renamed together with the
        // file. SQLite integers are read as long, hence 7L.
        Assert.Equal(7L, PreferencesFile.Read(aside, "LastLevel"));
    }

    [Fact]
    public void AStoreLockedByAnotherProgram_NeverHoldsUpAWrite_AndTheWriteLandsOnceItIsLetGo()
    {
        var path = folder.File("preferences.db");
        using var prefs = new SqlitePreferences(path);
        prefs.SetInt("Money", 1);
        // Taken after the first write, so the table and the value 1 are already in place when the
        // lock starts to block.
        using var other = PreferencesFile.HoldWriteLock(path);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        prefs.SetInt("Money", 2);
        prefs.SetInt("LastLevel", 3);
        clock.Stop();

        // Without the background writer each write waited the driver's 30 s for the lock.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the writes took {clock.Elapsed.TotalMilliseconds:0} ms");
        // Reads must give the new value at once, although it cannot be in the file while the lock
        // is held.
        Assert.Equal(2, prefs.GetInt("Money"));
        Assert.Contains("locked by another program", Assert.Single(scene.Log.Entries).Message);
        Assert.True(prefs.IsWaitingForLock);

        other.Dispose();
        // The waiting writes land in the background, so the test polls for up to ten seconds
        // instead of checking right away.
        Assert.True(SpinWait.SpinUntil(() => !prefs.IsWaitingForLock, TimeSpan.FromSeconds(10)));
        Assert.Equal(2L, PreferencesFile.Read(path, "Money"));
        Assert.Equal(3L, PreferencesFile.Read(path, "LastLevel"));
    }

    [Fact]
    public void WritesMadeTogether_LandInOneTransaction()
    {
        var path = folder.File("preferences.db");
        using var prefs = new SqlitePreferences(path);

        prefs.WriteTogether(() =>
        {
            prefs.SetInt("Money", 120);
            prefs.SetFloat("HighScore", 300f);
            // Read over a second connection, which sees committed data only. Null means that no
            // row exists yet, although Money was already set inside the group.
            Assert.Null(PreferencesFile.Read(path, "Money"));
            prefs.SetInt("LastLevel", 4);
        });

        Assert.Equal(120L, PreferencesFile.Read(path, "Money"));
        // A float is stored as a REAL and read back as a double, so the expected value must be a
        // double as well.
        Assert.Equal(300.0, PreferencesFile.Read(path, "HighScore"));
        Assert.Equal(4L, PreferencesFile.Read(path, "LastLevel"));
    }

    [Fact]
    public void AStoreThatIsAPipe_IsNotWaitedOn_AndValuesLiveInMemory()
    {
        var path = folder.File("preferences.db");
        // Opening a pipe for reading normally blocks until a writer appears, and here none ever
        // does.
        IO.BoundedFileTests.MakeFifo(path);

        using var prefs = new SqlitePreferences(path);

        Assert.False(prefs.IsPersistent);
        Assert.Contains("not a regular file", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void UnopenableLocation_KeepsValuesInMemory_AndSaysSo()
    {
        // A plain file stands where the path needs a folder, so the database can be neither found
        // nor created there.
        File.WriteAllText(folder.File("not-a-folder"), "x");
        var path = Path.Combine(folder.File("not-a-folder"), "preferences.db");

        using var prefs = new SqlitePreferences(path);
        prefs.SetInt("Money", 9);

        Assert.False(prefs.IsPersistent);
        Assert.Equal(9, prefs.GetInt("Money"));
        var line = Assert.Single(scene.Log.Entries);
        Assert.Contains(path, line.Message);
        Assert.Contains("memory only", line.Message);
    }

    [Fact]
    public void Facade_ForwardsToTheCurrentContextsStore()
    {
        Preferences.SetInt("LastLevel", 3);

        Assert.Equal(3, scene.Context.Preferences.GetInt("LastLevel"));
        Assert.IsType<MemoryPreferences>(scene.Context.Preferences);
    }

    /// <summary>
    /// Any kind other than "memory" gives a SQLite store, which is added to the list so that
    /// Dispose closes it.
    /// </summary>
    private IPreferences Make(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryPreferences();
        }

        var store = new SqlitePreferences(folder.File("preferences.db"));
        opened.Add(store);
        return store;
    }
}
