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
    /// <summary>
    /// The offset at which the picture looks the same again: 1 for a texture that repeats at its edge;
    /// a picture holding two copies side by side, shown through half its width, repeats at 0.5.
    /// </summary>
    public Vector2 period = Vector2.One;

    protected override void Awake() => material ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (material == null) return;
        Vector2 o = material.UvOffset + scrollVelocity * Time.DeltaTime;
        // Whole periods change nothing; dropping them keeps the offset small and precise.
        material.UvOffset = new Vector2(Wrap(o.X, period.X), Wrap(o.Y, period.Y));
    }

    private static float Wrap(float v, float p) => p > 0 ? v - MathF.Floor(v / p) * p : v;
}
