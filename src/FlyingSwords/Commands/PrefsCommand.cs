using System.CommandLine;
using Engine;

namespace FlyingSwords.Commands;

/// <summary>
/// `prefs list | get KEY | set KEY VALUE [--int|--float|--string] | delete KEY | reset`: the support
/// and testing tool for a player's saved progress. It opens the store exactly as the game does, so a
/// damaged file is recovered here the same way.
/// </summary>
public sealed class PrefsCommand : ICliCommand
{
    public int Order => 40;

    public Command Create()
    {
        var dataDir = DataDirOption.Create();
        var prefs = new Command("prefs", "Inspect and edit the player's saved progress (prefs.db)");
        prefs.Options.Add(dataDir);

        var list = new Command("list", "List every key with its kind and value");
        list.SetAction(r => WithStore(r.GetValue(dataDir), store => PrefsText.List(store, Console.Out)));
        prefs.Subcommands.Add(list);

        var getKey = new Argument<string>("key") { Description = "The preferences key" };
        var get = new Command("get", "Print the value stored under a key");
        get.Arguments.Add(getKey);
        get.SetAction(r => WithStore(r.GetValue(dataDir), store => PrefsText.Get(store, r.GetValue(getKey)!, Console.Out, Console.Error)));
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
            return WithStore(r.GetValue(dataDir), store => PrefsText.Set(store, r.GetValue(setKey)!, r.GetValue(setValue)!, kind, Console.Error));
        });
        prefs.Subcommands.Add(set);

        var deleteKey = new Argument<string>("key") { Description = "The preferences key" };
        var delete = new Command("delete", "Remove a key");
        delete.Arguments.Add(deleteKey);
        delete.SetAction(r => WithStore(r.GetValue(dataDir), store =>
        {
            string key = r.GetValue(deleteKey)!;
            if (!store.HasKey(key)) { Console.Error.WriteLine($"prefs delete: no key '{key}'"); return 1; }
            store.Delete(key);
            return PrefsText.Saved(store, Console.Error);
        }));
        prefs.Subcommands.Add(delete);

        var reset = new Command("reset", "Remove every key: the next start is a fresh install");
        reset.SetAction(r => WithStore(r.GetValue(dataDir), store =>
        {
            int count = store.All().Count;
            store.DeleteAll();
            Console.Out.WriteLine($"removed {count} key(s)");
            return PrefsText.Saved(store, Console.Error);
        }));
        prefs.Subcommands.Add(reset);

        return prefs;
    }

    internal static int WithStore(string? dataDir, Func<SqlitePreferencesStore, int> action)
    {
        using var store = SqlitePreferencesStore.Open(DataFolder.Resolve(dataDir));
        return action(store);
    }
}
