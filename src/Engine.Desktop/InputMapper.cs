using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaPad = Microsoft.Xna.Framework.Input.GamePadState;

namespace Engine.Desktop;

/// <summary>
/// Feeds the window's mouse, touch, keys, typed text and the first connected gamepad into the
/// world's <see cref="InputState"/>. F11 and Alt+Enter belong to the window (fullscreen): Alt+Enter's
/// Enter never reaches the game.
/// Positions become game-view pixels with the origin at the bottom-left and y up. Mouse buttons come
/// from SDL's event stream, so every click, however short, is seen at its point (polled once an
/// update only where the event watch is not available). The mouse is reported only when it changes,
/// so input injected by tests is not overwritten by an idle mouse.
/// </summary>
public sealed class InputMapper
{
    private static readonly (XnaKeys From, Key To)[] KeyTable = BuildKeyTable();

    private readonly MouseButtonQueue _buttonEvents;
    private bool _buttonsFromEvents;
    private Rectangle _lastView;
    private MouseState _lastMouse;
    private bool _hasLastMouse;
    private bool _touchActive;
    private readonly bool[] _keysHeld = new bool[(int)Key.Count];
    private readonly bool[] _pressedSinceText = new bool[(int)Key.Count];
    // Enter went down with Alt held: the window took it, so its release and typed '\r' stay out of the game.
    private bool _enterTaken;

    /// <summary>Raised for F12 (screenshot) before the key reaches the game.</summary>
    public event Action? ScreenshotKey;

    /// <summary>Raised once per press of F11 or Alt+Enter (fullscreen on or off).</summary>
    public event Action? FullscreenKey;

    public InputMapper() : this(SdlMouseWatch.Queue) { }

    /// <summary>A mapper that reads button events from <paramref name="buttonEvents"/> (tests feed their own).</summary>
    internal InputMapper(MouseButtonQueue buttonEvents) => _buttonEvents = buttonEvents;

    /// <summary>Hooks the window's key and text events and SDL's mouse button events.</summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        window.TextInput += (_, e) => OnText(e.Character);
        _buttonsFromEvents = SdlMouseWatch.Install();
        if (!_buttonsFromEvents) EngineLog.Warning("no SDL event watch: mouse buttons are polled once a frame, and very short clicks can be missed");
    }

    /// <summary>Stops the SDL event watch (the window is closing).</summary>
    public void Detach()
    {
        if (_buttonsFromEvents) SdlMouseWatch.Uninstall();
        _buttonsFromEvents = false;
    }

    /// <summary>Polls mouse and touch; call once per update before the frame runs.</summary>
    public void Poll(Rectangle gameView)
    {
        _lastView = gameView;
        var input = EngineContext.Current.Input;
        if (TryTouch(input, gameView)) return;

        var m = Mouse.GetState();
        if (!_hasLastMouse || m.X != _lastMouse.X || m.Y != _lastMouse.Y)
            input.ReportPointer(ToView(m.X, m.Y, gameView));
        if (_buttonsFromEvents) DrainButtonEvents(input, gameView);
        else
        {
            // Buttons only on change, like the position: a polled "released" must not cancel an injected press.
            ReportButton(input, 0, m.LeftButton, _lastMouse.LeftButton);
            ReportButton(input, 1, m.RightButton, _lastMouse.RightButton);
            ReportButton(input, 2, m.MiddleButton, _lastMouse.MiddleButton);
        }
        int wheel = m.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (_hasLastMouse && wheel != 0) input.ReportScroll(wheel / 120f);
        _lastMouse = m;
        _hasLastMouse = true;
    }

    /// <summary>
    /// Reports the first connected gamepad; none while the window is not focused (SDL stops sending
    /// pad events then, and a stick held at that moment would steer on by itself).
    /// </summary>
    public void PollGamePad(bool focused)
    {
        var input = EngineContext.Current.Input;
        if (!focused) { input.ReportGamePad(GamePadState.Disconnected); return; }
        try
        {
            for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
            {
                var pad = GamePad.GetState(i, GamePadDeadZone.None);
                if (!pad.IsConnected) continue;
                input.ReportGamePad(MapPad(pad));
                return;
            }
        }
        catch (Exception e)
        {
            if (!_loggedPadFailure) EngineLog.Warning($"reading the gamepad failed: {e.Message}");
            _loggedPadFailure = true;
        }
        input.ReportGamePad(GamePadState.Disconnected);
    }

    private bool _loggedPadFailure;

    /// <summary>MonoGame's pad state as the engine's: buttons as flags, the d-pad as four buttons, sticks y up, no dead zone.</summary>
    public static GamePadState MapPad(in XnaPad pad)
    {
        if (!pad.IsConnected) return GamePadState.Disconnected;
        var b = GamePadButtons.None;
        var xb = pad.Buttons;
        if (xb.A == ButtonState.Pressed) b |= GamePadButtons.A;
        if (xb.B == ButtonState.Pressed) b |= GamePadButtons.B;
        if (xb.X == ButtonState.Pressed) b |= GamePadButtons.X;
        if (xb.Y == ButtonState.Pressed) b |= GamePadButtons.Y;
        if (xb.Start == ButtonState.Pressed) b |= GamePadButtons.Start;
        if (xb.Back == ButtonState.Pressed) b |= GamePadButtons.Back;
        if (xb.LeftShoulder == ButtonState.Pressed) b |= GamePadButtons.LeftShoulder;
        if (xb.RightShoulder == ButtonState.Pressed) b |= GamePadButtons.RightShoulder;
        var d = pad.DPad;
        if (d.Up == ButtonState.Pressed) b |= GamePadButtons.DPadUp;
        if (d.Down == ButtonState.Pressed) b |= GamePadButtons.DPadDown;
        if (d.Left == ButtonState.Pressed) b |= GamePadButtons.DPadLeft;
        if (d.Right == ButtonState.Pressed) b |= GamePadButtons.DPadRight;
        var l = pad.ThumbSticks.Left;
        var r = pad.ThumbSticks.Right;
        return new GamePadState { Connected = true, Buttons = b, LeftStick = new Vector2(l.X, l.Y), RightStick = new Vector2(r.X, r.Y) };
    }

    /// <summary>Every press and release queued since the last update, in order, each at its point.</summary>
    internal void DrainButtonEvents(InputState input, Rectangle gameView)
    {
        while (_buttonEvents.TryDequeue(out var e)) input.ReportButton(e.Button, e.Pressed, ToView(e.X, e.Y, gameView));
    }

    /// <summary>The window lost focus: nothing may stay held.</summary>
    public void FocusLost()
    {
        var input = EngineContext.Current.Input;
        // Events from before the focus went come first, or a queued press would outlive the release.
        if (_buttonsFromEvents) DrainButtonEvents(input, _lastView);
        input.ReleaseAll();
        Array.Clear(_keysHeld);
        _enterTaken = false;
    }

    /// <summary>Window pixels (origin top-left) to game-view pixels (origin bottom-left, y up).</summary>
    public static Vector2 ToView(float windowX, float windowY, Rectangle gameView) =>
        new(windowX - gameView.X, gameView.Height - (windowY - gameView.Y));

    private static void ReportButton(InputState input, int button, ButtonState now, ButtonState before)
    {
        if (now != before) input.ReportButton(button, now == ButtonState.Pressed);
    }

    private bool TryTouch(InputState input, Rectangle gameView)
    {
        TouchCollection touches;
        try
        {
            if (!TouchPanel.GetCapabilities().IsConnected) return false;
            touches = TouchPanel.GetState();
        }
        catch (Exception) { return false; }

        if (touches.Count == 0)
        {
            if (_touchActive) { input.ReportButton(0, false); _touchActive = false; }
            return false;
        }
        var t = touches[0];
        input.ReportPointer(ToView(t.Position.X, t.Position.Y, gameView));
        bool down = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
        input.ReportButton(0, down);
        _touchActive = down;
        return true;
    }

    internal void OnKey(XnaKeys xk, bool pressed)
    {
        if (xk == XnaKeys.F12 && pressed) ScreenshotKey?.Invoke();
        var key = Map(xk);
        if (key == Key.None) return;
        // Key repeats arrive as more presses: the window's keys act on the first only.
        bool repeat = pressed && _keysHeld[(int)key];
        if (key == Key.F11 && pressed && !repeat) FullscreenKey?.Invoke();
        if (key == Key.Enter)
        {
            if (pressed && !repeat && AltHeld)
            {
                FullscreenKey?.Invoke();
                _enterTaken = _keysHeld[(int)key] = true;
                return;
            }
            if (_enterTaken)
            {
                if (!pressed) _enterTaken = _keysHeld[(int)key] = false;
                return;
            }
        }
        _keysHeld[(int)key] = pressed;
        _pressedSinceText[(int)key] = pressed;
        EngineContext.Current.Input.ReportKey(key, pressed);
    }

    private bool AltHeld => _keysHeld[(int)Key.LeftAlt] || _keysHeld[(int)Key.RightAlt];

    internal void OnText(char c)
    {
        var input = EngineContext.Current.Input;
        if (_enterTaken && c is '\r' or '\n') return;
        switch (c)
        {
            // Enter and Backspace come as control characters, one per key repeat: each is a key press
            // for text fields (a release and press in one frame still reads as a press).
            case '\r' or '\n': Repeat(input, Key.Enter); return;
            case '\b': Repeat(input, Key.Backspace); return;
            case '\u007f': Repeat(input, Key.Delete); return;
        }
        if (char.IsControl(c)) return;
        input.ReportText(c.ToString());
    }

    private void Repeat(InputState input, Key key)
    {
        // The key event of the first press already counted; later characters are key repeats.
        if (_pressedSinceText[(int)key]) { _pressedSinceText[(int)key] = false; return; }
        if (_keysHeld[(int)key]) input.ReportKey(key, false);
        input.ReportKey(key, true);
        if (!_keysHeld[(int)key]) input.ReportKey(key, false);
    }

    public static Key Map(XnaKeys k)
    {
        foreach (var (from, to) in KeyTable) if (from == k) return to;
        return Key.None;
    }

    private static (XnaKeys, Key)[] BuildKeyTable()
    {
        var list = new List<(XnaKeys, Key)>();
        for (int i = 0; i < 26; i++) list.Add((XnaKeys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((XnaKeys.D0 + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((XnaKeys.F1 + i, Key.F1 + i));
        list.AddRange(new[]
        {
            (XnaKeys.Space, Key.Space), (XnaKeys.Enter, Key.Enter), (XnaKeys.Escape, Key.Escape),
            (XnaKeys.Back, Key.Backspace), (XnaKeys.Tab, Key.Tab), (XnaKeys.Delete, Key.Delete),
            (XnaKeys.Home, Key.Home), (XnaKeys.End, Key.End), (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right),
            (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down), (XnaKeys.LeftShift, Key.LeftShift),
            (XnaKeys.RightShift, Key.RightShift), (XnaKeys.LeftControl, Key.LeftControl),
            (XnaKeys.RightControl, Key.RightControl), (XnaKeys.LeftAlt, Key.LeftAlt), (XnaKeys.RightAlt, Key.RightAlt),
        });
        return list.ToArray();
    }
}
