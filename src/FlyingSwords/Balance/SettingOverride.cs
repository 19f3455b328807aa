/*
 * Splits an assignment at its equals sign, looks the key up in SettingKeys and lets that key
 * convert and range-check the text. The constructor is private, so an instance exists only after
 * Parse succeeded, and Apply can write the value without checking again.
 */
using Game;

namespace FlyingSwords.Balance;

/// <summary>One `KEY=VALUE` of `simulate --set` or `--compare`, checked against its key.</summary>
public sealed class SettingOverride
{
    public SettingKey Key { get; }
    /// <summary>
    /// A boxed int for a whole-number key, else a boxed float; SettingKey.Write unboxes list
    /// entries to exactly that type.
    /// </summary>
    public object Value { get; }

    private SettingOverride(SettingKey key, object value)
    {
        Key = key;
        Value = value;
    }

    /// <summary>Parses "KEY=VALUE"; on failure answers null and a one-line reason.</summary>
    public static SettingOverride? Parse(string assignment, out string? error)
    {
        int eq = assignment.IndexOf('=');
        // Refuses a missing sign (-1) and an empty key (0).
        if (eq <= 0)
        {
            error = $"settings take KEY=VALUE, not '{assignment}'";
            return null;
        }
        string name = assignment[..eq].Trim(), text = assignment[(eq + 1)..].Trim();
        var key = SettingKeys.Find(name);
        if (key == null)
        {
            error = SettingKeys.Unknown(name);
            return null;
        }
        object? value = key.Parse(text);
        if (value == null)
        {
            error = $"{key.Name} takes {key.Expects}, not '{text}'";
            return null;
        }
        error = null;
        return new SettingOverride(key, value);
    }

    public void Apply(GameConfiguration configuration) => Key.Write(configuration, Value);

    public override string ToString() => Key.Name + "=" + SettingKey.Format(Value);
}
