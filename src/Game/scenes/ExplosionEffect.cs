using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The burst at a death: plays its frames once when taken from the pool, then stays blank
/// until the pool takes it back.</summary>
public sealed class ExplosionEffect : Behaviour
{
    /// <summary>Seconds the burst takes.</summary>
    public float duration = 0.6f;
    public Sprite[]? frames;
    public SpriteRenderer? sprite;

    private float _elapsed;

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _elapsed = 0;
        Show(0);
    }

    protected override void Update()
    {
        if (sprite == null || frames == null || frames.Length == 0) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= duration)
        {
            if (sprite.Color.A != 0) sprite.Color = Color.Clear;
            return;
        }
        Show((int)(_elapsed / duration * frames.Length));
    }

    private void Show(int frame)
    {
        if (sprite == null || frames == null || frames.Length == 0) return;
        sprite.Sprite = frames[Math.Min(frame, frames.Length - 1)];
        sprite.Color = Color.White;
    }
}
