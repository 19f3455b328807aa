using System.CommandLine;
using System.Globalization;
using Engine;
using FlyingSwords.Commands;

namespace TestHost;

/// <summary>
/// `soak-writer`: writes values in a loop and prints "ack N" after each set has returned. The
/// durability tests kill it mid-run and check that every acknowledged value survived.
/// </summary>
public static class SoakWriterCommand
{
    public static Command Create()
    {
        var dataDir = DataDirOption.Create();
        var prefix = new Option<string>("--prefix") { Description = "Key prefix", DefaultValueFactory = _ => "soak" };
        var count = new Option<int>("--count") { Description = "Stop after this many writes (0 = until killed)" };
        var command = new Command("soak-writer", "Write values in a loop, acknowledging each on stdout");
        command.Options.Add(dataDir);
        command.Options.Add(prefix);
        command.Options.Add(count);
        command.SetAction(r =>
        {
            using var store = SqlitePreferencesStore.Open(DataFolder.Resolve(r.GetValue(dataDir)));
            if (!store.IsPersistent) { Console.Error.WriteLine(store.Warning); return 1; }
            Run(store, r.GetValue(prefix) ?? "soak", r.GetValue(count), Console.Out);
            return 0;
        });
        return command;
    }

    /// <summary>The value written for write number <paramref name="i"/>: long enough to span pages now and then.</summary>
    public static string Payload(int i) => i.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + i % 26), i * 37 % 3000);

    private static void Run(IPreferencesStore store, string prefix, int count, TextWriter output)
    {
        for (int i = 0; count <= 0 || i < count; i++)
        {
            store.Set(prefix + i.ToString(CultureInfo.InvariantCulture), PrefKind.String, Payload(i));
            store.Set(prefix + "last", PrefKind.Int, i);
            output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
