using System.Globalization;
using System.Reflection;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// One number of the scene tuning object that `simulate --set` may change: a field of
/// <see cref="GameConfiguration"/>, of its match rules (<c>gameSet.</c>) or starting pickups
/// (<c>sceneSet.</c>), or one entry of a by-level table (<c>Player_AttackScope_Value[3]</c>).
/// </summary>
public sealed class SettingKey
{
    private readonly Func<GameConfiguration, object> _holder;
    private readonly FieldInfo _field;
    private readonly int _index;

    internal SettingKey(string name, Func<GameConfiguration, object> holder, FieldInfo field, int index, bool whole, double maximum, string defaultText)
    {
        Name = name;
        _holder = holder;
        _field = field;
        _index = index;
        IsWhole = whole;
        Maximum = maximum;
        DefaultText = defaultText;
    }

    /// <summary>The key as typed: "AIMaxScope", "gameSet.PlayerCount", "Player_Hp_Value[0]".</summary>
    public string Name { get; }

    /// <summary>Whole numbers only (an int field) rather than any number.</summary>
    public bool IsWhole { get; }

    /// <summary>The largest value a run accepts: beyond it a match would not finish in a sensible time.</summary>
    public double Maximum { get; }

    /// <summary>The value a match gets when nothing is set, as text.</summary>
    public string DefaultText { get; }

    /// <summary>Parses <paramref name="text"/> for this key: a whole number or a finite number from 0 to
    /// <see cref="Maximum"/>, in the invariant culture. Answers an int or a float, or null.</summary>
    public object? Parse(string text)
    {
        if (IsWhole)
        {
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) && i >= 0 && i <= Maximum) return i;
            return null;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) && f >= 0 && f <= Maximum) return f;
        return null;
    }

    /// <summary>What <see cref="Parse"/> accepts, for an error line.</summary>
    public string Expects => string.Format(CultureInfo.InvariantCulture, "{0} from 0 to {1}", IsWhole ? "a whole number" : "a number", Maximum);

    public object Read(GameConfiguration configuration)
    {
        object value = _field.GetValue(_holder(configuration))!;
        return _index < 0 ? value : value is List<int> ints ? ints[_index] : ((List<float>)value)[_index];
    }

    public void Write(GameConfiguration configuration, object value)
    {
        object holder = _holder(configuration);
        if (_index < 0) { _field.SetValue(holder, value); return; }
        switch (_field.GetValue(holder))
        {
            case List<int> ints: ints[_index] = (int)value; break;
            case List<float> floats: floats[_index] = (float)value; break;
        }
    }

    public static string Format(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
