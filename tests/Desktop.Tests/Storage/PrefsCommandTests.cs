using Desktop.Tests.Launch;
using Engine;

namespace Desktop.Tests.Storage;

/// <summary>The `prefs` support tool, run as the real program on a scratch data folder.</summary>
public class PrefsCommandTests
{
    [Fact]
    public void SetGetListDeleteAndResetGoThroughTheStore()
    {
        using var folder = new StoreFolder();
        (int, string, string) Prefs(params string[] args) => ProgramProcess.Run(ProgramProcess.Game, ["prefs", .. args, "--data-dir", folder.Path]);

        Assert.Equal(0, Prefs("set", "GoldCount", "1500").Item1);
        Assert.Equal(0, Prefs("set", "AudioValue", "0.25").Item1);
        Assert.Equal(0, Prefs("set", "PlayerName", "江湖皆过往").Item1);
        Assert.Equal(0, Prefs("set", "KillRecord", "12", "--string").Item1);
        // Without an option an existing key keeps its kind.
        Assert.Equal(0, Prefs("set", "PlayerName", "42").Item1);

        var (exit, list, _) = Prefs("list");
        Assert.Equal(0, exit);
        Assert.Equal(new[] { "AudioValue\tfloat\t0.25", "GoldCount\tint\t1500", "KillRecord\tstring\t12", "PlayerName\tstring\t42" },
            list.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("1500", Prefs("get", "GoldCount").Item2.Trim());

        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.TryGet("GoldCount", out var goldKind, out var gold));
            Assert.Equal((PrefKind.Int, (object)1500), (goldKind, gold));
            Assert.True(store.TryGet("AudioValue", out var audioKind, out var audio));
            Assert.Equal((PrefKind.Float, (object)0.25f), (audioKind, audio));
        }

        Assert.Equal(0, Prefs("delete", "GoldCount").Item1);
        Assert.Equal(1, Prefs("get", "GoldCount").Item1);
        Assert.Equal(1, Prefs("delete", "GoldCount").Item1);
        Assert.Equal(0, Prefs("reset").Item1);
        Assert.Equal("", Prefs("list").Item2);
    }

    [Theory]
    [InlineData("GoldCount", "lots", "--int")]
    [InlineData("AudioValue", "loud", "--float")]
    public void AValueThatDoesNotFitItsKindIsRefused(string key, string value, string kind)
    {
        using var folder = new StoreFolder();
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", key, value, kind, "--data-dir", folder.Path);
        Assert.Equal(2, exit);
        Assert.Contains("not a valid", err);
        if (!File.Exists(folder.DbFile)) return;
        using var store = SqlitePreferencesStore.Open(folder.Path);
        Assert.False(store.HasKey(key));
    }

    [Fact]
    public void TheToolRecoversADamagedFileAsTheGameDoes()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.DbFile, "this is not a database; the tool must not crash on it, nor lose it");
        var (exit, list, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "list", "--data-dir", folder.Path);
        Assert.Equal(0, exit);
        Assert.Equal("", list);
        Assert.Contains("damaged", err);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenFailsASetWithTheWarning()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.DbFile);
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", "GoldCount", "5", "--data-dir", folder.Path);
        Assert.Equal(1, exit);
        Assert.Contains("not saved", err);
    }
}
