using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// The settings one side of a run plays with: the shipped values changed by its overrides, in the
/// order given. A run has one group, or two with `--compare` (the second adds its own on top).
/// </summary>
public sealed class SettingGroup
{
    public string Label { get; }
    public IReadOnlyList<SettingOverride> Overrides { get; }

    public SettingGroup(string label, IReadOnlyList<SettingOverride> overrides)
    {
        Label = label;
        Overrides = overrides;
    }

    /// <summary>Parses the assignments of one group; a key given twice is refused rather than guessed at.</summary>
    public static SettingGroup? Parse(string label, IEnumerable<string> assignments, out string? error)
    {
        var list = new List<SettingOverride>();
        foreach (string a in assignments)
        {
            var o = SettingOverride.Parse(a, out error);
            if (o == null) return null;
            if (list.Any(x => ReferenceEquals(x.Key, o.Key)))
            {
                error = $"{o.Key.Name} is set twice";
                return null;
            }
            list.Add(o);
        }
        error = null;
        return new SettingGroup(label, list);
    }

    public void Apply(GameConfiguration configuration)
    {
        foreach (var o in Overrides) o.Apply(configuration);
    }

    /// <summary>This group's value of <paramref name="key"/>: its own override, else the shipped one.</summary>
    public string ValueOf(SettingKey key)
    {
        foreach (var o in Overrides)
            if (ReferenceEquals(o.Key, key)) return SettingKey.Format(o.Value);
        return key.DefaultText;
    }

    /// <summary>"AIMaxScope=8, sceneSet.fool_Hp=10", or "shipped values".</summary>
    public string Describe() => Overrides.Count == 0 ? "shipped values" : string.Join(", ", Overrides);
}
