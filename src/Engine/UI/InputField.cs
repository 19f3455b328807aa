using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A one-line text field. A press on it takes keyboard focus (a press elsewhere, Enter or Escape
/// ends the edit; Escape also puts back the text the edit began with). While focused, text typed
/// through the host (its text-input events, so IME text arrives whole) is inserted at the caret,
/// Backspace and Delete remove a character, Left, Right, Home and End move the caret.
/// <see cref="OnEndEdit"/> fires once per edit with the final text.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private string _original = "";
    private int _caret;
    private double _focusTime;
    private Text? _textComponent;
    private Graphic? _placeholder;

    // Caret x offset cache: measuring allocates a prefix string, so only when something changed.
    private string? _measuredText;
    private int _measuredCaret = -1;
    private float _measuredSize = -1, _caretOffset, _textWidth;

    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent { get => _textComponent; set { _textComponent = value; UpdateLabels(); } }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; UpdateLabels(); } }

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.15f, 1f);
    public float CaretWidth { get; set; } = 3f;
    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Text { get => _text; set => SetText(value, true); }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes keyboard focus as a press on the field would.</summary>
    public void ActivateInputField() => EngineContext.Current.EventSystem.SetFocus(this);

    /// <summary>Ends the edit if this field has focus.</summary>
    public void DeactivateInputField()
    {
        var es = EngineContext.Current.EventSystem;
        if (es.FocusedInputField == this) es.SetFocus(null);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabels();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void UpdateLabels()
    {
        if (_textComponent != null) { _textComponent.RichText = false; _textComponent.Content = _text; }
        if (_placeholder != null) _placeholder.HiddenByOwner = _text.Length > 0;
    }

    protected override void Awake() { base.Awake(); UpdateLabels(); }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    internal void Activate()
    {
        IsFocused = true;
        _original = _text;
        _caret = _text.Length;
        _focusTime = EngineContext.Current.Clock.UnscaledTimeAsDouble;
    }

    internal void Deactivate()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    internal void ProcessKeys(InputState input)
    {
        string typed = input.TextEntered;
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _caret--;
            SetText(_text.Remove(_caret, 1), true);
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) SetText(_text.Remove(_caret, 1), true);
        if (input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(_original, true);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private void Insert(string typed)
    {
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            if (typed.Length > room) typed = typed[..room];
        }
        string next = _text.Insert(_caret, typed);
        _caret += typed.Length;
        SetText(next, true);
    }

    internal override void EmitAfterChildren(UiEmitter e, RectTransform rt)
    {
        var label = _textComponent;
        if (!IsFocused || label == null || !label.GameObject.ActiveInHierarchy || label.Transform is not RectTransform lrt) return;
        if (CaretBlinkRate > 0)
        {
            double t = EngineContext.Current.Clock.UnscaledTimeAsDouble - _focusTime;
            if ((t * CaretBlinkRate * 2) % 2 >= 1) return;
        }
        MeasureCaret(label);
        var r = lrt.Rect;
        float h = label.FontSize * 1.2f;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float start = column switch { 0 => r.X, 1 => r.X + (r.Width - _textWidth) * 0.5f, _ => r.XMax - _textWidth };
        float y = row switch { 0 => r.YMax - h, 1 => r.Y + (r.Height - h) * 0.5f, _ => r.Y };
        var caret = new Rect(start + _caretOffset - CaretWidth * 0.5f, y, CaretWidth, h);
        Color c = CaretColor;
        c.A *= e.Alpha;
        e.AddSprite(lrt, caret, c, null);
    }

    private void MeasureCaret(Text label)
    {
        if (ReferenceEquals(_measuredText, _text) && _measuredCaret == _caret && _measuredSize == label.FontSize) return;
        var m = EngineContext.Current.TextMeasurer;
        _textWidth = _text.Length == 0 ? 0 : m.Measure(_text, label.FontSize).X;
        _caretOffset = _caret == 0 ? 0 : _caret == _text.Length ? _textWidth : m.Measure(_text[.._caret], label.FontSize).X;
        _measuredText = _text; _measuredCaret = _caret; _measuredSize = label.FontSize;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
        IsFocused = false;
    }
}
