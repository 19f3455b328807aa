using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The burst at a death: plays its frames once when taken from the pool, stays blank, and
/// goes back to the bomb pool by itself <see cref="lifetime"/> seconds of game time later (a counter
/// here instead of a routine per death, so a death allocates nothing).</summary>
public sealed class ExplosionEffect : Behaviour
{
    /// <summary>Seconds the burst takes.</summary>
    public float duration = 0.6f;
    /// <summary>Seconds from release until it returns to the bomb pool.</summary>
    public float lifetime = 5f;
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
        _elapsed += Time.DeltaTime;
        if (_elapsed >= lifetime)
        {
            WeaponPoolManager.RecicleBomb(GameObject);
            return;
        }
        if (sprite == null || frames == null || frames.Length == 0) return;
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
