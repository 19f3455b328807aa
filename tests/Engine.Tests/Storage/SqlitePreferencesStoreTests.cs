/*
 * Runs SqlitePreferencesStore against real files in a StoreFolder: what one store wrote is checked
 * through a second open of the same folder, or through a raw SQLite connection that bypasses the
 * store. Other tests damage, block or lock the file first, and expect the store to salvage rows or
 * carry on in memory while logging a single line. LogCapture sees only what is logged after its
 * creation, so it has to be made before the step whose line is checked. Damage and AssertValue are
 * the shared ways to break a file and to compare a stored value.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

// Log lines are captured through the engine's one global sink, so these run with the world tests.
[Collection("World")]
public class SqlitePreferencesStoreTests
{
    [Fact]
    public void ValuesKeepTheirKindAndValueAcrossAReopen()
    {
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent);
            store.Set("GoldCount", PrefKind.Int, 1200);
            store.Set("Negative", PrefKind.Int, int.MinValue);
            store.Set("AudioValue", PrefKind.Float, 0.1f);
            store.Set("Tiny", PrefKind.Float, -1.5e-30f);
            // SQLite turns a NaN bound as a REAL into NULL, so this float cannot make the round
            // trip as an ordinary number.
            store.Set("Nan", PrefKind.Float, float.NaN);
            store.Set("PlayerName", PrefKind.String, "挂在树上的骷髅");
            store.Set("Empty", PrefKind.String, "");
            store.Set("Changed", PrefKind.String, "text first");
            // The same key set again with another kind: the reopened store must show Int and 3,
            // with nothing left of the text.
            store.Set("Changed", PrefKind.Int, 3);
        }

        using var reopened = SqlitePreferencesStore.Open(folder.Path);
        AssertValue(reopened, "GoldCount", PrefKind.Int, 1200);
        AssertValue(reopened, "Negative", PrefKind.Int, int.MinValue);
        AssertValue(reopened, "AudioValue", PrefKind.Float, 0.1f);
        AssertValue(reopened, "Tiny", PrefKind.Float, -1.5e-30f);
        AssertValue(reopened, "Nan", PrefKind.Float, float.NaN);
        AssertValue(reopened, "PlayerName", PrefKind.String, "挂在树上的骷髅");
        AssertValue(reopened, "Empty", PrefKind.String, "");
        AssertValue(reopened, "Changed", PrefKind.Int, 3);
        // Keys are expected in alphabetical order, not the order they were set, and "Changed"
        // appears once although it was set twice.
        Assert.Equal(
            new[] { "AudioValue", "Changed", "Empty", "GoldCount", "Nan", "Negative", "PlayerName", "Tiny" },
            reopened.All().Select(e => e.Key));
    }

    [Fact]
    public void TheFileReadsPlainlyWithSqlTools()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.Open(folder.Path);
        store.Set("GoldCount", PrefKind.Int, 7);
        store.Set("AudioValue", PrefKind.Float, 0.1f);
        store.Set("KillRecord", PrefKind.String, "12");

        using var raw = folder.Raw(SqliteOpenMode.ReadOnly);
        var columns = new List<string>();
        using (var cmd = raw.CreateCommand())
        {
            // "notnull" is quoted because NOTNULL is also an SQL keyword. The columns come back as
            // name, declared type, not-null flag and position in the primary key.
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetInt64(2)} {r.GetInt64(3)}");
        }
        // The double space after "value" is an empty type name. A column declared without a type
        // converts nothing, so integers, reals and text keep the type they were written with.
        Assert.Equal(new[] { "key TEXT 0 1", "kind INTEGER 1 0", "value  0 0" }, columns);
        Assert.Equal("wal", StoreFolder.Scalar(raw, "PRAGMA journal_mode"));
        // Stored as their natural SQL types, and the float as the number the player set, not its binary tail.
        Assert.Equal("0|integer|7", StoreFolder.Scalar(raw, "SELECT kind || '|' || typeof(value) || '|' || value FROM prefs WHERE key = 'GoldCount'"));
        // Widening 0.1f directly to a double would give about 0.10000000149, so this passes only
        // if the float is stored as the double nearest its short decimal form.
        Assert.Equal("1|real|0.1", StoreFolder.Scalar(raw, "SELECT kind || '|' || typeof(value) || '|' || value FROM prefs WHERE key = 'AudioValue'"));
        Assert.Equal("2|text|12", StoreFolder.Scalar(raw, "SELECT kind || '|' || typeof(value) || '|' || value FROM prefs WHERE key = 'KillRecord'"));
    }

    [Fact]
    public void EverySetDeleteAndResetIsCommittedBeforeItReturns()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.Open(folder.Path);
        // A second connection sees only committed data, so each count below, read right after the
        // call, shows that the commit happened before the call returned.
        using var other = folder.Raw(SqliteOpenMode.ReadOnly);

        store.Set("a", PrefKind.Int, 1);
        store.Set("b", PrefKind.String, "x");
        Assert.Equal(2L, StoreFolder.Scalar(other, "SELECT count(*) FROM prefs"));
        store.Delete("a");
        Assert.Equal("b", StoreFolder.Scalar(other, "SELECT group_concat(key) FROM prefs"));
        store.DeleteAll();
        Assert.Equal(0L, StoreFolder.Scalar(other, "SELECT count(*) FROM prefs"));
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    public void AnyFloatComesBackBitForBit()
    {
        // The fixed seed yields the same floats on each run with a given runtime, so a failure can
        // be repeated.
        var random = new Random(4);
        var floats = new List<float> { float.MaxValue, float.MinValue, float.Epsilon, -0f, float.PositiveInfinity, float.NegativeInfinity, 1f / 3f };
        while (floats.Count < 500)
        {
            // Random bit patterns reach tiny, huge and subnormal numbers alike, which a random
            // value between 0 and 1 would hardly touch. NaN patterns are dropped, as their exact
            // bits are not part of what is checked here.
            float f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (!float.IsNaN(f)) floats.Add(f);
        }
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path))
            for (int i = 0; i < floats.Count; i++) store.Set("f" + i, PrefKind.Float, floats[i]);

        using var reopened = SqlitePreferencesStore.Open(folder.Path);
        for (int i = 0; i < floats.Count; i++)
        {
            Assert.True(reopened.TryGet("f" + i, out _, out object v));
            // Compares bits because -0f and 0f count as equal, so a lost sign would pass an
            // ordinary comparison.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits((float)v));
        }
    }

    /// <summary>
    /// Each name needs a matching case in Damage. One without a case would leave the file intact,
    /// and the test would then fail for want of a quarantined file.
    /// </summary>
    public static TheoryData<string> Damages => new() { "not-a-database", "truncated", "overwritten-page", "foreign-table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        using var folder = new StoreFolder();
        // The 400 values of over 200 characters fill many pages, so cutting or overwriting part of
        // the file hits stored rows and not just the header. The store is closed before the damage
        // is done.
        using (var store = SqlitePreferencesStore.Open(folder.Path))
            for (int i = 0; i < 400; i++) store.Set("key" + i, PrefKind.String, new string('x', 200) + i);
        Damage(folder, damage);
        // Taken after the damage and before the reopen, to show later that the file set aside was
        // kept byte for byte, without any attempt to repair it in place.
        byte[] damagedBytes = File.ReadAllBytes(folder.DbFile);

        using var log = new LogCapture();
        using var fresh = SqlitePreferencesStore.Open(folder.Path);

        Assert.True(fresh.IsPersistent);
        // Whatever could still be read came back exactly as written; a file that is no store of ours gives nothing.
        Assert.All(fresh.All(), e => Assert.Equal(new string('x', 200) + e.Key[3..], e.Value));
        // These two files contain no rows in the store's own layout, so nothing can be salvaged.
        // For the other two the number of surviving rows is left open, and only the content of
        // those that survive is checked.
        if (damage is "not-a-database" or "foreign-table") Assert.Empty(fresh.All());
        Assert.NotNull(fresh.QuarantinedTo);
        // The name ends in a compact date and time, eight digits, T, six digits and Z.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", fresh.QuarantinedTo);
        Assert.Equal(damagedBytes, File.ReadAllBytes(fresh.QuarantinedTo!));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged", line.Line);
        Assert.Contains(fresh.QuarantinedTo!, line.Line);

        fresh.Set("GoldCount", PrefKind.Int, 5);
        Assert.Equal("ok", folder.IntegrityCheck());
        // A further open must find a healthy file: the value is there and nothing is set aside a
        // second time.
        using var again = SqlitePreferencesStore.Open(folder.Path);
        AssertValue(again, "GoldCount", PrefKind.Int, 5);
        Assert.Null(again.QuarantinedTo);
    }

    /// <summary>
    /// Changes only the main database file and leaves a "-wal" file beside it alone, which the
    /// write-ahead log test depends on.
    /// </summary>
    private static void Damage(StoreFolder folder, string damage)
    {
        switch (damage)
        {
            case "not-a-database":
                File.WriteAllText(folder.DbFile, "GoldCount=999999\nthis was never a database, whatever its name says\n");
                break;
            case "truncated":
                // The first page survives, so the file still begins like a SQLite database while
                // two thirds of its content are gone.
                using (var fs = new FileStream(folder.DbFile, FileMode.Open)) fs.SetLength(fs.Length / 3);
                break;
            case "overwritten-page":
                // Scribble over a table page in the middle of the file, as a failing disk might.
                using (var fs = new FileStream(folder.DbFile, FileMode.Open))
                {
                    // Half the length need not fall on a page boundary, so the junk may spoil
                    // parts of two neighbouring pages. The seed keeps the junk the same on each
                    // run.
                    fs.Position = fs.Length / 2;
                    var junk = new byte[4096];
                    new Random(1).NextBytes(junk);
                    fs.Write(junk);
                }
                break;
            case "foreign-table":
                // Builds a sound SQLite database whose prefs table has other columns, so the store
                // has to reject it by its layout and not by a read error.
                File.Delete(folder.DbFile);
                using (var c = folder.Raw(SqliteOpenMode.ReadWriteCreate))
                    StoreFolder.Execute(c, "CREATE TABLE prefs(name TEXT, data BLOB)");
                break;
        }
    }

    [Fact]
    public void TheLogOfADamagedFileGoesAsideWithItAndIsNotReplayedIntoTheFreshOne()
    {
        // A crash left a file whose last rows live only in its write-ahead log.
        using var crashed = new StoreFolder();
        // This connection stays open until the end of the test: closing the last one would fold
        // the log into the main file and delete it, leaving nothing to copy.
        using (var c = crashed.Raw(SqliteOpenMode.ReadWriteCreate))
        {
            StoreFolder.Scalar(c, "PRAGMA journal_mode=WAL");
            // Stops SQLite from moving log pages into the main file by itself, so the explicit
            // checkpoint below decides which rows are where.
            StoreFolder.Execute(c, "PRAGMA wal_autocheckpoint=0");
            StoreFolder.Execute(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
            for (int i = 0; i < 300; i++) StoreFolder.Execute(c, $"INSERT INTO prefs VALUES ('key{i}', 2, '{new string('x', 200)}')");
            // Moves the 300 rows into the main file and empties the log. The row inserted next
            // therefore exists in the log alone.
            StoreFolder.Scalar(c, "PRAGMA wal_checkpoint(TRUNCATE)");
            StoreFolder.Execute(c, "INSERT INTO prefs VALUES ('onlyInTheLog', 0, 1)");
            using var folder = new StoreFolder();
            File.Copy(crashed.DbFile, folder.DbFile);
            // SQLite finds a log by the database's name plus "-wal", so the copy must follow that
            // pattern to be read with its file.
            File.Copy(crashed.DbFile + "-wal", folder.DbFile + "-wal");
            byte[] wal = File.ReadAllBytes(folder.DbFile + "-wal");
            Damage(folder, "overwritten-page");
            byte[] damaged = File.ReadAllBytes(folder.DbFile);

            using var log = new LogCapture();
            using var store = SqlitePreferencesStore.Open(folder.Path);

            Assert.True(store.IsPersistent);
            // Read from the damaged file and its log before they went aside, then written afresh.
            Assert.True(store.HasKey("onlyInTheLog"));
            Assert.Equal(damaged, File.ReadAllBytes(store.QuarantinedTo!));
            // The log goes aside under the quarantined file's name plus "-wal", so the pair still
            // belongs together for SQLite.
            Assert.Equal(wal, File.ReadAllBytes(store.QuarantinedTo + "-wal"));
            store.Set("GoldCount", PrefKind.Int, 1);
            Assert.Equal("ok", folder.IntegrityCheck());
        }
    }

    public static TheoryData<string> Unwritable => new() { "folder-under-a-file", "db-is-a-folder" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AFolderThatCannotBeWrittenLeavesAWorkingMemoryStoreAndOneWarning(string setup)
    {
        using var folder = new StoreFolder();
        string dataDir = folder.Path;
        if (setup == "folder-under-a-file")
        {
            string file = Path.Combine(folder.Path, "plain-file");
            File.WriteAllText(file, "");
            // The parent of this path is a plain file, so the folder cannot be created. The other
            // setup puts a folder where the database file belongs, so there the data folder exists
            // but the file cannot be opened.
            dataDir = Path.Combine(file, "FlyingSwords");
        }
        else Directory.CreateDirectory(folder.DbFile);

        using var log = new LogCapture();
        using var store = SqlitePreferencesStore.Open(dataDir);
        store.Set("GoldCount", PrefKind.Int, 40);
        store.Set("PlayerName", PrefKind.String, "剑");
        store.Delete("PlayerName");

        Assert.False(store.IsPersistent);
        AssertValue(store, "GoldCount", PrefKind.Int, 40);
        Assert.False(store.HasKey("PlayerName"));
        // The capture spans the open, two sets and a delete, yet one line is expected: the failure
        // is reported once, not per write.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal(store.Warning, line.Line);
        Assert.Contains("memory", line.Line);
    }

    [Fact]
    public void HandEditedRowsAreReadWhenTheyFitTheirKindAndSkippedWithALineOtherwise()
    {
        using var folder = new StoreFolder();
        // Opened and closed only to create the prefs table for the raw inserts.
        using (SqlitePreferencesStore.Open(folder.Path)) { }
        using (var c = folder.Raw())
            StoreFolder.Execute(c, "INSERT INTO prefs VALUES ('asText', 0, '12'), ('asReal', 0, 3.0), ('float', 1, 2), " +
                                   "('number', 2, 5), ('badInt', 0, 'abc'), ('huge', 0, 9999999999), ('oddKind', 7, 1)");

        using var log = new LogCapture();
        using var store = SqlitePreferencesStore.Open(folder.Path);

        // Kind 0 accepts text '12' as 12 and the real 3.0 as 3, kind 1 accepts the integer 2 as
        // 2f, and kind 2 accepts the number 5 as "5".
        AssertValue(store, "asText", PrefKind.Int, 12);
        AssertValue(store, "asReal", PrefKind.Int, 3);
        AssertValue(store, "float", PrefKind.Float, 2f);
        AssertValue(store, "number", PrefKind.String, "5");
        // 'abc' is no number, 9999999999 exceeds int.MaxValue (2147483647) and 7 is not a known
        // kind. These are the three rows counted in the single log line.
        Assert.False(store.HasKey("badInt"));
        Assert.False(store.HasKey("huge"));
        Assert.False(store.HasKey("oddKind"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("ignored 3", line.Line);
    }

    [Fact]
    public void AWriteThatStaysLockedOutIsKeptInMemoryAndLoggedOnce()
    {
        using var folder = new StoreFolder();
        // The short wait keeps the test quick, since each blocked write may use it up before
        // giving up.
        using var store = SqlitePreferencesStore.Open(folder.Path, busyTimeoutMs: 100);
        using var log = new LogCapture();
        using (var other = folder.Raw())
        {
            // Another process holds the write lock for longer than the store waits.
            StoreFolder.Execute(other, "PRAGMA busy_timeout=0");
            StoreFolder.Execute(other, "BEGIN IMMEDIATE");
            store.Set("GoldCount", PrefKind.Int, 9);
            store.Set("GoldCount", PrefKind.Int, 10);
            StoreFolder.Execute(other, "ROLLBACK");
        }

        AssertValue(store, "GoldCount", PrefKind.Int, 10);
        // A lock held by someone else is passing trouble: unlike a folder that cannot be written,
        // it must not turn the store into a memory-only one.
        Assert.True(store.IsPersistent);
        Assert.Single(log.Lines);

        // Once the lock is gone the store saves again.
        store.Set("GoldCount", PrefKind.Int, 11);
        // Opened while the first store is still alive, so 11 must have been committed by the set
        // itself and not by closing the store.
        using var reopened = SqlitePreferencesStore.Open(folder.Path);
        AssertValue(reopened, "GoldCount", PrefKind.Int, 11);
    }

    [Fact]
    public async Task TwoStoresWritingOneFolderAtOnceLoseNothing()
    {
        using var folder = new StoreFolder();
        using var first = SqlitePreferencesStore.Open(folder.Path);
        using var second = SqlitePreferencesStore.Open(folder.Path);
        using var start = new Barrier(2);
        // The barrier releases both writers together so that their writes overlap. Different
        // prefixes keep the keys apart, so a missing key means a lost write and not an overwritten
        // one.
        void Write(IPreferencesStore store, string prefix)
        {
            start.SignalAndWait();
            for (int i = 0; i < 300; i++) store.Set(prefix + i, PrefKind.Int, i);
        }
        // Awaiting both also rethrows an exception from either writer, so a failed set cannot go
        // unnoticed.
        await Task.WhenAll(Task.Run(() => Write(first, "a")), Task.Run(() => Write(second, "b")));

        Assert.Equal("ok", folder.IntegrityCheck());
        using var reopened = SqlitePreferencesStore.Open(folder.Path);
        for (int i = 0; i < 300; i++)
        {
            AssertValue(reopened, "a" + i, PrefKind.Int, i);
            AssertValue(reopened, "b" + i, PrefKind.Int, i);
        }
    }

    [Fact]
    public void PlayerPrefsWorksOverTheStore()
    {
        using var folder = new StoreFolder();
        var context = EngineContext.Reset(1);
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            context.Preferences = store;
            PlayerPrefs.SetInt("WaveIndex", 4);
            PlayerPrefs.SetFloat("BgmValue", 0.25f);
            PlayerPrefs.SetString("DiyAdId", "ad-1");
        }
        // The values are read back through a reset context and a newly opened store, after the
        // first store was disposed, so they must come from the file.
        context = EngineContext.Reset(1);
        using var reopened = SqlitePreferencesStore.Open(folder.Path);
        context.Preferences = reopened;
        Assert.Equal(4, PlayerPrefs.GetInt("WaveIndex"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("BgmValue"));
        Assert.Equal("ad-1", PlayerPrefs.GetString("DiyAdId"));
        // DiyAdId holds a string, so asking for an int gives the default 0 and neither throws nor
        // tries to parse "ad-1".
        Assert.Equal(0, PlayerPrefs.GetInt("DiyAdId"));
        // Runs before the reopened store is disposed, which happens as the method ends.
        EngineContext.Reset(0);
    }

    /// <summary>
    /// Checks the key, then the kind, then the value, so a failure names the first thing that is
    /// off. Pass the expected value in the kind's own type (int, float or string), because the
    /// comparison is between boxed objects. Two NaNs count as equal here, unlike with the ==
    /// operator.
    /// </summary>
    internal static void AssertValue(IPreferencesStore store, string key, PrefKind kind, object expected)
    {
        Assert.True(store.TryGet(key, out var k, out var v), $"missing key {key}");
        Assert.Equal(kind, k);
        Assert.Equal(expected, v);
    }
}
