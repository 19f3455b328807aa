using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>Scrolls a tiled picture inside its own frame: the texture offset moves by <see cref="scrollVelocity"/> a second.</summary>
public sealed class BackgroundScroller : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public Vector2 scrollVelocity = new(0, 0.05f);
    /// <summary>The scrolled picture; its own when not given.</summary>
    public SpriteRenderer? material;

    protected override void Awake() => material ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (material == null) return;
        Vector2 o = material.UvOffset + scrollVelocity * Time.DeltaTime;
        // Whole turns change nothing on a repeating texture; dropping them keeps the offset precise.
        material.UvOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
