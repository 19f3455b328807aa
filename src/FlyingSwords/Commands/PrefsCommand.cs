using System.CommandLine;
using Engine;

namespace FlyingSwords.Commands;

/// <summary>
/// `prefs list | get KEY | set KEY VALUE [--int|--float|--string] | delete KEY | reset`: the support
/// and testing tool for a player's saved progress. It opens the store exactly as the game does, so a
/// damaged file is recovered here the same way. Reading works beside a running game; changing does
/// not: the game keeps its own view of the progress and would save its older values over the change,
/// so the changing commands are refused while a game holds the data folder.
/// </summary>
public sealed class PrefsCommand : ICliCommand
{
    public int Order => 40;

    /// <summary>How long a changing command waits for another tool that holds the folder for a moment.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    public Command Create()
    {
        var dataDir = DataDirOption.Create();
        var prefs = new Command("prefs", "Inspect and edit the player's saved progress (prefs.db)");
        prefs.Options.Add(dataDir);

        var listJson = new Option<bool>("--json") { Description = "Print a JSON array of {key, kind, value}" };
        var list = new Command("list", "List every key with its kind and value (tab-separated, with \\t \\n \\\\ escapes)");
        list.Options.Add(listJson);
        list.SetAction(r => WithStore(r.GetValue(dataDir), "list", store => PrefsText.List(store, Console.Out, r.GetValue(listJson))));
        prefs.Subcommands.Add(list);

        var getKey = new Argument<string>("key") { Description = "The preferences key" };
        var getJson = new Option<bool>("--json") { Description = "Print a JSON object of {key, kind, value}" };
        var get = new Command("get", "Print the value stored under a key");
        get.Arguments.Add(getKey);
        get.Options.Add(getJson);
        get.SetAction(r => WithStore(r.GetValue(dataDir), "get", store => PrefsText.Get(store, r.GetValue(getKey)!, Console.Out, Console.Error, r.GetValue(getJson))));
        prefs.Subcommands.Add(get);

        var setKey = new Argument<string>("key") { Description = "The preferences key" };
        var setValue = new Argument<string>("value") { Description = "The value to store" };
        var asInt = new Option<bool>("--int") { Description = "Store as an int" };
        var asFloat = new Option<bool>("--float") { Description = "Store as a float" };
        var asString = new Option<bool>("--string") { Description = "Store as a string" };
        var set = new Command("set", "Store a value (kind: the option given, else the key's current kind, else guessed from the value)");
        set.Arguments.Add(setKey);
        set.Arguments.Add(setValue);
        set.Options.Add(asInt);
        set.Options.Add(asFloat);
        set.Options.Add(asString);
        set.SetAction(r =>
        {
            PrefKind? kind;
            int chosen = (r.GetValue(asInt) ? 1 : 0) + (r.GetValue(asFloat) ? 1 : 0) + (r.GetValue(asString) ? 1 : 0);
            if (chosen > 1) { Console.Error.WriteLine("prefs set: give at most one of --int, --float, --string"); return 2; }
            kind = r.GetValue(asInt) ? PrefKind.Int : r.GetValue(asFloat) ? PrefKind.Float : r.GetValue(asString) ? PrefKind.String : null;
            return WithStore(r.GetValue(dataDir), "set", store => PrefsText.Set(store, r.GetValue(setKey)!, r.GetValue(setValue)!, kind, Console.Error), changes: true);
        });
        prefs.Subcommands.Add(set);

        var deleteKey = new Argument<string>("key") { Description = "The preferences key" };
        var delete = new Command("delete", "Remove a key");
        delete.Arguments.Add(deleteKey);
        delete.SetAction(r => WithStore(r.GetValue(dataDir), "delete", store =>
        {
            string key = r.GetValue(deleteKey)!;
            if (!store.HasKey(key)) { Console.Error.WriteLine($"prefs delete: no key '{PrefsText.Escape(key)}'"); return 1; }
            store.Delete(key);
            return PrefsText.Saved(store, "delete", Console.Error);
        }, changes: true));
        prefs.Subcommands.Add(delete);

        var reset = new Command("reset", "Remove every key: the next start is a fresh install");
        reset.SetAction(r => WithStore(r.GetValue(dataDir), "reset", store =>
        {
            int count = store.All().Count;
            store.DeleteAll();
            int saved = PrefsText.Saved(store, "reset", Console.Error);
            if (saved == 0) Console.Out.WriteLine($"removed {count} key(s)");
            return saved;
        }, changes: true));
        prefs.Subcommands.Add(reset);

        return prefs;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the folder's store. A changing command first takes the data
    /// folder's lock and is refused while a game holds it. A file that could not be read at all (the
    /// store said why, in one line) fails every command.
    /// </summary>
    internal static int WithStore(string? dataDir, string command, Func<SqlitePreferencesStore, int> action, bool changes = false)
    {
        string folder = DataFolder.Resolve(dataDir);
        DataFolderLock? held = null;
        if (changes)
        {
            held = DataFolderLock.TryAcquire(folder, LockWait, out bool elsewhere);
            if (held == null && elsewhere)
            {
                Console.Error.WriteLine($"prefs {command}: refused: FlyingSwords is running on {folder}; close the game first " +
                                        "(it keeps its own copy of the progress and would save it over this change)");
                return 1;
            }
        }
        using (held)
        {
            using var store = SqlitePreferencesStore.Open(folder);
            if (store.Unreadable) return 1;
            return action(store);
        }
    }
}
