/*
 * Paints three terrain sprites from fixed numbers and caches each in a static field. A property
 * paints its sprite on first read and returns the cached one afterwards, until a world reset
 * clears all three fields and the next read paints again. No randomness is involved, so a
 * repainted picture has the same shapes and colours.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// The terrain's pictures, painted on first use: running water (two copies of one wave pattern side
/// by side, so a window of half its width scrolls without a seam), an ice patch and a wormhole swirl.
/// </summary>
public static class TerrainArt
{
    public const int WaterWidth = 512, WaterHeight = 96, IceSize = 160, WormholeSize = 160;

    private static Sprite? _water, _ice, _wormhole;

    /// <summary>
    /// A static constructor runs before the first sprite is read, so the reset handler is attached
    /// once and before anything is cached. The handler only drops the references.
    /// </summary>
    static TerrainArt() => EngineContext.WorldReset += () => _water = _ice = _wormhole = null;

    public static Sprite Water => _water ??= PaintWater();
    public static Sprite Ice => _ice ??= PaintIce();
    public static Sprite Wormhole => _wormhole ??= PaintWormhole();

    private static Sprite PaintWater()
    {
        var c = new SpriteCanvas(WaterWidth, WaterHeight);
        SpritePainter.FillRoundedRect(c, 0, 0, WaterWidth, WaterHeight, 0, Paint.Linear(0, 0, new Color(0.16f, 0.42f, 0.78f, 0.9f), 0, WaterHeight, new Color(0.1f, 0.3f, 0.62f, 0.9f)));
        // Banks: a lighter rim top and bottom.
        SpritePainter.FillRoundedRect(c, 0, 0, WaterWidth, 5, 0, new Color(0.55f, 0.8f, 1f, 0.9f));
        SpritePainter.FillRoundedRect(c, 0, WaterHeight - 5, WaterWidth, 5, 0, new Color(0.55f, 0.8f, 1f, 0.9f));
        // 65 points make 64 segments of 4 px, with both ends of the 256 px copy included.
        Span<Vector2> line = stackalloc Vector2[65];
        const int half = WaterWidth / 2;
        for (int row = 0; row < 5; row++)
        {
            // Rows lie at y = 16 to 80; with a 3.5 px swing they stay clear of the 5 px banks.
            float y0 = 16 + row * 16;
            float phase = row * 1.7f;
            for (int copy = 0; copy < 2; copy++)
            {
                for (int i = 0; i < line.Length; i++)
                {
                    // The first copy ends at x = 256 with the sine advanced by 4π, exactly where
                    // the second starts. Another wave count must still be whole, or the scroll
                    // shows a jump.
                    float x = i * half / (float)(line.Length - 1);
                    // Two whole waves per copy, so the copies meet without a step.
                    line[i] = new Vector2(copy * half + x, y0 + 3.5f * MathF.Sin(x / half * 4 * MathF.PI + phase));
                }
                SpritePainter.Polyline(c, line, 2.2f, new Color(0.75f, 0.92f, 1f, row % 2 == 0 ? 0.55f : 0.3f));
            }
        }
        return c.ToSprite("terrain/water", 100f);
    }

    private static Sprite PaintIce()
    {
        const float c0 = IceSize / 2f;
        var c = new SpriteCanvas(IceSize, IceSize);
        SpritePainter.Glow(c, new CircleShape(c0, c0, c0 - 12), new Color(0.7f, 0.95f, 1f, 0.35f), 10f);
        // The gradient is centred up and to the left of the disc, on the side where the shine is
        // added.
        SpritePainter.FillCircle(c, c0, c0, c0 - 10, Paint.Radial(c0 - 20, c0 - 24, c0, new Color(0.93f, 0.99f, 1f, 0.92f), new Color(0.55f, 0.82f, 0.95f, 0.85f)));
        SpritePainter.FillRing(c, c0, c0, c0 - 10, c0 - 14, new Color(1f, 1f, 1f, 0.7f));
        // A few cracks from an off-centre point, and a shine.
        float cx = c0 + 12, cy = c0 + 8;
        for (int i = 0; i < 6; i++)
        {
            // Lengths vary from 30 to 53 px. The starting point is about 14 px off centre, so even
            // the longest crack stays inside the 70 px disc.
            float a = (i * 61 + 20) * Mathf.Deg2Rad, len = 30 + (i * 17) % 28;
            // The joint sits at 55% of the length and is pushed sideways by up to 6 px, which
            // gives each crack a kink.
            float mx = cx + MathF.Cos(a) * len * 0.55f + 6 * MathF.Sin(i * 2.1f), my = cy + MathF.Sin(a) * len * 0.55f;
            SpritePainter.Line(c, cx, cy, mx, my, 1.6f, new Color(0.45f, 0.7f, 0.85f, 0.8f));
            SpritePainter.Line(c, mx, my, cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len, 1.1f, new Color(0.45f, 0.7f, 0.85f, 0.6f));
        }
        SpritePainter.FillEllipse(c, c0 - 26, c0 - 30, 22, 8, new Color(1f, 1f, 1f, 0.55f));
        return c.ToSprite("terrain/ice", 100f);
    }

    private static Sprite PaintWormhole()
    {
        const float c0 = WormholeSize / 2f;
        var c = new SpriteCanvas(WormholeSize, WormholeSize);
        SpritePainter.Glow(c, new CircleShape(c0, c0, c0 - 16), new Color(0.7f, 0.35f, 1f, 0.6f), 14f);
        SpritePainter.FillCircle(c, c0, c0, c0 - 14, Paint.Radial(c0, c0, c0 - 14, new Color(0.04f, 0.01f, 0.1f, 1f), new Color(0.42f, 0.16f, 0.75f, 0.95f)));
        Span<Vector2> arm = stackalloc Vector2[40];
        for (int k = 0; k < 4; k++)
        {
            for (int i = 0; i < arm.Length; i++)
            {
                float t = i / (float)(arm.Length - 1);
                // The radius grows from 6 to 66 px, the disc's edge, while the angle turns by 2.6
                // radians, about 149 degrees; the four arms start a quarter turn apart.
                float r = 6 + t * (c0 - 20);
                float a = k * MathF.PI / 2 + t * 2.6f;
                arm[i] = new Vector2(c0 + r * MathF.Cos(a), c0 + r * MathF.Sin(a));
            }
            SpritePainter.Polyline(c, arm, 3f, new Color(0.85f, 0.65f, 1f, 0.75f));
        }
        // Drawn last so the rim covers the outer ends of the arms.
        SpritePainter.FillRing(c, c0, c0, c0 - 14, c0 - 18, new Color(0.9f, 0.75f, 1f, 0.9f));
        return c.ToSprite("terrain/wormhole", 100f);
    }
}
