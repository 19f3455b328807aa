/*
 * Checks the save notice in the settings against a real SQLite store in a temporary directory. One
 * test holds a lock on the file through a second connection and then releases it; the other makes
 * the file impossible to open from the start. OpenSettings brings both to the settings screen.
 */
using Engine;
using Game;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Panels;

/// <summary>The settings screen quietly says when the player's progress is not on disk.</summary>
[Collection("World")]
public class SaveStateMarkTests
{
    [Fact]
    public void TheMarkShowsWhileValuesWaitForALockedFileAndGoesWhenTheyAreSaved()
    {
        string dir = Directory.CreateTempSubdirectory("fs-mark-").FullName;
        // The store and the connection are declared inside the try, so they are disposed before
        // the finally block deletes their directory.
        try
        {
            using var store = SqlitePreferencesStore.OpenForGame(dir);
            var settings = OpenSettings(new PanelWorld(prefs: store), out var w);
            Assert.Equal("", settings.saveStateText!.Content);

            // Without pooling, disposing the connection really closes the file, which Windows
            // requires before it can be deleted.
            using var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=false");
            other.Open();
            // BEGIN IMMEDIATE takes SQLite's write lock at once, without writing anything, so the
            // store's own write has to wait.
            using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE"; begin.ExecuteNonQuery(); }
            GameData.GoldCount = 50;
            w.Host.Step();
            Assert.Equal(SettingUI.NotSavedYetText, settings.saveStateText.Content);

            using (var rollback = other.CreateCommand()) { rollback.CommandText = "ROLLBACK"; rollback.ExecuteNonQuery(); }
            // The rollback has to come first, or the flush would wait for the lock.
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
            w.Host.Step();
            Assert.Equal("", settings.saveStateText.Content);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ASessionThatCannotBeSavedSaysSo()
    {
        string dir = Directory.CreateTempSubdirectory("fs-mark-").FullName;
        try
        {
            // A directory under the database's file name keeps SQLite from opening or creating the
            // file there.
            Directory.CreateDirectory(Path.Combine(dir, SqlitePreferencesStore.FileName));
            using var store = SqlitePreferencesStore.OpenForGame(dir);
            var settings = OpenSettings(new PanelWorld(prefs: store), out _);
            Assert.Equal(SettingUI.NotSavingText, settings.saveStateText!.Content);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static SettingUI OpenSettings(PanelWorld world, out PanelWorld w)
    {
        w = world.ToStartScreen();
        // Waits out the tap guard, which could otherwise refuse the settings button.
        w.Host.RunFor(0.3);
        w.Start.OnSetButtonClick();
        w.Host.Step();
        var settings = w.Start.settingUI!;
        Assert.True(settings.GameObject.ActiveInHierarchy);
        return settings;
    }
}
