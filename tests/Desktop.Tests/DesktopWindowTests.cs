/*
 * Drives the showcase scene in a real game window and checks what is drawn and how pointer input
 * arrives. Each test hands GameWindowFixture.Play a frame count and a callback; the callback acts
 * or samples at chosen frames, and the assertions follow once Play has returned. Input comes
 * either straight through the engine's input object or from xdotool as real mouse events. The
 * xdotool scripts run on a background task, because sleeping in the callback would hold up the
 * very frames that must see the events.
 */
using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Desktop.Tests.Showcase;

namespace Desktop.Tests;

[Collection("World")]
public sealed class DesktopWindowTests(GameWindowFixture window)
{
    /// <summary>
    /// Accepts bright, warm pixels. The last condition rejects white and grey: for (255, 255, 255)
    /// it asks for 255 &gt; 295, which fails.
    /// </summary>
    private static bool IsTitleInk(byte r, byte g, byte b) => r > 170 && g > 150 && b > 90 && r > b + 40;

    [WindowFact]
    public void ShowcaseDrawsChineseTitleInsideLetterboxedView()
    {
        string shot = GameWindowFixture.OutputPath("showcase-900x960.png");
        // A picture left by an earlier run would satisfy the File.Exists check below, so it goes
        // first.
        File.Delete(shot);
        Microsoft.Xna.Framework.Rectangle view = default;
        (int, int, int, int) titleRect = default;
        int screenW = 0, screenH = 0;
        window.Play(45, (host, scene, frame) =>
        {
            // View, screen size, title rectangle and screenshot request all come from the same
            // frame, so the rectangle fits the picture.
            if (frame != 30) return;
            view = host.GameView;
            screenW = Screen.Width;
            screenH = Screen.Height;
            titleRect = GameWindowFixture.PixelRect(scene.Title.RectTransform, view);
            host.RequestScreenshot(shot);
        }, width: 900, height: 960);

        // A 900 × 960 window holds a 540 × 960 portrait view with 180-pixel bars either side.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(180, 0, 540, 960), view);
        Assert.Equal((540, 960), (screenW, screenH));

        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = Png.Load(shot);
        Assert.Equal((900, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, "the frame is (almost) one flat colour");

        var bar = SpriteBatchRenderer.BarColor;
        // x = 10 lies in the left bar (0 to 179) and x = 890 in the right one (720 to 899), while
        // x = 450 is inside the view.
        Assert.Equal((bar.R, bar.G, bar.B), png.At(10, 500));
        Assert.Equal((bar.R, bar.G, bar.B), png.At(890, 100));
        Assert.NotEqual((bar.R, bar.G, bar.B), png.At(450, 500));

        var (x0, y0, x1, y1) = titleRect;
        int area = (x1 - x0) * (y1 - y0);
        int ink = png.Count(x0, y0, x1, y1, IsTitleInk);
        // The same-sized band just under the hint line holds no title-coloured pixels.
        int h = y1 - y0;
        int elsewhere = png.Count(x0, y1 + 2 * h, x1, y1 + 3 * h, IsTitleInk);
        // At least about 4% of the rectangle must be title-coloured, since glyph strokes cover
        // only part of it. The comparison band may hold less than a tenth of that ink, which shows
        // that the colour test is not simply matching the background.
        Assert.True(ink > area / 25, $"title rect {titleRect} has only {ink} of {area} pixels in the title colour");
        Assert.True(elsewhere < ink / 10, $"title-coloured pixels outside the title: {elsewhere} (inside: {ink})");
    }

    [WindowFact]
    public void PointerDragThroughTheHostMovesTheCore()
    {
        Vector3 startPos = default, endPos = default;
        bool heldWhileDragging = false, heldAfterRelease = true;
        var scene = window.Play(70, (host, s, frame) =>
        {
            // Positions are in view pixels with y growing upwards, so a rising y is a drag up.
            var input = EngineContext.Current.Input;
            // Off the UI, in the middle of the view; the drag goes right and a little up.
            if (frame == 5) { startPos = s.Core.Transform.Position; input.ReportPointer(new Vector2(270, 480)); input.ReportButton(0, true); }
            // Moves 10 pixels right and 2 up per frame, from (280, 482) at frame 6 to (420, 510)
            // at frame 20. The pointer then rests with the button down until frame 40.
            if (frame > 5 && frame <= 20) input.ReportPointer(new Vector2(270 + (frame - 5) * 10, 480 + (frame - 5) * 2));
            // Both samples are taken before the release is reported. The final position check
            // therefore also covers the frames from here to the end of the run.
            if (frame == 40) { heldWhileDragging = s.Joystick.IsHeld; endPos = s.Core.Transform.Position; input.ReportButton(0, false); }
            if (frame == 45) heldAfterRelease = s.Joystick.IsHeld;
        });

        Assert.True(heldWhileDragging);
        Assert.False(heldAfterRelease);
        Assert.True(endPos.X - startPos.X > 1f, $"core went from {startPos} to {endPos}");
        Assert.True(MathF.Abs(endPos.Y - startPos.Y) < endPos.X - startPos.X, "the core should move mostly along the drag");
        Assert.Equal(endPos, scene.Core.Transform.Position); // nothing moves it once released
    }

    // Xvfb without a window manager freezes the pointer while a button is held, so a real drag
    // cannot be scripted there; this checks the real press and its mapping into view pixels, the
    // drag itself is covered through the host above.
    [WindowFact(requiresTool: "xdotool")]
    public void RealMousePressWithXdotoolLandsAtTheViewPixelAndGrabsTheJoystick()
    {
        Vector2? pressedAt = null;
        bool heldOnPress = false, heldAtEnd = true;
        Task? driver = null;
        window.Play(150, (host, s, frame) =>
        {
            var input = EngineContext.Current.Input;
            // Keeps only the first frame that sees the button down; later frames must not
            // overwrite the position or the joystick state.
            if (pressedAt == null && input.GetButton(0)) { pressedAt = input.PointerPosition; heldOnPress = s.Joystick.IsHeld; }
            if (frame == 150) heldAtEnd = s.Joystick.IsHeld;
            if (frame != 10) return;
            driver = Task.Run(() =>
            {
                // The search prints one window id per line, and the last one is used. The title is
                // the fixture's version text, which picks out the test's own window.
                string wid = Xdotool("search", "--name", GameWindowFixture.TitleVersion).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
                Assert.False(string.IsNullOrEmpty(wid), "the window was not found by its title");
                Xdotool("mousemove", "--window", wid, "200", "300");
                // The pauses spread the move, press and release over many frames, so the callback
                // can observe the held state.
                Thread.Sleep(150);
                Xdotool("mousedown", "1");
                Thread.Sleep(400);
                Xdotool("mouseup", "1");
            });
        });
        Assert.NotNull(driver);
        // Waiting here brings a failed assertion inside the background task back into the test,
        // with a limit of ten seconds.
        Assert.True(driver!.Wait(TimeSpan.FromSeconds(10)) && driver.IsCompletedSuccessfully, driver.Exception?.ToString());
        Assert.NotNull(pressedAt);
        // window (200, 300) from the top-left is view (200, 960 - 300) from the bottom-left
        Assert.Equal(new Vector2(200, 660), pressedAt!.Value);
        Assert.True(heldOnPress);
        Assert.False(heldAtEnd);
    }

    // xdotool's mousedown and mouseup in one call come microseconds apart: every click falls between
    // two frames, the case a once-a-frame poll of the buttons never saw; at 15 frames a second (a
    // loaded machine) all four land between the same two frames.
    [WindowFact(requiresTool: "xdotool")]
    public void InstantClicksWithXdotoolEachPressTheButtonOnceAtSixtyAndAtFifteenFramesASecond()
    {
        // Exactly four is required at both rates: fewer means that clicks were lost between
        // frames, more that one click was counted twice.
        Assert.Equal((4, 4), (InstantClicks(60, 4), InstantClicks(15, 4)));
    }

    /// <summary>
    /// Clicks the pulse button the given number of times at the given frame rate and returns the
    /// scene's click count at the last frame, or -1 if that frame was never reached. The run lasts
    /// four seconds' worth of frames: 240 at 60 fps, 60 at 15 fps.
    /// </summary>
    private int InstantClicks(int fps, int clicks)
    {
        Task? driver = null;
        int seen = -1, frames = 4 * fps;
        window.Play(frames, (host, s, frame) =>
        {
            if (frame == 1) Time.TargetFrameRate = fps;
            if (frame == frames) seen = s.ButtonClicks;
            // About a sixth of a second in: frame 10 at 60 fps, frame 2 at 15 fps. Both come after
            // frame 1, where the rate is set.
            if (frame != fps / 6) return;
            var (x0, y0, x1, y1) = GameWindowFixture.PixelRect(s.PulseButton.RectTransform, host.GameView);
            string cx = ((x0 + x1) / 2).ToString(), cy = ((y0 + y1) / 2).ToString();
            driver = Task.Run(() =>
            {
                string wid = Xdotool("search", "--name", GameWindowFixture.TitleVersion).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
                Assert.False(string.IsNullOrEmpty(wid), "the window was not found by its title");
                Xdotool("mousemove", "--window", wid, cx, cy);
                Thread.Sleep(300);
                // The whole burst goes into one xdotool call, 16 arguments for four clicks. A
                // process per click would add start-up time between them and could spread them
                // over several frames.
                var args = new List<string>();
                for (int i = 0; i < clicks; i++) args.AddRange(["mousedown", "1", "mouseup", "1"]);
                Xdotool([.. args]);
            });
        });
        Assert.NotNull(driver);
        Assert.True(driver!.Wait(TimeSpan.FromSeconds(10)) && driver.IsCompletedSuccessfully, driver.Exception?.ToString());
        return seen;
    }

    /// <summary>
    /// Runs xdotool and returns what it printed. Arguments go through ArgumentList, so a window
    /// title with spaces needs no quoting. Output is read to its end before the wait, so a full
    /// pipe cannot stall the tool.
    /// </summary>
    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return output;
    }
}
