using System.Diagnostics;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// A real window manager minimises the game's window in a match: the match waits in the pause menu
/// with its sound held, and coming back lets the sound go on but leaves the match paused. Needs
/// openbox (and Xvfb): it runs on a display of its own, so its manager never touches the other
/// window tests' windows.
/// </summary>
[Collection("World")]
public sealed class MinimiseEndToEndTests
{
    [WindowFact("openbox", "Xvfb", "xdotool")]
    public void MinimisingPausesTheMatchAndHoldsTheSoundAndRestoringResumesNeither()
    {
        using var display = new ManagedDisplay();
        using var data = new StoreFolder();
        using var game = new GameProcess(data.Path, Path.Combine(AppContext.BaseDirectory, "e2e-minimise"), display: display.Name);
        game.WaitForScreen("start-screen");
        game.Click("startGameButton");
        game.WaitForScreen("match");
        game.WaitForWidget("pauseButton"); // the HUD is in: the match runs
        game.WaitForState("time.stopped", 0);
        game.WaitForState("audio.held", 0);

        game.OnWindow("windowminimize");
        game.WaitForState("audio.held", 1);
        game.WaitForState("time.stopped", 1);
        game.WaitForWidget("resumeButton");

        game.OnWindow("windowactivate");
        game.WaitForState("audio.held", 0);
        Assert.Equal(1, game.StateOf("time.stopped")); // back in the window, the match still waits for the player
        game.WaitForWidget("resumeButton");
    }

    /// <summary>An Xvfb display of its own with openbox managing it; both stop when disposed.</summary>
    private sealed class ManagedDisplay : IDisposable
    {
        private readonly Process _server, _manager;
        public string Name { get; }

        public ManagedDisplay()
        {
            int n = 160;
            while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
            Name = ":" + n;
            _server = Start("Xvfb", Name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(50);
            _manager = Start("openbox");
            Thread.Sleep(500); // openbox takes the display before the game maps its window
        }

        private Process Start(string program, params string[] args)
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (program != "Xvfb") psi.Environment["DISPLAY"] = Name;
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return p;
        }

        public void Dispose()
        {
            foreach (var p in new[] { _manager, _server })
            {
                try
                {
                    // A terminated X server removes its lock file; a killed one leaves it behind.
                    if (!p.HasExited) Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit(5000);
                    if (!p.WaitForExit(5000)) p.Kill();
                }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                p.Dispose();
            }
        }
    }
}
