using System.Globalization;

namespace TestHost;

/// <summary>
/// The line protocol the test host writes on stdout for the test that drives it, one fact a line:
/// <code>
/// e2e: screen NAME gold=N        the screen now up (an ad on screen too), and the player's gold
/// e2e: widget ready X Y PATH     a widget that takes a click at window pixel (X, Y)
/// e2e: widget pressed X Y PATH   the pointer is down on it
/// e2e: widget busy PATH          shown, but moving, covered or switched off
/// e2e: widget gone PATH          no longer shown
/// e2e: shot PATH                 a screenshot was written completely
/// e2e: focus PATH                the focus ring is on that widget ("none": no ring)
/// e2e: state NAME VALUE          a value of the game the test follows (the preview hero's skins, …)
/// </code>
/// A widget is named by its object path. Lines come only when what they say changes.
/// </summary>
public sealed class TestChannel(TextWriter output)
{
    public const string Prefix = "e2e: ";

    public void Screen(string name, int gold) => Write($"screen {name} gold={gold.ToString(CultureInfo.InvariantCulture)}");

    public void Widget(WidgetState state, int x, int y, string path) => Write(state switch
    {
        WidgetState.Ready or WidgetState.Pressed => $"widget {Word(state)} {x.ToString(CultureInfo.InvariantCulture)} {y.ToString(CultureInfo.InvariantCulture)} {path}",
        _ => $"widget {Word(state)} {path}",
    });

    public void Shot(string path) => Write("shot " + path);

    public void Focus(string? path) => Write("focus " + (path ?? "none"));

    public void State(string name, int value) => Write($"state {name} {value.ToString(CultureInfo.InvariantCulture)}");

    private void Write(string fact)
    {
        lock (output)
        {
            output.WriteLine(Prefix + fact);
            output.Flush();
        }
    }

    private static string Word(WidgetState state) => state.ToString().ToLowerInvariant();

    /// <summary>Reads one line of the protocol; false for any other output of the game.</summary>
    public static bool TryParse(string line, out ChannelFact fact)
    {
        fact = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        string[] w = line[Prefix.Length..].Split(' ', 3);
        switch (w[0])
        {
            case "screen" when w.Length == 3 && w[2].StartsWith("gold=", StringComparison.Ordinal)
                                && int.TryParse(w[2].AsSpan(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out int gold):
                fact = new ChannelFact(ChannelFactKind.Screen, w[1], WidgetState.Gone, 0, 0, gold);
                return true;
            case "focus" when w.Length >= 2:
                fact = new ChannelFact(ChannelFactKind.Focus, line[(Prefix.Length + 6)..], WidgetState.Gone, 0, 0, 0);
                return true;
            case "state" when w.Length == 3 && int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value):
                fact = new ChannelFact(ChannelFactKind.State, w[1], WidgetState.Gone, 0, 0, value);
                return true;
            case "shot" when w.Length >= 2:
                fact = new ChannelFact(ChannelFactKind.Shot, line[(Prefix.Length + 5)..], WidgetState.Gone, 0, 0, 0);
                return true;
            case "widget" when w.Length == 3 && Enum.TryParse(w[1], ignoreCase: true, out WidgetState state):
                if (state is WidgetState.Ready or WidgetState.Pressed)
                {
                    string[] rest = w[2].Split(' ', 3);
                    if (rest.Length < 3 || !int.TryParse(rest[0], CultureInfo.InvariantCulture, out int x) || !int.TryParse(rest[1], CultureInfo.InvariantCulture, out int y))
                        return false;
                    fact = new ChannelFact(ChannelFactKind.Widget, rest[2], state, x, y, 0);
                }
                else fact = new ChannelFact(ChannelFactKind.Widget, w[2], state, 0, 0, 0);
                return true;
            default:
                return false;
        }
    }
}

public enum WidgetState { Ready, Pressed, Busy, Gone }

public enum ChannelFactKind { Screen, Widget, Shot, Focus, State }

/// <summary>One parsed line: a screen (Name, Gold), a widget (Name is its path, State, X, Y), a written shot or the focus
/// ring's widget (Name is its path), or a state (Name, its value in Gold).</summary>
public readonly record struct ChannelFact(ChannelFactKind Kind, string Name, WidgetState State, int X, int Y, int Gold);
