using System.Security.Cryptography;
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// A save that can be read but not written (a read-only or locked-down folder, a file of another
/// owner): the player keeps seeing what is saved, plays on in memory on top of it, and is told once
/// that this session will not be saved.
/// </summary>
[Collection("World")]
public class UnwritableSaveTests
{
    private const int Rows = 43;

    [ImmutableFact]
    public void AFolderThatCannotBeWrittenIsReadFromACopyWithItsLog()
    {
        using var folder = new StoreFolder();
        LeaveASessionInTheLog(folder);
        string[] files = [folder.DbFile, folder.DbFile + "-wal"];
        string before = Hash(files);
        Assert.True(ImmutableFactAttribute.Chattr(true, [.. files, folder.Path]));
        try
        {
            AssertReadAndPlayedOnInMemory(folder, SqlitePreferencesStore.OpenForGame(folder.Path));
            Assert.Equal(before, Hash(files));
            Assert.False(File.Exists(folder.DbFile + "-shm"));
        }
        finally { ImmutableFactAttribute.Chattr(false, [.. files, folder.Path]); }
    }

    [Fact]
    public void AFileOpenedReadOnlyIsReadAndTheSessionGoesOnInMemory()
    {
        using var folder = new StoreFolder();
        LeaveASessionInTheLog(folder);
        AssertReadAndPlayedOnInMemory(folder, SqlitePreferencesStore.OpenForGame(folder.Path, readOnlyFile: true));
    }

    private static void AssertReadAndPlayedOnInMemory(StoreFolder folder, SqlitePreferencesStore opened)
    {
        using var log = new LogCapture();
        using var store = opened;
        Assert.Equal(PrefsSaveState.MemoryOnly, store.SaveState);
        Assert.False(store.Unreadable);
        Assert.Equal(Rows, store.All().Count);
        Assert.True(store.TryGetInt("GoldCount", out int gold));
        Assert.Equal(12345, gold);
        Assert.True(store.TryGetString("PlayerName", out string name));
        Assert.Equal("随风而逝", name);

        store.SetInt("GoldCount", gold + 10);
        store.Delete("PlayerName");
        Assert.True(store.TryGetInt("GoldCount", out gold));
        Assert.Equal(12355, gold);
        Assert.False(store.HasKey("PlayerName"));
        Assert.False(store.Flush(TimeSpan.Zero));
        // Said once, at open (before this capture), not again on every set.
        Assert.Empty(log.Lines);
        Assert.Contains($"read the {Rows} saved value(s)", store.Warning);
        Assert.Contains("will not be saved", store.Warning);
    }

    /// <summary>A save whose rows are still in the write-ahead log, as a game that was killed leaves it.</summary>
    private static void LeaveASessionInTheLog(StoreFolder folder)
    {
        using var scratch = new StoreFolder();
        using (var c = scratch.Raw(SqliteOpenMode.ReadWriteCreate))
        {
            StoreFolder.Scalar(c, "PRAGMA journal_mode=WAL");
            StoreFolder.Execute(c, "PRAGMA wal_autocheckpoint=0");
            StoreFolder.Execute(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
            StoreFolder.Execute(c, "INSERT INTO prefs VALUES ('GoldCount', 0, 12345), ('PlayerName', 2, '随风而逝')");
            for (int i = 0; i < Rows - 2; i++) StoreFolder.Execute(c, $"INSERT INTO prefs VALUES ('CoreSkinState{i}', 0, 1)");
            File.Copy(scratch.DbFile, folder.DbFile);
            File.Copy(scratch.DbFile + "-wal", folder.DbFile + "-wal");
        }
    }

    private static string Hash(string[] files) => string.Join(",", files.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
