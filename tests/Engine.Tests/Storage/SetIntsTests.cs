/*
 * Checks that SetInts treats several values as one unit, comparing what the store answers from
 * memory with what a separate raw connection reads from the file. One test blocks the commit by
 * holding SQLite's write lock and then lets it through; the other opens the store over a file it
 * may only read.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Several ints set as one change (a price and what it bought): on disk both or neither, also when
/// the file is held by another process; refused, with neither set, when the session saves nothing.
/// </summary>
[Collection("World")]
public class SetIntsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Opens a new connection per call, so only committed rows are seen. A missing key gives null,
    /// as does a value not stored as an integer.
    /// </summary>
    private static long? OnDisk(StoreFolder folder, string key)
    {
        using var reader = folder.Raw(SqliteOpenMode.ReadOnly);
        return StoreFolder.Scalar(reader, $"SELECT value FROM prefs WHERE key = '{key}'") as long?;
    }

    [Fact]
    public void BothValuesReachTheDiskInOneCommitOrWaitTogetherWhileTheFileIsHeld()
    {
        using var folder = new StoreFolder();
        using var store = SqlitePreferencesStore.OpenForGame(folder.Path);
        store.SetInt("GoldCount", 1000);
        Assert.True(store.SetInts([("GoldCount", 0), ("CoreSkinState3", 1)]));
        Assert.Equal((0L, 1L), (OnDisk(folder, "GoldCount"), OnDisk(folder, "CoreSkinState3")));

        using var log = new LogCapture();
        using var other = folder.Raw();
        StoreFolder.Execute(other, "PRAGMA busy_timeout=0");
        // Takes the write lock at once, before any write. Readers of a write-ahead-logged file are
        // not blocked by it, so OnDisk still works below.
        StoreFolder.Execute(other, "BEGIN IMMEDIATE");
        Assert.True(store.SetInts([("GoldCount", 500), ("CoreSkinState4", 1)]));
        Assert.Equal(PrefsSaveState.Pending, store.SaveState);
        Assert.True(store.TryGetInt("GoldCount", out int gold) && gold == 500);
        // Memory already says 500 while the file keeps the old 0 and has no CoreSkinState4 row:
        // neither half got ahead of the other.
        Assert.Equal((0L, (long?)null), (OnDisk(folder, "GoldCount"), OnDisk(folder, "CoreSkinState4")));

        StoreFolder.Execute(other, "ROLLBACK");
        Assert.True(store.Flush(Patience));
        Assert.Equal((500L, 1L), (OnDisk(folder, "GoldCount"), OnDisk(folder, "CoreSkinState4")));
    }

    [Fact]
    public void ASessionThatSavesNothingRefusesThemAndSetsNeither()
    {
        using var folder = new StoreFolder();
        // Disposed before the second open, so the 1000 expected below can only come from the file.
        using (var first = SqlitePreferencesStore.OpenForGame(folder.Path)) first.SetInt("GoldCount", 1000);
        using var log = new LogCapture();
        using var store = SqlitePreferencesStore.OpenForGame(folder.Path, readOnlyFile: true);
        Assert.Equal(PrefsSaveState.MemoryOnly, store.SaveState);
        Assert.False(store.SetInts([("GoldCount", 0), ("CoreSkinState3", 1)]));
        Assert.True(store.TryGetInt("GoldCount", out int gold) && gold == 1000);
        Assert.False(store.HasKey("CoreSkinState3"));
    }
}
