using System.CommandLine;
using System.Globalization;

namespace FlyingSwords.Commands;

/// <summary>
/// Value rules shared by the commands' options. They run while the command line is parsed, so a
/// bad value is one line on stderr and a usage exit before any work starts.
/// </summary>
public static class OptionRules
{
    /// <summary>An option of whole counts from 1 up: a negative count must not quietly become one.</summary>
    public static Option<int> Count(string name, string description, int defaultValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1) return count;
            result.AddError($"{name} takes a whole count from 1 up, not '{token}'");
            return defaultValue;
        },
    };

    /// <summary>A finite, non-negative number of seconds in the invariant culture ("1.5"); NaN and infinity are not.</summary>
    public static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0;

    /// <summary>An option of seconds that parses with <see cref="TryParseSeconds"/>.</summary>
    public static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (TryParseSeconds(token, out double seconds)) return seconds;
            result.AddError($"{name} takes a number of seconds (0 or more), not '{token}'");
            return null;
        },
    };
}
