using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// Every key `simulate --set` knows, found on the scene tuning object: its number fields, those of
/// its match rules and starting pickups, and each entry of its by-level tables. Keys are matched
/// without regard to case.
/// </summary>
public static partial class SettingKeys
{
    // Values no simulated match reads: the window's frame rate (simulate has --fps), the speed-up
    // control's steps, and the two tables of which the game reads nothing or only the length.
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal)
    {
        nameof(GameConfiguration.FPS), nameof(GameConfiguration.Game_Speed),
        nameof(GameConfiguration.Player_HpRecover_Value), nameof(GameConfiguration.Player_BulletAttack_Value),
    };

    // Bounds for the numbers that decide how much a match has to do; the rest take up to a million.
    private static readonly Dictionary<string, double> Maxima = new(StringComparer.OrdinalIgnoreCase)
    {
        ["gameSet.PlayerCount"] = 100,
        ["gameSet.GameTheLast"] = 3600,
    };
    private const double DefaultMaximum = 1_000_000, PickupMaximum = 10_000;

    private static readonly Lazy<IReadOnlyList<SettingKey>> _all = new(Build);

    public static IReadOnlyList<SettingKey> All => _all.Value;

    /// <summary>The key named <paramref name="name"/> (any case), or null.</summary>
    public static SettingKey? Find(string name)
    {
        foreach (var k in All)
            if (string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }

    /// <summary>Why <paramref name="name"/> is no key, with the nearest keys when some look alike.</summary>
    public static string Unknown(string name)
    {
        var m = IndexedName().Match(name);
        if (m.Success)
        {
            string table = m.Groups[1].Value;
            int count = All.Count(k => k.Name.StartsWith(table + "[", StringComparison.OrdinalIgnoreCase));
            if (count > 0) return $"{CanonicalTable(table)} has entries [0] to [{count - 1}], not [{m.Groups[2].Value}]";
        }
        string bare = m.Success ? m.Groups[1].Value : name;
        var like = All.Select(k => k.Name).Where(k => Stem(k).Contains(bare, StringComparison.OrdinalIgnoreCase) ||
                                                      bare.Contains(Stem(k), StringComparison.OrdinalIgnoreCase))
            .Select(Stem).Distinct().Take(4).ToList();
        string hint = like.Count > 0 ? $"; did you mean {string.Join(", ", like)}?" : "";
        return $"unknown key '{name}' (simulate --list-keys lists them{hint})";
    }

    /// <summary>The keys one per line for --list-keys: a by-level table on one line with its range.</summary>
    public static IEnumerable<string> Listing()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in All)
        {
            string stem = Stem(k.Name);
            if (stem == k.Name)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "{0,-44} {1,-6} {2}", k.Name, k.IsWhole ? "whole" : "number", k.DefaultText);
                continue;
            }
            if (!seen.Add(stem)) continue;
            var entries = All.Where(e => Stem(e.Name) == stem).ToList();
            string values = string.Join(" ", entries.Take(6).Select(e => e.DefaultText)) + (entries.Count > 6 ? " …" : "");
            yield return string.Format(CultureInfo.InvariantCulture, "{0,-44} {1,-6} {2}",
                $"{stem}[0..{entries.Count - 1}]", entries[0].IsWhole ? "whole" : "number", values);
        }
    }

    private static string Stem(string key) => key.IndexOf('[') is int i and >= 0 ? key[..i] : key;

    private static string CanonicalTable(string table) =>
        All.Select(k => Stem(k.Name)).FirstOrDefault(s => s.Equals(table, StringComparison.OrdinalIgnoreCase)) ?? table;

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_.]*)\[(-?\d+)\]$")]
    private static partial Regex IndexedName();

    private static IReadOnlyList<SettingKey> Build()
    {
        // The shipped values: a template as the scene builds it (inactive, so nothing wakes up).
        var template = GameConfigurationTemplate.Create();
        var shipped = template.GetComponent<GameConfiguration>()!;
        var keys = new List<SettingKey>();
        Add(keys, shipped, "", c => c, typeof(GameConfiguration));
        Add(keys, shipped, "gameSet.", c => c.gameSet, typeof(GameSet));
        Add(keys, shipped, "sceneSet.", c => c.sceneSet, typeof(SceneSet));
        Engine.GameObject.Destroy(template);
        return keys;
    }

    private static void Add(List<SettingKey> keys, GameConfiguration shipped, string prefix, Func<GameConfiguration, object> holder, Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Skipped.Contains(f.Name)) continue;
            string name = prefix + f.Name;
            double max = Maxima.TryGetValue(name, out double m) ? m : prefix == "sceneSet." ? PickupMaximum : DefaultMaximum;
            object value = f.GetValue(holder(shipped))!;
            if (f.FieldType == typeof(int) || f.FieldType == typeof(float))
                keys.Add(new SettingKey(name, holder, f, -1, f.FieldType == typeof(int), max, SettingKey.Format(value)));
            else if (value is List<int> ints)
                for (int i = 0; i < ints.Count; i++) keys.Add(new SettingKey($"{name}[{i}]", holder, f, i, true, max, SettingKey.Format(ints[i])));
            else if (value is List<float> floats)
                for (int i = 0; i < floats.Count; i++) keys.Add(new SettingKey($"{name}[{i}]", holder, f, i, false, max, SettingKey.Format(floats[i])));
        }
    }
}
