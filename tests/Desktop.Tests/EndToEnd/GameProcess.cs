using System.Collections.Concurrent;
using System.Diagnostics;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The game exe in its own process under the X display, driven like a player: xdotool moves and
/// presses the mouse in its window, F12 takes screenshots, and the game's "e2e: …" lines on stdout
/// say which screen is up.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly BlockingCollection<string> _shotsSaved = new();
    private readonly List<string> _log = new();
    private readonly string _shotDir;
    private string? _window;

    public GameProcess(string dataDir, string workDir, int matchSeconds, float heroDiesAfter)
    {
        // F12 writes into the data folder's screenshots.
        _shotDir = Path.Combine(dataDir, "screenshots");
        Directory.CreateDirectory(_shotDir);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir, UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "FlyingSwords.dll"), "play", "--seed", "5", "--data-dir", dataDir, "--exit-after", "120" })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["FS_E2E"] = "1";
        if (matchSeconds > 0) psi.Environment["FS_E2E_MATCH_SECONDS"] = matchSeconds.ToString();
        if (heroDiesAfter >= 0) psi.Environment["FS_E2E_HERO_DIES_AFTER"] = heroDiesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_log) _log.Add(e.Data);
            if (e.Data.StartsWith(ShotSaved, StringComparison.Ordinal)) _shotsSaved.Add(e.Data[ShotSaved.Length..]);
            else _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_log) _log.Add("stderr: " + e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Log { get { lock (_log) return string.Join("\n", _log); } }

    /// <summary>Waits for the next "e2e: STATE …" line naming <paramref name="state"/>; returns the line.</summary>
    public string WaitFor(string state, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)) && line.StartsWith("e2e: " + state + " ", StringComparison.Ordinal))
                return line;
            if (_process.HasExited) break;
        }
        throw new TimeoutException($"no '{state}' from the game; its output:\n{Log}");
    }

    /// <summary>The gold in an "e2e: … gold=N" line.</summary>
    public static int GoldOf(string line) => int.Parse(line[(line.LastIndexOf("gold=", StringComparison.Ordinal) + 5)..]);

    private string Window
    {
        get
        {
            if (_window != null) return _window;
            for (int i = 0; i < 50 && _window == null; i++)
            {
                var ids = Run("xdotool", "search", "--pid", _process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) _window = ids[^1].Trim();
                else Thread.Sleep(200);
            }
            return _window ?? throw new InvalidOperationException("the game window did not appear");
        }
    }

    /// <summary>Presses and releases the left button at a window pixel (press and release in separate frames).</summary>
    public void Click(int x, int y)
    {
        Run("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(120);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(120);
        Run("xdotool", "mouseup", "1");
        Thread.Sleep(120);
    }

    // The host prints this once a screenshot file is complete and closed.
    private const string ShotSaved = "screenshot saved: ";

    /// <summary>F12, then the written screenshot is moved to <paramref name="path"/>.</summary>
    public void Screenshot(string path)
    {
        Run("xdotool", "key", "--window", Window, "F12");
        if (!_shotsSaved.TryTake(out var saved, TimeSpan.FromSeconds(10)))
            throw new TimeoutException($"no screenshot was written; the game's output:\n{Log}");
        Assert.Equal(Path.GetFullPath(_shotDir), Path.GetDirectoryName(saved));
        File.Copy(saved, path, overwrite: true);
        File.Delete(saved);
    }

    private static string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(10_000); } }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
