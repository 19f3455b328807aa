using System.Diagnostics;
using System.Globalization;
using Desktop.Tests.Launch;
using TestHost;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The game in its own process under the X display, driven like a player: xdotool moves and
/// presses the mouse in its window and F12 takes screenshots. The test host reports on stdout
/// which screen is up and where each widget is and whether it takes a click
/// (<see cref="TestChannel"/>); every step here waits on those reports, never on the clock.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly ProgramProcess _program;
    private readonly object _gate = new();
    private readonly Dictionary<string, ChannelFact> _widgets = new();
    private readonly List<string> _shots = new();
    private readonly Dictionary<string, int> _states = new();
    private readonly List<string> _screens = new();
    private string _screen = "";
    private string _focus = "none";
    private int _gold;
    private string? _window;
    private readonly string? _display;

    /// <param name="matchSeconds">Length of every match; 0 keeps the game's own.</param>
    /// <param name="heroDiesAfter">The hero falls this many seconds into the first match; negative: never.</param>
    /// <param name="levelUpsAfter">Two attribute choices are offered this many seconds into the first match; negative: none.</param>
    /// <param name="firstLaunch">Leaves a fresh data folder as a new player's, so the tutorial opens after the logo;
    /// otherwise the folder is marked as past the tutorial first, as the player's own "prefs set" would.</param>
    /// <param name="display">Another X display for the game and the keys sent to it (":N"); null: this process's own.</param>
    /// <param name="playArgs">More options for play ("--lab").</param>
    public GameProcess(string dataDir, string workDir, int matchSeconds = 0, float heroDiesAfter = -1, float levelUpsAfter = -1,
        bool firstLaunch = false, string? display = null, params string[] playArgs)
    {
        _display = display;
        if (!firstLaunch)
        {
            var (exit, _, err) = ProgramProcess.Run(ProgramProcess.TestHost, "prefs", "set", "IsFinishCourse", "1", "--int", "--data-dir", dataDir);
            if (exit != 0) throw new InvalidOperationException("could not mark the tutorial done: " + err);
        }
        var args = new List<string> { "play", "--seed", "5", "--data-dir", dataDir, "--exit-after", "120" };
        if (matchSeconds > 0) args.AddRange(["--match-seconds", matchSeconds.ToString(CultureInfo.InvariantCulture)]);
        if (heroDiesAfter >= 0) args.AddRange(["--hero-dies-after", heroDiesAfter.ToString(CultureInfo.InvariantCulture)]);
        if (levelUpsAfter >= 0) args.AddRange(["--level-ups-after", levelUpsAfter.ToString(CultureInfo.InvariantCulture)]);
        args.AddRange(playArgs);
        Directory.CreateDirectory(workDir);
        _program = ProgramProcess.Start(ProgramProcess.TestHost, args, OnLine, workDir,
            environment: display == null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display });
    }

    public string Log => _program.Output + _program.Errors;

    /// <summary>The screens reported so far, in order (a screen reported again after another counts again).</summary>
    public IReadOnlyList<string> ScreensSeen { get { lock (_gate) return _screens.ToArray(); } }

    private void OnLine(string line)
    {
        if (!TestChannel.TryParse(line, out var fact)) return;
        lock (_gate)
        {
            switch (fact.Kind)
            {
                case ChannelFactKind.Screen:
                    (_screen, _gold) = (fact.Name, fact.Gold);
                    if (_screens.Count == 0 || _screens[^1] != fact.Name) _screens.Add(fact.Name);
                    break;
                case ChannelFactKind.Widget: _widgets[fact.Name] = fact; break;
                case ChannelFactKind.Shot: _shots.Add(fact.Name); break;
                case ChannelFactKind.Focus: _focus = fact.Name; break;
                case ChannelFactKind.State: _states[fact.Name] = fact.Gold; break;
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until <paramref name="condition"/> holds, checking it again on every report of the game.</summary>
    private void Await(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Limit;
        lock (_gate)
        {
            while (!condition())
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _program.HasExited)
                    throw new TimeoutException($"waited in vain for {what} (screen '{_screen}'); the game's output:\n{Log}");
                Monitor.Wait(_gate, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>Waits until <paramref name="screen"/> is up; answers the gold shown then.</summary>
    public int WaitForScreen(string screen)
    {
        int gold = 0;
        Await(() => { gold = _gold; return _screen == screen; }, $"the screen '{screen}'");
        return gold;
    }

    /// <summary>Waits until the game reports <paramref name="name"/> (a state of <see cref="TestChannel"/>) at <paramref name="value"/>.</summary>
    public void WaitForState(string name, int value) =>
        Await(() => _states.TryGetValue(name, out int now) && now == value, $"the state {name} = {value} (now {(_states.TryGetValue(name, out int v) ? v : "unknown")})");

    /// <summary>Waits until the gold shown differs from <paramref name="gold"/> and answers it.</summary>
    public int WaitForGoldOtherThan(int gold)
    {
        int now = gold;
        Await(() => { now = _gold; return _gold != gold; }, $"the gold to change from {gold}");
        return now;
    }

    /// <summary>
    /// Waits until exactly one widget whose path ends in <paramref name="name"/> takes clicks (shown,
    /// still, not covered) and answers it. A name may carry its parents: "Card/closeButton".
    /// </summary>
    public ChannelFact WaitForWidget(string name)
    {
        string suffix = "/" + name;
        ChannelFact found = default;
        Await(() =>
        {
            int ready = 0;
            foreach (var w in _widgets.Values)
                if (w.State == WidgetState.Ready && w.Name.EndsWith(suffix, StringComparison.Ordinal)) { found = w; ready++; }
            return ready == 1; // two candidates: wait until the screen settles on one
        }, $"the widget '{name}' to take clicks");
        return found;
    }

    /// <summary>Waits until no widget whose path ends in <paramref name="name"/> is shown.</summary>
    public void WaitForGone(string name)
    {
        string suffix = "/" + name;
        Await(() => !_widgets.Values.Any(w => w.State != WidgetState.Gone && w.Name.EndsWith(suffix, StringComparison.Ordinal)), $"the widget '{name}' to go");
    }

    /// <summary>Finds the widget, presses at its centre until the game reports it pressed, then releases.</summary>
    public void Click(string name)
    {
        var widget = WaitForWidget(name);
        Xdotool("mousemove", "--window", Window, widget.X.ToString(CultureInfo.InvariantCulture), widget.Y.ToString(CultureInfo.InvariantCulture));
        Xdotool("mousedown", "1");
        Await(() => _widgets[widget.Name].State == WidgetState.Pressed, $"'{name}' to be pressed");
        Xdotool("mouseup", "1");
        Await(() => _widgets[widget.Name].State != WidgetState.Pressed, $"'{name}' to be released");
    }

    /// <summary>Types <paramref name="text"/> into the window as key presses (into the field that has the focus).</summary>
    public void Type(string text) => Xdotool("type", "--window", Window, "--delay", "60", text);

    /// <summary>Waits until the game shows <paramref name="gold"/>.</summary>
    public void WaitForGold(int gold) => Await(() => _gold == gold, $"the gold to read {gold}");

    /// <summary>Presses and releases a key in the window (an X key name: "Return", "Escape", "Down", "F11").</summary>
    public void Key(string key) => Xdotool("key", "--window", Window, key);

    /// <summary>Waits until the focus ring is on the widget whose path ends in <paramref name="name"/> ("none": until no ring shows).</summary>
    public void WaitForFocus(string name)
    {
        string suffix = "/" + name;
        Await(() => name == "none" ? _focus == "none" : _focus.EndsWith(suffix, StringComparison.Ordinal), $"the focus ring on '{name}' (it is on '{_focus}')");
    }

    /// <summary>
    /// F12 in the window once the widget <paramref name="once"/> takes clicks (its screen has come to
    /// rest); the picture is moved to <paramref name="path"/> when the game reports it written.
    /// </summary>
    public void Screenshot(string path, string once)
    {
        WaitForWidget(once);
        Screenshot(path);
    }

    /// <summary>Presses and releases the right mouse button at window pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void RightClick(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        // Press and release in one polled frame would be lost: hold it a moment.
        Xdotool("mousedown", "--window", Window, "3");
        Thread.Sleep(100);
        Xdotool("mouseup", "--window", Window, "3");
    }

    /// <summary>The value the game last reported for state <paramref name="name"/> (−1 before any report).</summary>
    public int StateOf(string name)
    {
        lock (_gate) return _states.TryGetValue(name, out int v) ? v : -1;
    }

    /// <summary>F12 in the window now; the picture is moved to <paramref name="path"/>. Answers where the game wrote it.</summary>
    public string Screenshot(string path)
    {
        int before;
        lock (_gate) before = _shots.Count;
        Xdotool("key", "--window", Window, "F12");
        string written = "";
        Await(() => { if (_shots.Count > before) written = _shots[before]; return written.Length > 0; }, "the screenshot");
        File.Move(written, path, overwrite: true);
        return written;
    }

    /// <summary>True once the game has closed by itself within <paramref name="within"/>; its exit code then in <paramref name="exitCode"/>.</summary>
    public bool Exits(TimeSpan within, out int exitCode)
    {
        var until = DateTime.UtcNow + within;
        while (!_program.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
        exitCode = _program.HasExited ? _program.ExitCode : -1;
        return _program.HasExited;
    }

    private string Window
    {
        get
        {
            if (_window != null) return _window;
            // The window exists once the game reports its first screen; searching may still race its mapping.
            Await(() => _screen.Length > 0, "the first screen");
            for (int attempt = 0; attempt < 50 && _window == null; attempt++)
            {
                var ids = Xdotool("search", "--pid", _program.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) _window = ids[^1].Trim();
                else Thread.Sleep(100);
            }
            return _window ?? throw new InvalidOperationException("the game window did not appear:\n" + Log);
        }
    }

    /// <summary>Runs xdotool on the game's window (e.g. "windowminimize"); answers what it printed.</summary>
    public string OnWindow(string command) => Xdotool(command, Window);

    private string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (_display != null) psi.Environment["DISPLAY"] = _display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    public void Dispose() => _program.Dispose();
}
