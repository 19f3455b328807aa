using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>The explosion burst, the soft particle dot, the arena border strip and the formation icons.</summary>
internal static class EffectPainter
{
    public const int ExplosionFrameCount = 10, ExplosionSize = 128;
    /// <summary>A burst is two world units across at its widest.</summary>
    public const float ExplosionPixelsPerUnit = 64f;

    public const int SoftDotSize = 64;
    public const int BorderWidth = 128, BorderHeight = 32;
    public const float BorderPixelsPerUnit = 128f;
    public const int IconSize = 96;

    /// <summary>One frame of the burst; t runs from 0 (flash) to just short of 1 (a faint ring).</summary>
    public static Sprite ExplosionFrame(int frame, string name)
    {
        float t = frame / (float)ExplosionFrameCount;
        float grow = 1f - (1f - t) * (1f - t) * (1f - t);
        float fade = 1f - t;
        const float c0 = ExplosionSize * 0.5f;
        using var c = new SpriteCanvas(ExplosionSize, ExplosionSize);

        // Everything stays hot in colour and fades by alpha, so the burst never turns muddy over a dark floor.
        float ball = 10f + 22f * grow, flash = Mathf.Clamp01(1f - t / 0.38f);
        flash *= flash;
        SpritePainter.Glow(c, new CircleShape(c0, c0, ball), new Color(1f, 0.7f, 0.25f, 0.8f * flash), 18f);
        SpritePainter.FillCircle(c, c0, c0, ball, Engine.Rendering.Painting.Paint.Radial(c0, c0, ball,
            new Color(1f, 1f, 0.92f, MathF.Min(1f, 1.4f * flash)), new Color(1f, 0.78f, 0.3f, 0.8f * flash)));

        float ring = 14f + 44f * grow;
        float width = 2f + 8f * fade;
        SpritePainter.Glow(c, new RingShape(c0, c0, ring + width * 0.5f, ring - width * 0.5f), new Color(1f, 0.75f, 0.3f, 0.6f * fade), 6f);
        SpritePainter.FillRing(c, c0, c0, ring + width * 0.5f, ring - width * 0.5f, new Color(1f, 0.96f, 0.8f, fade));

        for (int i = 0; i < 12; i++)
        {
            // A fixed, uneven spread of sparks so the burst does not look stamped.
            float deg = i * 30f + ((i * 37) % 17) - 8f;
            float reach = 0.75f + ((i * 53) % 7) * 0.06f;
            float a = deg * Mathf.Deg2Rad;
            float r1 = ring * reach + 8f * grow, r0 = r1 - (5f + 12f * fade);
            float sx = MathF.Sin(a), sy = -MathF.Cos(a);
            float rad = 0.6f + 2f * fade;
            if (r1 + rad > c0 - 1f) { r1 = c0 - 1f - rad; r0 = MathF.Min(r0, r1 - 1f); }
            SpritePainter.Fill(c, new CapsuleShape(c0 + sx * r0, c0 + sy * r0, c0 + sx * r1, c0 + sy * r1, rad),
                new Color(1f, 0.9f, 0.5f, MathF.Min(1f, 1.2f * fade)), PaintBlend.Add);
        }
        return c.ToSprite(name, ExplosionPixelsPerUnit);
    }

    /// <summary>A white dot that fades smoothly to nothing at its edge.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static Sprite SoftDot(string name)
    {
        const int n = SoftDotSize;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / (n * 0.5f) - 1f, dy = (y + 0.5f) / (n * 0.5f) - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1f ? 0f : MathF.Exp(-4f * d * d) * (1f - d * d);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Mathf.Clamp01(a) * 255f + 0.5f);
            }
        return new Sprite(name, n, n, px) { PixelsPerUnit = n };
    }

    /// <summary>
    /// A wall strip that tiles along x: a dark bevelled body with a lit edge on top (the side facing
    /// the arena) and studs every 32 px. Laid unrotated it is the bottom wall.
    /// </summary>
    public static Sprite Border(string name)
    {
        using var c = new SpriteCanvas(BorderWidth, BorderHeight);
        // Shapes run past both ends so the strip meets its neighbour without a seam.
        SpritePainter.Fill(c, new RoundedRectShape(-8f, 6f, BorderWidth + 16f, BorderHeight, 0f),
            Engine.Rendering.Painting.Paint.Linear(0, 6f, Color.FromHex(0x34406A), 0, BorderHeight, Color.FromHex(0x141A2E)));
        SpritePainter.Glow(c, new RoundedRectShape(-8f, 5f, BorderWidth + 16f, 3f, 0f), Color.FromHex(0x7FE6FF).WithAlpha(0.55f), 5f, PaintBlend.Add);
        SpritePainter.Fill(c, new RoundedRectShape(-8f, 5f, BorderWidth + 16f, 3f, 0f), Color.FromHex(0xD8F8FF));
        SpritePainter.Fill(c, new RoundedRectShape(-8f, 11f, BorderWidth + 16f, 1.5f, 0f), Color.FromHex(0x5C6C9E));
        for (int i = 0; i < BorderWidth / 32; i++)
        {
            float x = 16f + 32f * i;
            SpritePainter.FillCircle(c, x, 21f, 4.6f, Color.FromHex(0x0C1020));
            SpritePainter.FillCircle(c, x, 20.5f, 3.6f, Engine.Rendering.Painting.Paint.Radial(x - 1f, 19.5f, 4f, Color.FromHex(0x9AB0E8), Color.FromHex(0x3C4A7A)));
        }
        return c.ToSprite(name, BorderPixelsPerUnit);
    }

    /// <summary>
    /// A formation as the pack screen shows it: dots where swords stand round a small core, the
    /// front (vertex 0) at the top, the outline faintly drawn behind; N formations add an inner ring.
    /// </summary>
    public static Sprite FormationIcon(int formation, string name)
    {
        const float c0 = IconSize * 0.5f, outer = 36f, inner = 18f;
        int sides = (formation % 6) switch { 0 => 0, 1 => 3, 2 => 4, 3 => 5, 4 => 6, _ => 8 };
        bool nested = formation >= 6;
        using var c = new SpriteCanvas(IconSize, IconSize);
        var cyan = Color.FromHex(0x8FE8FF);
        var gold = Color.FromHex(0xFFD45A);

        Guide(c, c0, sides, outer, cyan);
        if (nested) Guide(c, c0, sides, inner, gold);
        foreach (var p in Slots(sides, outer, sides == 0 ? 16 : 3)) Dot(c, c0 + p.X, c0 - p.Y, cyan);
        if (nested) foreach (var p in Slots(sides, inner, sides == 0 ? 8 : 1)) Dot(c, c0 + p.X, c0 - p.Y, gold);

        SpritePainter.Glow(c, new CircleShape(c0, c0, 6f), Color.White.WithAlpha(0.5f), 5f);
        SpritePainter.FillCircle(c, c0, c0, 7f, Color.FromHex(0x1C2440));
        SpritePainter.FillCircle(c, c0, c0, 5.5f, Engine.Rendering.Painting.Paint.Radial(c0 - 1.5f, c0 - 1.5f, 6f, Color.White, Color.FromHex(0x5C9CFF)));
        // A little wedge ahead of the core shows which way the formation faces.
        Span<Vector2> wedge = stackalloc Vector2[] { new(c0, c0 - 14f), new(c0 + 3.5f, c0 - 9.5f), new(c0 - 3.5f, c0 - 9.5f) };
        SpritePainter.FillPolygon(c, wedge, Color.White.WithAlpha(0.9f));
        return c.ToSprite(name, IconSize);
    }

    private static void Guide(SpriteCanvas c, float c0, int sides, float r, Color color)
    {
        if (sides == 0) SpritePainter.Stroke(c, new CircleShape(c0, c0, r), 1.4f, color.WithAlpha(0.35f));
        else SpritePainter.Stroke(c, PolygonShape.Regular(c0, c0, r, sides), 1.4f, color.WithAlpha(0.35f));
    }

    private static void Dot(SpriteCanvas c, float x, float y, Color color)
    {
        SpritePainter.Glow(c, new CircleShape(x, y, 2.6f), color.WithAlpha(0.7f), 4f, PaintBlend.Add);
        SpritePainter.FillCircle(c, x, y, 3f, color);
        SpritePainter.FillCircle(c, x - 0.6f, y - 0.6f, 1.2f, Color.White);
    }

    // Sword slots in the formation's own frame (y up): evenly round a circle, or `per` to each
    // polygon edge starting at its first vertex, vertex 0 straight ahead.
    private static IEnumerable<Vector2> Slots(int sides, float r, int per)
    {
        if (sides == 0)
        {
            for (int i = 0; i < per; i++)
            {
                float a = (360f / per * i + 90f) * Mathf.Deg2Rad;
                yield return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            yield break;
        }
        for (int k = 0; k < sides; k++)
        {
            float a0 = (360f / sides * k + 90f) * Mathf.Deg2Rad, a1 = (360f / sides * (k + 1) + 90f) * Mathf.Deg2Rad;
            var v0 = new Vector2(MathF.Cos(a0) * r, MathF.Sin(a0) * r);
            var v1 = new Vector2(MathF.Cos(a1) * r, MathF.Sin(a1) * r);
            for (int j = 0; j < per; j++)
            {
                float f = (float)j / per;
                yield return new Vector2(v0.X + (v1.X - v0.X) * f, v0.Y + (v1.Y - v0.Y) * f);
            }
        }
    }
}
