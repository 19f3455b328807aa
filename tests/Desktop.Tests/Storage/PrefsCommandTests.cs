/*
 * Starts the game's `prefs` command as a child process and checks its exit code, its standard
 * output and error, and what ends up in the database. The expected codes are 0 for success, 1 for
 * a missing key or a store that refuses the change, and 2 for a value that does not fit its kind.
 * Each test makes its own `StoreFolder`, so none depends on another's data. Seeding goes through
 * `SqlitePreferencesStore`, which is disposed before the tool starts, and results are read back
 * through that store or a raw SQLite connection, so a wrong report by the tool cannot hide a wrong
 * value.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Desktop.Tests.Launch;
using Engine;
using Microsoft.Data.Sqlite;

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
        // The text 12 would be stored as an int on a new key; `--string` overrides that guess, as
        // the list below shows.
        Assert.Equal(0, Prefs("set", "KillRecord", "12", "--string").Item1);
        // Without an option an existing key keeps its kind.
        Assert.Equal(0, Prefs("set", "PlayerName", "42").Item1);

        var (exit, list, _) = Prefs("list");
        Assert.Equal(0, exit);
        // Entries come sorted by key, one per line, with key, kind and value separated by tabs.
        Assert.Equal(new[] { "AudioValue\tfloat\t0.25", "GoldCount\tint\t1500", "KillRecord\tstring\t12", "PlayerName\tstring\t42" },
            list.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("1500", Prefs("get", "GoldCount").Item2.Trim());

        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.TryGet("GoldCount", out var goldKind, out var gold));
            // The cast to `object` makes the comparison check the boxed type too: a long 1500 or a
            // double 0.25 would fail here.
            Assert.Equal((PrefKind.Int, (object)1500), (goldKind, gold));
            Assert.True(store.TryGet("AudioValue", out var audioKind, out var audio));
            Assert.Equal((PrefKind.Float, (object)0.25f), (audioKind, audio));
        }

        Assert.Equal(0, Prefs("delete", "GoldCount").Item1);
        // A key that is not there counts as a failure for both `get` and `delete`, so the second
        // delete exits with 1, whereas `reset` succeeds and leaves an empty list.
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
        // With no database file nothing can have been stored, and returning here keeps the check
        // from opening a store on the folder. If a file exists, the refused key must be absent
        // from it.
        if (!File.Exists(folder.DbFile)) return;
        using var store = SqlitePreferencesStore.Open(folder.Path);
        Assert.False(store.HasKey(key));
    }

    [Fact]
    public void TheToolRecoversADamagedFileAsTheGameDoes()
    {
        using var folder = new StoreFolder();
        // Plain text lacks the SQLite header, so the file cannot be opened as a database. The tool
        // must still exit with 0, list nothing, and leave one renamed copy of the damaged file in
        // the folder.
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
        // A directory in the database's place blocks the write even for root, whom file
        // permissions would not stop.
        Directory.CreateDirectory(folder.DbFile);
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", "GoldCount", "5", "--data-dir", folder.Path);
        Assert.Equal(1, exit);
        Assert.Contains("is not a regular file", err);
        Assert.Contains("will not be saved", err);
    }

    [Fact]
    public void ListKeepsEveryEntryOnItsLineAndJsonGivesBackTheExactText()
    {
        using var folder = new StoreFolder();
        // Tabs, line breaks, backslashes and control characters are what could break a
        // tab-separated listing, so they appear in keys as well as in values.
        var entries = new (string Key, string Value)[] { ("tab\tkey", "line one\nline two"), ("back\\slash", "c:\\games\\r\r"), ("PlayerName", "江湖\u0001皆过往") };
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            foreach (var (key, value) in entries) store.SetString(key, value);
            store.SetFloat("AudioValue", 0.25f);
            store.SetInt("GoldCount", 7);
        }

        var (exit, list, _) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "list", "--data-dir", folder.Path);
        Assert.Equal(0, exit);
        // The order is by character code, not by language: `PlayerName` precedes `back\slash`
        // because capitals sort before small letters. A backslash is doubled, so a real line break
        // (`\n`) stays distinct from a backslash followed by an n (`\\n`).
        Assert.Equal(new[]
        {
            "AudioValue\tfloat\t0.25",
            "GoldCount\tint\t7",
            "PlayerName\tstring\t江湖\\u0001皆过往",
            "back\\\\slash\tstring\tc:\\\\games\\\\r\\r",
            "tab\\tkey\tstring\tline one\\nline two",
        }, list.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        (exit, list, _) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "list", "--json", "--data-dir", folder.Path);
        Assert.Equal(0, exit);
        // Values stay as `JsonElement` because their JSON type follows the kind: text for strings,
        // numbers for int and float. A key listed twice would make `ToDictionary` throw.
        var parsed = JsonDocument.Parse(list).RootElement.EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => (e.GetProperty("kind").GetString(), e.GetProperty("value")));
        foreach (var (key, value) in entries) Assert.Equal(("string", value), (parsed[key].Item1, parsed[key].Item2.GetString()));
        Assert.Equal(0.25, parsed["AudioValue"].Item2.GetDouble());
        Assert.Equal(7, parsed["GoldCount"].Item2.GetInt32());

        var (_, one, _) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "get", "tab\tkey", "--json", "--data-dir", folder.Path);
        Assert.Equal("line one\nline two", JsonDocument.Parse(one).RootElement.GetProperty("value").GetString());
    }

    /// <summary>
    /// 1e39 lies beyond the largest float (about 3.4e38), and -2147483649 is one below the smallest
    /// int. Without an option, such a number is neither rounded nor quietly kept as text; the error
    /// names the options to choose from.
    /// </summary>
    [Theory]
    [InlineData("1e39", "--float", "not a finite float")]
    [InlineData("-1e39", "--float", "not a finite float")]
    [InlineData("NaN", "--float", "not a finite float")]
    [InlineData("Infinity", "--float", "not a finite float")]
    [InlineData("99999999999", null, "--int, --float or --string")]
    [InlineData("-2147483649", null, "--int, --float or --string")]
    [InlineData("1e39", null, "--int, --float or --string")]
    [InlineData("99999999999", "--int", "not a valid int")]
    public void NumbersThatDoNotFitAreRefusedNotChanged(string value, string? kind, string message)
    {
        using var folder = new StoreFolder();
        string[] args = kind == null ? ["prefs", "set", "x", value, "--data-dir", folder.Path] : ["prefs", "set", "x", value, kind, "--data-dir", folder.Path];
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, args);
        Assert.Equal(2, exit);
        Assert.Contains(message, err);
        if (!File.Exists(folder.DbFile)) return;
        using var store = SqlitePreferencesStore.Open(folder.Path);
        Assert.False(store.HasKey("x"));
    }

    /// <summary>
    /// These are the accepted neighbours of the refused numbers: -2147483648 is still an int and
    /// 3e38 still a finite float. `Infinity` without an option becomes a string, though `--float`
    /// refuses it. An explicit `--float` accepts rounding: 99999999999 is stored as 99999997952,
    /// the nearest float.
    /// </summary>
    [Theory]
    [InlineData("12", null, PrefKind.Int, 12)]
    [InlineData("-2147483648", null, PrefKind.Int, int.MinValue)]
    [InlineData("0.5", null, PrefKind.Float, 0.5f)]
    [InlineData("3e38", null, PrefKind.Float, 3e38f)]
    [InlineData("Infinity", null, PrefKind.String, "Infinity")]
    [InlineData("99999999999", "--string", PrefKind.String, "99999999999")]
    [InlineData("99999999999", "--float", PrefKind.Float, 99999999999f)]
    public void ANewKeysKindIsGuessedOnlyWhenTheTextLeavesNoDoubt(string value, string? kind, PrefKind stored, object expected)
    {
        using var folder = new StoreFolder();
        string[] args = kind == null ? ["prefs", "set", "x", value, "--data-dir", folder.Path] : ["prefs", "set", "x", value, kind, "--data-dir", folder.Path];
        Assert.Equal(0, ProgramProcess.Run(ProgramProcess.Game, args).Exit);
        using var store = SqlitePreferencesStore.Open(folder.Path);
        Assert.True(store.TryGet("x", out var kind2, out var got));
        Assert.Equal((stored, expected), (kind2, got));
    }

    [Fact]
    public void ASetThatCannotReachALockedFileFails()
    {
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path)) store.SetInt("GoldCount", 12345);
        using var other = folder.Raw();
        // BEGIN IMMEDIATE takes SQLite's write lock at once. It is held until the child has
        // exited, so the tool has to give up by itself instead of succeeding after a wait.
        StoreFolder.Execute(other, "BEGIN IMMEDIATE");
        var (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", "GoldCount", "12355", "--data-dir", folder.Path);
        StoreFolder.Execute(other, "ROLLBACK");

        Assert.Equal(1, exit);
        Assert.Contains("not saved", err);
        using var reader = folder.Raw(SqliteOpenMode.ReadOnly);
        // SQLite integers are read back as 64-bit values, hence the long literal.
        Assert.Equal(12345L, StoreFolder.Scalar(reader, "SELECT value FROM prefs WHERE key = 'GoldCount'"));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("list")]
    [InlineData("get", "GoldCount")]
    [InlineData("set", "GoldCount", "5")]
    public async Task AFifoAtThePrefsFileFailsEveryCommandWithOneLine(params string[] command)
    {
        using var folder = new StoreFolder();
        // C# has no octal literals, so the mode is parsed from base 8.
        Assert.Equal(0, mkfifo(folder.DbFile, Convert.ToUInt32("644", 8)));
        // Opening a FIFO can block until its other end is opened, so the tool runs on a task and
        // gets 30 seconds to finish.
        var run = Task.Run(() => ProgramProcess.Run(ProgramProcess.Game, ["prefs", .. command, "--data-dir", folder.Path]));
        if (await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) != run)
        {
            // Opening the write end releases a child stuck opening the FIFO for reading, so it
            // does not linger after the failure.
            try { using var writer = new FileStream(folder.DbFile, FileMode.Open, FileAccess.Write); } catch (IOException) { }
            Assert.Fail("prefs waited on the FIFO");
        }
        var (exit, output, err) = await run;
        Assert.NotEqual(0, exit);
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is not a regular file", line);
    }

    [ImmutableFact]
    public void AFolderThatCannotBeWrittenIsListedButRefusesChanges()
    {
        using var folder = new StoreFolder();
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            store.SetInt("GoldCount", 12345);
            store.SetString("PlayerName", "随风而逝");
        }
        // Locking the file stops changes to its content; locking the folder stops new files beside
        // it, such as SQLite's journal.
        string[] locked = [folder.DbFile, folder.Path];
        Assert.True(ImmutableFactAttribute.Chattr(true, locked));
        try
        {
            var (exit, list, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "list", "--data-dir", folder.Path);
            Assert.Equal(0, exit);
            Assert.Equal(new[] { "GoldCount\tint\t12345", "PlayerName\tstring\t随风而逝" }, list.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("will not be saved", err);
            (exit, _, err) = ProgramProcess.Run(ProgramProcess.Game, "prefs", "set", "GoldCount", "5", "--data-dir", folder.Path);
            Assert.Equal(1, exit);
            // The `finally` below unlocks both paths even when an assertion fails, and does so
            // before `folder` is disposed.
            Assert.Contains("not saved", err);
        }
        finally { ImmutableFactAttribute.Chattr(false, locked); }
    }
}
