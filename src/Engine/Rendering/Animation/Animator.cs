namespace Engine.Rendering.Animation;

/// <summary>
/// An animation controller with named integer parameters. The parameter named
/// <see cref="StateParameter"/> ("state") picks the effect that plays (see <see cref="SetEffect"/>);
/// changing its value restarts the state's clock, setting the same value again does not.
/// Effects move <see cref="Target"/> (this object's transform unless set) and tint
/// <see cref="SpriteRenderer"/> (the first one on this object or its children unless set), relative to
/// the rest pose taken when the animator first runs. Give a moving object's animator a visual child as
/// its target so the game and the animation never fight over one transform. Evaluated after every
/// frame's other work, so a state set in the same frame shows at once; runs on scaled time × <see cref="Speed"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string DefaultStateParameter = "state";

    private string[] _names = new string[2];
    private int[] _values = new int[2];
    private int _paramCount;
    private AnimatorEffect?[] _effects = new AnimatorEffect?[4];

    private Transform? _target;
    private SpriteRenderer? _renderer;
    private bool _rendererSearched;
    private bool _restTaken;
    private Vector3 _restPosition, _restScale;
    private float _restRotation;
    private Color _restColor;
    private AnimatorChannels _driven;
    private int _playing = int.MinValue;
    private float _stateTime;

    public string StateParameter { get; set; } = DefaultStateParameter;

    /// <summary>Multiplies the passage of time in every state (0 freezes the pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the current state, already multiplied by <see cref="Speed"/>.</summary>
    public float StateTime => _stateTime;

    /// <summary>Value of the state parameter (0 when never set).</summary>
    public int State => GetInteger(StateParameter);

    public Transform Target
    {
        get => _target ?? Transform;
        set { RestoreDriven(); _target = value; _restTaken = false; }
    }

    public SpriteRenderer? SpriteRenderer
    {
        get
        {
            if (_renderer == null && !_rendererSearched && IsAttached) { _rendererSearched = true; _renderer = GetComponentInChildren<SpriteRenderer>(true); }
            return _renderer;
        }
        set { RestoreDriven(); _renderer = value; _rendererSearched = true; _restTaken = false; }
    }

    // ---- parameters ------------------------------------------------------------------------------

    public void SetInteger(string name, int value)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (_paramCount == _names.Length) { Array.Resize(ref _names, _paramCount * 2); Array.Resize(ref _values, _paramCount * 2); }
            i = _paramCount++;
            _names[i] = name;
        }
        _values[i] = value;
    }

    /// <summary>The parameter's value; 0 for a parameter never set.</summary>
    public int GetInteger(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? 0 : _values[i];
    }

    /// <summary>Starts the current state's effect again from its beginning.</summary>
    public void Restart() => _stateTime = 0f;

    // ---- effects ---------------------------------------------------------------------------------

    /// <summary>Plays <paramref name="effect"/> while the state parameter equals <paramref name="state"/> (null: no effect).</summary>
    public void SetEffect(int state, AnimatorEffect? effect)
    {
        if (state < 0) { EngineLog.Warning($"Animator on '{(IsAttached ? GameObject.Path : "?")}': state {state} ignored, states start at 0"); return; }
        if (state >= _effects.Length) Array.Resize(ref _effects, Math.Max(state + 1, _effects.Length * 2));
        _effects[state] = effect;
        if (state == _playing) _playing = int.MinValue; // re-enter so channel bookkeeping follows the new effect
    }

    public AnimatorEffect? GetEffect(int state) => state >= 0 && state < _effects.Length ? _effects[state] : null;

    /// <summary>Takes the target's present pose (and sprite colour) as the rest pose effects start from.</summary>
    public void CaptureRest()
    {
        var t = Target;
        _restPosition = t.LocalPosition;
        _restRotation = t.LocalRotation;
        _restScale = t.LocalScale;
        var r = SpriteRenderer;
        _restColor = r != null ? r.Color : Color.White;
        _restTaken = true;
    }

    /// <summary>Advances the current state by <paramref name="deltaTime"/> and applies its pose (LateUpdate calls it with the scaled frame time).</summary>
    public void Evaluate(float deltaTime)
    {
        if (!_restTaken) CaptureRest();
        int state = State;
        if (state != _playing)
        {
            RestoreDriven();
            _playing = state;
            _stateTime = 0f;
            _driven = GetEffect(state)?.Channels ?? AnimatorChannels.None;
        }
        else _stateTime += deltaTime * Speed;

        var effect = GetEffect(state);
        if (effect == null) return;
        var pose = AnimatorPose.Identity;
        effect.Evaluate(_stateTime, ref pose);
        Apply(pose, _driven);
    }

    protected override void LateUpdate() => Evaluate(Engine.Time.DeltaTime);

    protected override void OnDisable() => RestoreDriven();

    private void Apply(in AnimatorPose pose, AnimatorChannels channels)
    {
        var t = Target;
        if ((channels & AnimatorChannels.Position) != 0)
            t.LocalPosition = new Vector3(_restPosition.X + pose.Offset.X, _restPosition.Y + pose.Offset.Y, _restPosition.Z);
        if ((channels & AnimatorChannels.Rotation) != 0)
            t.LocalRotation = _restRotation + pose.Rotation;
        if ((channels & AnimatorChannels.Scale) != 0)
            t.LocalScale = new Vector3(_restScale.X * pose.Scale.X, _restScale.Y * pose.Scale.Y, _restScale.Z);
        if ((channels & AnimatorChannels.Color) != 0 && SpriteRenderer is { } r)
            r.Color = _restColor * pose.Tint;
    }

    // Puts back what the previous effect drove, so a state without that channel starts from rest.
    private void RestoreDriven()
    {
        if (!_restTaken || _driven == AnimatorChannels.None) { _driven = AnimatorChannels.None; return; }
        Apply(AnimatorPose.Identity, _driven);
        _driven = AnimatorChannels.None;
        _playing = int.MinValue;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _paramCount; i++)
            if (ReferenceEquals(_names[i], name) || _names[i] == name) return i;
        return -1;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // Parameter and effect arrays were copied by the cloner; only the playback restarts. The copied
        // target still wears the source's animated pose, so the driven channels are kept to be put back.
        _playing = int.MinValue;
        _stateTime = 0f;
    }
}
