namespace Engine;

/// <summary>
/// Input as of the current frame. Hosts report raw events between frames (press, release, move,
/// key, text); <see cref="BeginFrame"/> turns them into this frame's edges, so a press and release
/// that land between two frames still count as a click. Pointer positions are screen pixels with
/// the origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] _held = new bool[ButtonCount], _rawHeld = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount], _up = new bool[ButtonCount];
    private readonly bool[] _rawDown = new bool[ButtonCount], _rawUp = new bool[ButtonCount];
    private readonly bool[] _keyHeld = new bool[(int)Key.Count], _keyRawHeld = new bool[(int)Key.Count];
    private readonly bool[] _keyDown = new bool[(int)Key.Count], _keyUp = new bool[(int)Key.Count];
    private readonly bool[] _keyRawDown = new bool[(int)Key.Count], _keyRawUp = new bool[(int)Key.Count];
    private readonly System.Text.StringBuilder _rawText = new();
    private Vector2 _rawPointer;
    private float _rawScroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Text typed since the previous frame (control characters removed).</summary>
    public string TextEntered { get; private set; } = "";
    public bool HasPointer { get; private set; } = true;

    public bool GetButton(int b) => (uint)b < ButtonCount && _held[b];
    public bool GetButtonDown(int b) => (uint)b < ButtonCount && _down[b];
    public bool GetButtonUp(int b) => (uint)b < ButtonCount && _up[b];
    public bool GetKey(Key k) => _keyHeld[(int)k];
    public bool GetKeyDown(Key k) => _keyDown[(int)k];
    public bool GetKeyUp(Key k) => _keyUp[(int)k];

    // ---- host side ------------------------------------------------------------------------------

    public void ReportPointer(Vector2 screenPos) => _rawPointer = screenPos;
    public void ReportPointerPresent(bool present) => HasPointer = present;

    public void ReportButton(int button, bool pressed)
    {
        if ((uint)button >= ButtonCount || _rawHeld[button] == pressed) return;
        _rawHeld[button] = pressed;
        if (pressed) _rawDown[button] = true; else _rawUp[button] = true;
    }

    public void ReportKey(Key key, bool pressed)
    {
        int k = (int)key;
        if (k <= 0 || k >= (int)Key.Count || _keyRawHeld[k] == pressed) return;
        _keyRawHeld[k] = pressed;
        if (pressed) _keyRawDown[k] = true; else _keyRawUp[k] = true;
    }

    public void ReportText(string text)
    {
        foreach (char c in text) if (!char.IsControl(c)) _rawText.Append(c);
    }

    public void ReportScroll(float delta) => _rawScroll += delta;

    /// <summary>Releases everything (focus lost): no key or button stays stuck down.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < ButtonCount; i++) ReportButton(i, false);
        for (int k = 1; k < (int)Key.Count; k++) ReportKey((Key)k, false);
    }

    /// <summary>Turns the events since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        PointerDelta = _rawPointer - PointerPosition;
        PointerPosition = _rawPointer;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        for (int i = 0; i < ButtonCount; i++)
        {
            _down[i] = _rawDown[i];
            _up[i] = _rawUp[i];
            // A press released before the frame saw it is still held for this one frame.
            _held[i] = _rawHeld[i] || (_rawDown[i] && _rawUp[i] && !_held[i]);
            _rawDown[i] = _rawUp[i] = false;
        }
        for (int k = 0; k < (int)Key.Count; k++)
        {
            _keyDown[k] = _keyRawDown[k];
            _keyUp[k] = _keyRawUp[k];
            _keyHeld[k] = _keyRawHeld[k] || _keyRawDown[k];
            _keyRawDown[k] = _keyRawUp[k] = false;
        }
        TextEntered = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
    }
}
