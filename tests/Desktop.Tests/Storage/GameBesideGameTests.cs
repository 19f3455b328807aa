using Desktop.Tests.Launch;
using Engine;

namespace Desktop.Tests.Storage;

/// <summary>
/// Two games on one data folder each saved their stale copy of the progress over the other's. One
/// game per folder; the prefs tool reads beside a running game but does not write behind its back.
/// </summary>
public class GameBesideGameTests
{
    [WindowFact]
    public void ASecondGameOnTheFolderSaysSoAndDoesNotStart()
    {
        using var folder = new StoreFolder();
        using var running = DataFolderLock.TryAcquire(folder.Path, TimeSpan.Zero, out _);
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "play", "--data-dir", folder.Path, "--exit-after", "0");
        Assert.Equal(1, exit);
        Assert.Contains("already running", err);
        Assert.Contains(folder.Path, err);
    }

    [Fact]
    public void ThePrefsToolReadsBesideARunningGameButRefusesToChangeWhatItHolds()
    {
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path)) store.SetInt("GoldCount", 100);

        using (DataFolderLock.TryAcquire(folder.Path, TimeSpan.Zero, out _))
        {
            var (exit, list, _) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "list", "--data-dir", folder.Path);
            Assert.Equal(0, exit);
            Assert.Equal("GoldCount\tint\t100", list.Trim());
            foreach (string[] change in new[] { new[] { "set", "GoldCount", "999999" }, ["delete", "GoldCount"], ["reset"] })
            {
                var (changeExit, _, err) = ProgramProcess.Run(ProgramProcess.Game, ["prefs", .. change, "--data-dir", folder.Path]);
                Assert.Equal(1, changeExit);
                Assert.Contains("running", err);
            }
            using var store = SqlitePreferencesStore.Open(folder.Path);
            Assert.True(store.TryGetInt("GoldCount", out int gold));
            Assert.Equal(100, gold);
        }

        // With the game gone the same change goes through.
        Assert.Equal(0, ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", "GoldCount", "999999", "--data-dir", folder.Path).Exit);
    }
}
