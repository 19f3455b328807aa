namespace Engine;

/// <summary>
/// Input as of the current frame. Hosts report raw events between frames (press, release, move,
/// key, text); <see cref="BeginFrame"/> turns them into this frame's edges, so a press and release
/// that land between two frames still count as a click. Button events wait in a queue, each with
/// the point where it happened: a frame takes them in order while they lie at one point and give
/// each button at most one press and one release; the rest wait for the next frame, so every click
/// is seen once, in order, where it was made. Pointer positions are screen pixels with the origin
/// at the bottom-left and y up. A gamepad is reported whole each update (<see cref="ReportGamePad"/>);
/// its button edges compare this frame with the last. Focus and minimising are reported by the
/// host as they happen; a loss stays seen for one frame even if the focus came back before it.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private struct ButtonEvent
    {
        public int Button;
        public bool Pressed;
        public Vector2 Position;
    }

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount], _up = new bool[ButtonCount], _downFirst = new bool[ButtonCount];
    // Button states after every reported event, and after the events frames have taken so far.
    private readonly bool[] _reported = new bool[ButtonCount], _taken = new bool[ButtonCount];
    private ButtonEvent[] _events = new ButtonEvent[32];
    private int _eventHead, _eventCount;
    private readonly bool[] _keyHeld = new bool[(int)Key.Count], _keyRawHeld = new bool[(int)Key.Count];
    private readonly bool[] _keyDown = new bool[(int)Key.Count], _keyUp = new bool[(int)Key.Count];
    private readonly bool[] _keyRawDown = new bool[(int)Key.Count], _keyRawUp = new bool[(int)Key.Count];
    private bool _keyEventsPending, _keyEdges;
    private readonly System.Text.StringBuilder _rawText = new();
    private Vector2 _rawPointer;
    private float _rawScroll;
    private GamePadState _rawPad;
    private GamePadButtons _padBefore;
    private bool _rawFocus = true, _rawMinimised, _focusLostSince, _minimisedSince;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Text typed since the previous frame (control characters removed).</summary>
    public string TextEntered { get; private set; } = "";
    public bool HasPointer { get; private set; } = true;

    /// <summary>The first connected gamepad this frame (<see cref="GamePadState.Disconnected"/> without one).</summary>
    public GamePadState GamePad { get; private set; }

    /// <summary>The window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;
    /// <summary>The window is minimised (hidden to the task bar).</summary>
    public bool IsMinimised { get; private set; }
    /// <summary>The focus went away since the last frame (also when it is back already).</summary>
    public bool FocusLost { get; private set; }
    /// <summary>The window was minimised since the last frame.</summary>
    public bool Minimised { get; private set; }

    public bool GetButton(int b) => (uint)b < ButtonCount && _held[b];
    public bool GetButtonDown(int b) => (uint)b < ButtonCount && _down[b];
    public bool GetButtonUp(int b) => (uint)b < ButtonCount && _up[b];
    public bool GetKey(Key k) => _keyHeld[(int)k];
    public bool GetKeyDown(Key k) => _keyDown[(int)k];
    public bool GetKeyUp(Key k) => _keyUp[(int)k];
    public bool GetPadButton(GamePadButtons b) => GamePad.IsDown(b);
    public bool GetPadButtonDown(GamePadButtons b) => b != GamePadButtons.None && (GamePad.Buttons & ~_padBefore & b) == b;
    public bool GetPadButtonUp(GamePadButtons b) => b != GamePadButtons.None && (_padBefore & ~GamePad.Buttons & b) == b;

    // ---- host side ------------------------------------------------------------------------------

    public void ReportPointer(Vector2 screenPos) => _rawPointer = screenPos;
    public void ReportPointerPresent(bool present) => HasPointer = present;

    /// <summary>A press or release at the pointer's last reported position.</summary>
    public void ReportButton(int button, bool pressed) => ReportButton(button, pressed, _rawPointer);

    /// <summary>A press or release at <paramref name="screenPos"/>; a repeat of the button's state is ignored.</summary>
    public void ReportButton(int button, bool pressed, Vector2 screenPos)
    {
        if ((uint)button >= ButtonCount || _reported[button] == pressed) return;
        _reported[button] = pressed;
        if (_eventCount == _events.Length)
        {
            // Only a host that stops running frames gets here; every event is kept.
            var grown = new ButtonEvent[_events.Length * 2];
            for (int i = 0; i < _eventCount; i++) grown[i] = _events[(_eventHead + i) % _events.Length];
            _events = grown;
            _eventHead = 0;
        }
        _events[(_eventHead + _eventCount) % _events.Length] = new ButtonEvent { Button = button, Pressed = pressed, Position = screenPos };
        _eventCount++;
    }

    public void ReportKey(Key key, bool pressed)
    {
        int k = (int)key;
        if (k <= 0 || k >= (int)Key.Count || _keyRawHeld[k] == pressed) return;
        _keyRawHeld[k] = pressed;
        if (pressed) _keyRawDown[k] = true; else _keyRawUp[k] = true;
        _keyEventsPending = true;
    }

    public void ReportText(string text)
    {
        foreach (char c in text) if (!char.IsControl(c)) _rawText.Append(c);
    }

    public void ReportScroll(float delta) => _rawScroll += delta;

    /// <summary>The gamepad as read now; the latest report before a frame is the one it sees.</summary>
    public void ReportGamePad(in GamePadState pad) => _rawPad = pad;

    public void ReportFocus(bool focused)
    {
        if (_rawFocus && !focused) _focusLostSince = true;
        _rawFocus = focused;
    }

    public void ReportMinimised(bool minimised)
    {
        if (!_rawMinimised && minimised) _minimisedSince = true;
        _rawMinimised = minimised;
    }

    /// <summary>Releases everything (focus lost): no key, button or gamepad input stays stuck down.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < ButtonCount; i++) ReportButton(i, false);
        for (int k = 1; k < (int)Key.Count; k++) ReportKey((Key)k, false);
        _rawPad = GamePadState.Disconnected;
    }

    /// <summary>Turns the events since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        // A frame that takes button events sees the pointer where they happened; motion after them
        // shows in the next frame.
        Vector2 at = TakeButtonEvents(out Vector2 eventsAt) ? eventsAt : _rawPointer;
        PointerDelta = at - PointerPosition;
        PointerPosition = at;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        for (int i = 0; i < ButtonCount; i++)
        {
            // A press released before the frame saw it is still held for this one frame.
            _held[i] = _taken[i] || (_down[i] && _up[i] && _downFirst[i]);
        }
        // Without key events since a frame that had no presses or releases, the keys read as they did.
        if (_keyEventsPending || _keyEdges)
        {
            bool edges = false;
            for (int k = 0; k < (int)Key.Count; k++)
            {
                bool down = _keyRawDown[k], up = _keyRawUp[k];
                _keyDown[k] = down;
                _keyUp[k] = up;
                _keyHeld[k] = _keyRawHeld[k] || down;
                _keyRawDown[k] = _keyRawUp[k] = false;
                edges |= down | up;
            }
            _keyEdges = edges;
            _keyEventsPending = false;
        }
        TextEntered = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        _padBefore = GamePad.Buttons;
        GamePad = _rawPad;
        HasFocus = _rawFocus;
        IsMinimised = _rawMinimised;
        FocusLost = _focusLostSince;
        Minimised = _minimisedSince;
        _focusLostSince = _minimisedSince = false;
    }

    // Takes queued button events in order while they lie at one point and repeat no button's edge.
    private bool TakeButtonEvents(out Vector2 at)
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_downFirst);
        at = default;
        bool took = false;
        while (_eventCount > 0)
        {
            var e = _events[_eventHead];
            if (took && e.Position != at) break;
            if (e.Pressed ? _down[e.Button] : _up[e.Button]) break;
            if (!took) { took = true; at = e.Position; }
            if (e.Pressed) { _down[e.Button] = true; _downFirst[e.Button] = !_up[e.Button]; }
            else _up[e.Button] = true;
            _taken[e.Button] = e.Pressed;
            _eventHead = (_eventHead + 1) % _events.Length;
            _eventCount--;
        }
        return took;
    }
}
