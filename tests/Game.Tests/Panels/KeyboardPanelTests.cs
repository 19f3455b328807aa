using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// The game without a mouse: Esc on every screen, the gamepad's B and Start, the focus ring walking
/// the menus from the start screen into a match and back, and a match pausing when the window
/// loses the focus or is minimised.
/// </summary>
[Collection("World")]
public class KeyboardPanelTests
{
    private static void Tap(PanelWorld w, Key key)
    {
        w.Host.PressKey(key);
        w.Host.Step();
        w.Host.ReleaseKey(key);
        w.Host.Step();
    }

    private static void Pad(PanelWorld w, GamePadButtons button)
    {
        w.Host.Input.ReportGamePad(new GamePadState { Connected = true, Buttons = button });
        w.Host.Step();
        w.Host.Input.ReportGamePad(new GamePadState { Connected = true });
        w.Host.Step();
    }

    private static PanelWorld InMatch() => new PanelWorld().ToStartScreen().StartMatch();

    private static PanelWorld At(string screen)
    {
        switch (screen)
        {
            case "logo":
                var logo = new PanelWorld();
                logo.Host.RunFor(0.5);
                Assert.True(logo.Ui.logoPanel!.GameObject.ActiveSelf);
                return logo;
            case "start":
                return new PanelWorld().ToStartScreen();
            case "settings":
            case "viewer":
                var s = new PanelWorld().ToStartScreen();
                s.Click(s.Start.setButton!);
                s.Host.RunFor(0.3);
                if (screen == "viewer") s.Click(s.Start.settingUI!.privacyPolicyButton!);
                return s;
            case "match":
                return InMatch();
            case "pause":
                var p = InMatch();
                p.Click(p.Hud.pauseButton!);
                return p;
            case "speed-up":
                var u = InMatch();
                u.Click(u.Hud.speedUpButton!);
                return u;
            case "death":
                var d = InMatch();
                d.Gm.PlayerDie(1, d.Gm.player!.PlayerID);
                d.Gm.player.Die();
                Assert.True(d.Host.RunUntil(() => d.Hud.diePanel!.IsOpen, 3));
                return d;
            case "game-over":
                var o = InMatch();
                o.Gm.timer!.MaxTime = o.Gm.timer.CurTime + 1.05f;
                Assert.True(o.Host.RunUntil(() => o.Hud.overPanel!.IsOpen, 3));
                return o;
        }
        throw new ArgumentException(screen);
    }

    /// <summary>What is up: the topmost open panel by name, with the time scale where a match is on.</summary>
    private static string State(PanelWorld w)
    {
        var ui = w.Ui;
        var settings = w.Start.settingUI!;
        string top =
            ui.logoPanel!.GameObject.ActiveSelf ? "logo"
            : settings.contentTextUI!.GameObject.ActiveSelf ? "viewer"
            : settings.GameObject.ActiveInHierarchy ? "settings"
            : ui.gameSettingUI!.GameObject.ActiveSelf ? "pause"
            : ui.speedUpUI!.GameObject.ActiveSelf ? "speed-up"
            : w.Hud.overPanel!.IsOpen ? "game-over"
            : w.Hud.diePanel!.IsOpen ? "death"
            : w.Gm.gameStatus == GameStatus.Game ? "match"
            : w.Start.GameObject.ActiveSelf ? "start"
            : "nothing";
        return w.Gm.gameStatus == GameStatus.Game ? $"{top} x{Time.TimeScale}" : top;
    }

    [Theory]
    [InlineData("logo", "logo")]                       // nothing to go back to
    [InlineData("start", "start")]                     // asks nothing, does nothing
    [InlineData("settings", "start")]                  // its back button
    [InlineData("viewer", "settings")]                 // the viewer closes, settings stay
    [InlineData("match", "pause x0")]                  // pauses as the pause button does
    [InlineData("pause", "match x1")]                  // and resumes again
    [InlineData("speed-up", "match x1")]               // its cancel
    [InlineData("death", "start")]                     // its give-up: back to the start screen
    [InlineData("game-over", "game-over x0")]          // no back button: every way out is a reward choice
    public void EscapePressesTheBackButtonOfTheTopmostPanel(string screen, string after)
    {
        var w = At(screen);
        int gold = GameData.GoldCount;
        Tap(w, Key.Escape);
        w.Host.RunFor(0.3);
        Assert.Equal(after, State(w));
        Assert.Equal(gold, GameData.GoldCount);
        if (screen == "start") Assert.Equal(1f, w.Start.startGameButton!.Transform.LocalScale.X, 2); // its parts stay out
    }

    [Fact]
    public void TheGamepadsBGoesBackAndStartPausesOnlyInAMatch()
    {
        var w = At("settings");
        Pad(w, GamePadButtons.B);
        Assert.Equal("start", State(w));
        Pad(w, GamePadButtons.Start);
        w.Host.RunFor(0.3);
        Assert.Equal("start", State(w)); // Start is no back button on the menus

        w.StartMatch();
        Pad(w, GamePadButtons.Start);
        Assert.Equal("pause x0", State(w));
        Pad(w, GamePadButtons.Start);
        Assert.Equal("match x1", State(w));
    }

    [Fact]
    public void EscapeWhileTypingANameEndsTheEditAndGoesNoFurther()
    {
        var w = At("settings");
        Tap(w, Key.Escape);
        var field = w.Start.InputField_!.GetComponent<InputField>()!;
        field.ActivateInputField();
        w.Host.TypeText("剑");
        w.Host.Step();
        Tap(w, Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text); // Escape puts back the text the edit began with
        Assert.Equal("start", State(w));
    }

    [Fact]
    public void TheKeyboardAloneWalksFromTheStartScreenIntoAMatchAndBack()
    {
        var w = new PanelWorld().ToStartScreen();
        var keys = w.Ui.menuKeys!;
        Tap(w, Key.Down);
        Assert.Same(w.Start.startGameButton, keys.Ring.Target); // the first key only shows the ring, where the screen wants it
        Assert.True(keys.Ring.GameObject.ActiveSelf);

        // Up to the name field and left to the settings button, into the settings and out by their back button.
        Tap(w, Key.Up);
        Assert.Same(w.Start.InputField_!.GetComponent<InputField>(), keys.Ring.Target);
        Tap(w, Key.Left); // the nearest of the side buttons, then up the column to the settings
        Assert.Same(w.Start.levelUpButton, keys.Ring.Target);
        Tap(w, Key.Up);
        Tap(w, Key.Up);
        Assert.Same(w.Start.setButton, keys.Ring.Target);
        Tap(w, Key.Enter);
        w.Host.RunFor(0.3);
        Assert.Equal("settings", State(w));
        Assert.Equal(0f, w.Start.startGameButton!.Transform.LocalScale.X); // the menu's parts are put away as by a click
        var settings = w.Start.settingUI!;
        Assert.Same(settings.bgmSlider, keys.Ring.Target); // the first widget in reading order
        Tap(w, Key.Right);
        Assert.Equal(GameData.BgmValue + 0.05f, settings.bgmSlider!.Value, 3); // left and right work a slider
        for (int i = 0; i < 12 && keys.Ring.Target != settings.closeButton; i++) Tap(w, Key.Tab);
        Assert.Same(settings.closeButton, keys.Ring.Target);
        Tap(w, Key.Enter);
        w.Host.RunFor(0.5);
        Assert.Equal("start", State(w));

        // Down to the start button, and into a match.
        for (int i = 0; i < 4 && keys.Ring.Target != w.Start.startGameButton; i++) Tap(w, Key.Down);
        Assert.Same(w.Start.startGameButton, keys.Ring.Target);
        Tap(w, Key.Space);
        Assert.True(w.Host.RunUntil(() => w.Gm.gameStatus == GameStatus.Game && w.Gm.player != null, 2));
        w.Host.RunFor(0.3);
        Assert.False(keys.Ring.GameObject.ActiveSelf); // in a match the arrows steer: no ring

        // Paused by Esc, down to "home" and back to the start screen.
        Tap(w, Key.Escape);
        Assert.Equal("pause x0", State(w));
        Assert.Same(w.Ui.gameSettingUI!.resumeButton, keys.Ring.Target);
        Tap(w, Key.Down);
        Assert.Same(w.Ui.gameSettingUI.homeButton, keys.Ring.Target);
        Tap(w, Key.Enter);
        w.Host.RunFor(0.5);
        Assert.Equal("start", State(w));
        Assert.Equal(1f, Time.TimeScale);

        // The mouse takes over: moving it leaves the ring, a click takes it away.
        w.Host.MovePointer(100, 100);
        w.Host.Step();
        Assert.True(keys.Ring.GameObject.ActiveSelf);
        w.Host.Click(100, 100);
        Assert.False(keys.Ring.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("minimise")]
    [InlineData("focus, back at once")]
    public void LosingTheWindowPausesAMatchAndComingBackNeverResumesIt(string how)
    {
        var w = InMatch();
        var input = w.Host.Input;
        if (how.StartsWith("focus")) input.ReportFocus(false);
        else { input.ReportFocus(false); input.ReportMinimised(true); }
        if (how.EndsWith("at once")) input.ReportFocus(true); // away and back between two frames
        w.Host.Step();
        Assert.Equal("pause x0", State(w));

        input.ReportMinimised(false);
        input.ReportFocus(true);
        w.Host.RunFor(2);
        Assert.Equal("pause x0", State(w));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData("start", "start")]
    [InlineData("death", "death x0")]        // paused already, by its own panel
    [InlineData("speed-up", "speed-up x0")]
    [InlineData("game-over", "game-over x0")]
    public void LosingTheWindowOutsideARunningMatchOpensNoPauseMenu(string screen, string after)
    {
        var w = At(screen);
        w.Host.Input.ReportFocus(false);
        w.Host.Step();
        w.Host.Input.ReportFocus(true);
        w.Host.RunFor(0.3);
        Assert.Equal(after, State(w));
    }

    [Fact]
    public void TheMenuKeysAllocateNothingPerFrameInAMatchOrWhileTheRingShows()
    {
        var w = InMatch();
        var keys = w.Ui.menuKeys!;
        w.Host.Input.ReportKey(Key.Left, true); // steering: keyboard mode, no ring
        w.Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) keys.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        w.Host.Input.ReportKey(Key.Left, false);
        Tap(w, Key.Escape);
        Assert.True(keys.Ring.GameObject.ActiveSelf);
        w.Host.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) keys.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
