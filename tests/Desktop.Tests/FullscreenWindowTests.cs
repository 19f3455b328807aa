/*
 * Drives the shared window from inside its own frame loop: each test gives window.Play a callback
 * that runs on the window's thread after every frame, and checks what was collected once Play
 * returns. The F11 test moves through numbered steps while xdotool presses the key from a worker
 * task; the placement test moves the window from code and listens to PlacementChanged. Both end
 * with a 540 × 960 window, because the fixture remembers just the sizes it set itself and would
 * not correct another one.
 */
using System.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The real window's placement: F11 into borderless fullscreen with the 9:16 view letterboxed in the
/// middle and back to the window as it was; a move and a resize reported once they settle.
/// </summary>
[Collection("World")]
public sealed class FullscreenWindowTests(GameWindowFixture window)
{
    [WindowFact(requiresTool: "xdotool")]
    public void F11GoesFullscreenWithTheViewLetterboxedAndBackToTheWindow()
    {
        string full = GameWindowFixture.OutputPath("fullscreen-on.png"), back = GameWindowFixture.OutputPath("fullscreen-off.png");
        File.Delete(full);
        File.Delete(back);
        var states = new List<(bool Fullscreen, int W, int H, Microsoft.Xna.Framework.Rectangle View)>();
        Task? driver = null;
        // 0 waits for fullscreen, 1 lets it settle, 2 waits for the window to return, 3 lets that
        // settle, 4 is done.
        int step = 0, settleUntil = 0;
        window.Play(420, (host, s, frame) =>
        {
            var pp = host.GraphicsDevice.PresentationParameters;
            // xdotool blocks its caller until it exits, so it runs on a task; the window's thread
            // must go on to receive the key.
            if (frame == 5)
                driver = Task.Run(() => PressF11());
            // Waits 20 frames before recording, so that the new size has reached the back buffer
            // and the view: fullscreen seen at frame 30 is recorded at frame 50.
            if (step == 0 && host.IsFullscreen) { step = 1; settleUntil = frame + 20; }
            if (step == 1 && frame >= settleUntil)
            {
                states.Add((host.IsFullscreen, pp.BackBufferWidth, pp.BackBufferHeight, host.GameView));
                host.RequestScreenshot(full);
                step = 2;
                driver = Task.Run(() => PressF11());
            }
            if (step == 2 && !host.IsFullscreen) { step = 3; settleUntil = frame + 20; }
            if (step == 3 && frame >= settleUntil)
            {
                states.Add((host.IsFullscreen, pp.BackBufferWidth, pp.BackBufferHeight, host.GameView));
                host.RequestScreenshot(back);
                step = 4;
            }
        });
        Assert.True(driver!.Wait(TimeSpan.FromSeconds(10)) && driver.IsCompletedSuccessfully, driver.Exception?.ToString());
        // Step 4 means both states were recorded, so the indexing below cannot run past the list;
        // a lost key press shows up here.
        Assert.Equal(4, step);

        // Xvfb's screen is 1280 × 1024: the view is the 9:16 column of its full height, centred.
        var on = states[0];
        Assert.True(on.Fullscreen);
        Assert.Equal((1280, 1024), (on.W, on.H));
        // 1024 × 9 / 16 = 576 wide, and (1280 - 576) / 2 = 352 for each bar.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(352, 0, 576, 1024), on.View);
        var png = Png.Load(full);
        Assert.Equal((1280, 1024), (png.Width, png.Height));
        var bar = SpriteBatchRenderer.BarColor;
        // x = 100 lies in the left bar and x = 1200 in the right one, which starts at 928; x = 640
        // is inside the view.
        Assert.Equal((bar.R, bar.G, bar.B), png.At(100, 500));
        Assert.Equal((bar.R, bar.G, bar.B), png.At(1200, 500));
        Assert.NotEqual((bar.R, bar.G, bar.B), png.At(640, 512));

        var off = states[1];
        Assert.False(off.Fullscreen);
        Assert.Equal((540, 960), (off.W, off.H));
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 540, 960), off.View);
        Assert.Equal((540, 960), (Png.Load(back).Width, Png.Load(back).Height));
    }

    [WindowFact]
    public void AMoveAndAResizeAreReportedOnceTheySettle()
    {
        var reports = new List<(double At, Engine.WindowPlacement Placement)>();
        double movedAt = -1;
        Action<Engine.WindowPlacement>? report = null;
        window.Play(150, (host, s, frame) =>
        {
            // The delegate is kept in report so that the same one can be removed at the end.
            if (frame == 1) host.PlacementChanged += report = p => reports.Add((host.SecondsSinceFirstFrame, p));
            if (frame == 3)
            {
                // Moved and resized in the same frame: the two changes must come out as one report
                // holding both.
                host.Window.Position = new Microsoft.Xna.Framework.Point(123, 45);
                host.SetWindowSize(600, 1000);
                movedAt = host.SecondsSinceFirstFrame;
            }
            if (frame == 150)
            {
                // Unsubscribed first, so that putting the size back cannot add a second report.
                host.PlacementChanged -= report;
                host.SetWindowSize(540, 960);
            }
        });
        var (at, placed) = Assert.Single(reports);
        Assert.Equal(new Engine.WindowPlacement(123, 45, 600, 1000, false), placed);
        Assert.True(at - movedAt >= DesktopHost.PlacementSettleSeconds, $"reported {at - movedAt:0.00} s after the move");
    }

    private static void PressF11()
    {
        // The search prints one window id per line and the last is taken; no match gives an empty
        // string, which the assert stops before a key is sent.
        string wid = Xdotool("search", "--name", GameWindowFixture.TitleVersion).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        Assert.False(string.IsNullOrEmpty(wid), "the window was not found by its title");
        Xdotool("key", "--window", wid, "F11");
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Output is read before the wait, since a child blocked on a full pipe would not exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return output;
    }
}
