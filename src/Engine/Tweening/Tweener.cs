/*
 * Moves one value, held as up to four floats, from start to end and writes it to a transform,
 * colour target, text target or setter, as _kind directs. Each constructor stores only the
 * destination its kind needs, so the switches in ReadCurrent and Render rely on kind and
 * destination matching. OnFirstStart reads the current value, applies From, Relative and the
 * rotation path, and leaves absolute start and end values. It has to run before Render, which
 * turns a time within the pass into eased progress and writes the result.
 */
namespace Engine.Tweening;

/// <summary>
/// A tween of one value from a start to an end: a transform's position, scale or angle, a colour,
/// an alpha, a typed-in text, or any float / Vector3 / Color behind a getter and setter. The start
/// is read when the delay ends (unless <see cref="From(float)"/> set one); start and end are then
/// fixed, so every frame is a pure function of the tween's own time.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly TweenKind _kind;
    private readonly float _duration;
    private readonly Transform? _transform;
    private readonly IColorTarget? _colorTarget;
    private readonly ITextTarget? _textTarget;
    private readonly Func<float>? _getFloat;
    private readonly Action<float>? _setFloat;
    private readonly Func<Vector3>? _getVector;
    private readonly Action<Vector3>? _setVector;
    private readonly Func<Color>? _getColor;
    private readonly Action<Color>? _setColor;
    private readonly string? _text;

    // Start and end as four floats: x for scalars, xyz for vectors, rgba for colours.
    private float _sx, _sy, _sz, _sw;
    /// <summary>
    /// Holds the end as given until OnFirstStart; from then on it is absolute, with relative
    /// offsets and the shortest turn already worked in.
    /// </summary>
    private float _ex, _ey, _ez, _ew;
    /// <summary>
    /// Kept apart from the start fields because OnFirstStart overwrites those with the current
    /// value before it looks at _hasFrom.
    /// </summary>
    private float _fx, _fy, _fz, _fw;
    private bool _hasFrom;
    /// <summary>
    /// Number of chars last written; -1 equals no real count, so the first ShowText writes even
    /// when nothing shows yet.
    /// </summary>
    private int _shownChars = -1;

    /// <summary>
    /// Read once, in OnFirstStart, so a change after the start has no effect.
    /// </summary>
    internal bool Relative;
    internal RotationPath Path;

    private Tweener(Ease ease, TweenKind kind, float duration, object? target) : base(ease)
    {
        _kind = kind;
        // A negative duration becomes 0, which Render treats as full progress.
        _duration = duration < 0 ? 0 : duration;
        // Getter and setter tweens pass null, so they have no target until SetTarget names one.
        TargetValue = target;
    }

    internal Tweener(Ease ease, TweenKind kind, Transform transform, Vector3 end, float duration, RotationPath path = RotationPath.Shortest)
        : this(ease, kind, duration, transform)
    {
        _transform = transform;
        // Single-axis and angle kinds use only the first float, so their end must arrive in end.X;
        // a PositionY tween to 5 needs X = 5, not Y = 5.
        SetEnd(end.X, end.Y, end.Z, 0);
        Path = path;
    }

    internal Tweener(Ease ease, TweenKind kind, IColorTarget target, Color end, float duration)
        : this(ease, kind, duration, target)
    {
        _colorTarget = target;
        // Fade takes its end alpha from the first float too, so the caller must put it in end.R.
        SetEnd(end.R, end.G, end.B, end.A);
    }

    internal Tweener(Ease ease, ITextTarget target, string text, float duration)
        : this(ease, TweenKind.Text, duration, target)
    {
        _textTarget = target;
        _text = text ?? "";
    }

    internal Tweener(Ease ease, Func<float> getter, Action<float> setter, float end, float duration)
        : this(ease, TweenKind.Float, duration, null)
    {
        _getFloat = getter;
        _setFloat = setter;
        SetEnd(end, 0, 0, 0);
    }

    internal Tweener(Ease ease, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : this(ease, TweenKind.Vector, duration, null)
    {
        _getVector = getter;
        _setVector = setter;
        SetEnd(end.X, end.Y, end.Z, 0);
    }

    internal Tweener(Ease ease, Func<Color> getter, Action<Color> setter, Color end, float duration)
        : this(ease, TweenKind.ColorValue, duration, null)
    {
        _getColor = getter;
        _setColor = setter;
        SetEnd(end.R, end.G, end.B, end.A);
    }

    public override float Duration => _duration;

    /// <summary>Starts from this value instead of the current one (scalar tweens: moves on one axis, angles, fades, floats).</summary>
    public Tweener From(float start) => IsScalar ? SetFrom(start, 0, 0, 0) : WrongFrom("a single value");

    /// <summary>Starts from this vector instead of the current one (moves, scales, Vector3 tweens).</summary>
    public Tweener From(Vector3 start) => IsVector ? SetFrom(start.X, start.Y, start.Z, 0) : WrongFrom("a vector");

    /// <summary>Starts from this colour instead of the current one.</summary>
    public Tweener From(Color start) => IsColor ? SetFrom(start.R, start.G, start.B, start.A) : WrongFrom("a colour");

    /// <summary>
    /// Text is in none of these three groups, so every From overload refuses a text tween with a
    /// warning.
    /// </summary>
    private bool IsScalar => _kind is TweenKind.PositionX or TweenKind.PositionY or TweenKind.LocalPositionX or TweenKind.LocalPositionY
        or TweenKind.ScaleX or TweenKind.ScaleY or TweenKind.Rotation or TweenKind.LocalRotation or TweenKind.Fade or TweenKind.Float;
    private bool IsVector => _kind is TweenKind.Position or TweenKind.LocalPosition or TweenKind.Scale or TweenKind.Vector;
    private bool IsColor => _kind is TweenKind.Color or TweenKind.ColorValue;

    private Tweener SetFrom(float x, float y, float z, float w)
    {
        if (Started) { EngineLog.Warning("tween start value set after it started; ignored"); return this; }
        _fx = x; _fy = y; _fz = z; _fw = w;
        _hasFrom = true;
        return this;
    }

    private Tweener WrongFrom(string what)
    {
        // The call chain goes on and any start value set earlier stays in force.
        EngineLog.Warning($"a {_kind} tween cannot start from {what}; ignored");
        return this;
    }

    private void SetEnd(float x, float y, float z, float w) { _ex = x; _ey = y; _ez = z; _ew = w; }

    /// <summary>
    /// Must run once per tween: with Relative, a second run would add the start to an end that
    /// already includes it.
    /// </summary>
    private protected override void OnFirstStart()
    {
        // Runs even when From was used, so a getter is called in either case.
        ReadCurrent(out _sx, out _sy, out _sz, out _sw);
        if (_hasFrom) { _sx = _fx; _sy = _fy; _sz = _fz; _sw = _fw; }
        // Relative adds to whichever start won: From(2) with an end of 3 runs from 2 to 5. It also
        // bypasses the shortest-turn branch, so a relative turn of 350 degrees is kept whole.
        if (Relative && _kind != TweenKind.Text)
        {
            _ex += _sx; _ey += _sy; _ez += _sz; _ew += _sw;
        }
        else if (Path == RotationPath.Shortest && _kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            // Re-expresses the end as start plus signed difference, so plain interpolation takes
            // the short way: from 350 to 10 the difference is 20 and the end becomes 370.
            _ex = _sx + Mathf.DeltaAngle(_sx, _ex);
        }
        _shownChars = -1;
    }

    private void ReadCurrent(out float x, out float y, out float z, out float w)
    {
        // Scalars fill only x, and Text has no case below, so unused parts stay 0.
        x = y = z = w = 0;
        var tr = _transform;
        switch (_kind)
        {
            case TweenKind.Position: { var p = tr!.Position; x = p.X; y = p.Y; z = p.Z; break; }
            case TweenKind.LocalPosition: { var p = tr!.LocalPosition; x = p.X; y = p.Y; z = p.Z; break; }
            case TweenKind.PositionX: x = tr!.Position.X; break;
            case TweenKind.PositionY: x = tr!.Position.Y; break;
            case TweenKind.LocalPositionX: x = tr!.LocalPosition.X; break;
            case TweenKind.LocalPositionY: x = tr!.LocalPosition.Y; break;
            case TweenKind.Scale: { var s = tr!.LocalScale; x = s.X; y = s.Y; z = s.Z; break; }
            case TweenKind.ScaleX: x = tr!.LocalScale.X; break;
            case TweenKind.ScaleY: x = tr!.LocalScale.Y; break;
            case TweenKind.Rotation: x = tr!.Rotation; break;
            case TweenKind.LocalRotation: x = tr!.LocalRotation; break;
            case TweenKind.Color: { var c = _colorTarget!.Color; x = c.R; y = c.G; z = c.B; w = c.A; break; }
            case TweenKind.Fade: x = _colorTarget!.Color.A; break;
            case TweenKind.Float: x = _getFloat!(); break;
            case TweenKind.Vector: { var v = _getVector!(); x = v.X; y = v.Y; z = v.Z; break; }
            case TweenKind.ColorValue: { var c = _getColor!(); x = c.R; y = c.G; z = c.B; w = c.A; break; }
        }
    }

    private protected override void Render(float pos, int iteration, bool reversed)
    {
        // A zero duration would divide by zero, so it counts as progress 1. The eased k may leave
        // 0..1 with an overshooting ease, and the value then passes its end.
        float k = EaseAt(_duration > 0 ? pos / _duration : 1);
        float x = _sx + (_ex - _sx) * k;
        var tr = _transform;
        switch (_kind)
        {
            case TweenKind.Position: tr!.Position = Vec(k); break;
            case TweenKind.LocalPosition: tr!.LocalPosition = Vec(k); break;
            // Reads the vector afresh and replaces one axis, so tweens on X and Y of the same
            // transform can run together; the other single-axis cases and Fade do the same.
            case TweenKind.PositionX: { var p = tr!.Position; p.X = x; tr.Position = p; break; }
            case TweenKind.PositionY: { var p = tr!.Position; p.Y = x; tr.Position = p; break; }
            case TweenKind.LocalPositionX: { var p = tr!.LocalPosition; p.X = x; tr.LocalPosition = p; break; }
            case TweenKind.LocalPositionY: { var p = tr!.LocalPosition; p.Y = x; tr.LocalPosition = p; break; }
            case TweenKind.Scale: tr!.LocalScale = Vec(k); break;
            case TweenKind.ScaleX: { var s = tr!.LocalScale; s.X = x; tr.LocalScale = s; break; }
            case TweenKind.ScaleY: { var s = tr!.LocalScale; s.Y = x; tr.LocalScale = s; break; }
            case TweenKind.Rotation: tr!.Rotation = x; break;
            case TweenKind.LocalRotation: tr!.LocalRotation = x; break;
            case TweenKind.Color: _colorTarget!.Color = Col(k); break;
            case TweenKind.Fade: { var c = _colorTarget!.Color; c.A = x; _colorTarget.Color = c; break; }
            case TweenKind.Text: ShowText(k); break;
            case TweenKind.Float: _setFloat!(x); break;
            case TweenKind.Vector: _setVector!(Vec(k)); break;
            case TweenKind.ColorValue: _setColor!(Col(k)); break;
        }
    }

    private Vector3 Vec(float k) => new(_sx + (_ex - _sx) * k, _sy + (_ey - _sy) * k, _sz + (_ez - _sz) * k);
    private Color Col(float k) => new(_sx + (_ex - _sx) * k, _sy + (_ey - _sy) * k, _sz + (_ez - _sz) * k, _sw + (_ew - _sw) * k);

    // A new string only when one more character shows, never per frame.
    private void ShowText(float k)
    {
        string text = _text!;
        // Clamped because an overshooting ease would otherwise ask for too many or negative chars.
        // The small addition keeps a product such as 2.99999 from truncating to 2; "Hello" at k =
        // 0.5 gives 2.5, so "He" shows.
        int n = (int)(Mathf.Clamp01(k) * text.Length + 1e-4f);
        if (n > text.Length) n = text.Length;
        // Ending on a high surrogate would show half a character, so the pair waits until both
        // halves fit.
        if (n > 0 && n < text.Length && char.IsHighSurrogate(text[n - 1])) n--; // never split a surrogate pair
        if (n == _shownChars) return;
        _shownChars = n;
        _textTarget!.Text = n == text.Length ? text : text.Substring(0, n);
    }
}
