/*
 * Paints one pickup picture per call on a fresh canvas and returns it as a sprite. Paint builds
 * kinds 0 to 5 from back to front (glow, dark rim, bubble, sign, gloss) and hands kind 6 to
 * PaintCoin, which can also be called directly with its own size and scale. The shape helpers only
 * build outlines in canvas pixels, with smaller y towards the top, and Sign puts them on the
 * canvas. Since later fills cover earlier ones, the order of the calls is part of the picture.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// The pickups: a glossy bubble in the attribute's own colour with a white sign on it (heart, plus,
/// sword, three swords, chevrons, reticle), and the gold coin, a round cash coin with a square hole.
/// </summary>
internal static class PickupPainter
{
    /// <summary>
    /// Leaves 96 / 2 − 36 = 12 px on each side of the disc for the rim and the glow.
    /// </summary>
    public const int Size = 96;
    public const float Radius = 36f;
    /// <summary>72 px across at 160 px per unit: a pickup is 0.45 world units wide.</summary>
    public const float PixelsPerUnit = Radius * 2f / 0.45f;
    public const int KindCount = 7; // ERoleUpType 0..5 plus Gold

    private const float C = Size * 0.5f;

    /// <summary>
    /// Indexed by kind, so a new bubble kind needs a colour here as well as a case in Paint. Kind 6
    /// returns before the lookup; any other kind outside 0 to 5 throws here.
    /// </summary>
    private static readonly uint[] Colors = [0xFF4D5E, 0x3ED67A, 0xFF8A1E, 0xA45CFF, 0x22C8F0, 0x4A7DFF];

    public static Sprite Paint(int kind, string name)
    {
        if (kind == 6) return PaintCoin(name, Size, Radius, PixelsPerUnit);
        var baseColor = Color.FromHex(Colors[kind]);
        var dark = SwordPainter.Darken(baseColor, 0.55f);
        using var c = new SpriteCanvas(Size, Size);
        SpritePainter.Glow(c, new CircleShape(C, C, Radius), baseColor.WithAlpha(0.55f), 10f);
        SpritePainter.FillCircle(c, C, C, Radius + 1.5f, dark);
        // The light's centre sits 15.6 px up and left of the disc's, so the farthest edge is 51.6
        // px from it, just inside the gradient's 54. The type is written in full because the
        // method Paint hides its short name.
        SpritePainter.FillCircle(c, C, C, Radius, Engine.Rendering.Painting.Paint.Radial(C - 10f, C - 12f, Radius * 1.5f, SwordPainter.Brighten(baseColor, 0.45f), SwordPainter.Darken(baseColor, 0.15f)));
        SpritePainter.FillRing(c, C, C, Radius - 3f, Radius - 5f, new Color(1f, 1f, 1f, 0.35f));

        var shadow = dark.WithAlpha(0.45f);
        switch (kind)
        {
            case 0: Sign(c, Heart(C, C + 1f, 1.15f), shadow); break;
            case 1:
                Sign(c, new CapsuleChain([new(C, C - 16f), new(C, C + 16f)], 5.5f), shadow);
                Sign(c, new CapsuleChain([new(C - 16f, C), new(C + 16f, C)], 5.5f), shadow);
                break;
            case 2: Sign(c, SmallSword(C, C + 1f, 0f, 1.25f), shadow); break;
            case 3:
                Sign(c, SmallSword(C - 12f, C + 4f, -24f, 0.9f), shadow);
                Sign(c, SmallSword(C + 12f, C + 4f, 24f, 0.9f), shadow);
                // The upright sword comes last so that it and its shadow lie over the two tilted
                // ones.
                Sign(c, SmallSword(C, C + 1f, 0f, 1f), shadow);
                break;
            case 4:
                // A chevron spans y − 8 to y + 12, so this pair fills C − 17 to C + 17, centred on
                // the bubble.
                Sign(c, Chevron(C, C - 9f), shadow);
                Sign(c, Chevron(C, C + 5f), shadow);
                break;
            // Only kind 5 gets here, as the colour lookup has already thrown for unknown kinds.
            // The ticks start at 14, inside the ring's outer radius of 17, so they join it.
            default:
                Sign(c, new RingShape(C, C, 17f, 12.5f), shadow);
                SpritePainter.FillCircle(c, C, C, 4.5f, Color.White);
                Sign(c, new CapsuleChain([new(C, C - 24f), new(C, C - 14f)], 2.2f), shadow);
                Sign(c, new CapsuleChain([new(C, C + 14f), new(C, C + 24f)], 2.2f), shadow);
                Sign(c, new CapsuleChain([new(C - 24f, C), new(C - 14f, C)], 2.2f), shadow);
                Sign(c, new CapsuleChain([new(C + 14f, C), new(C + 24f, C)], 2.2f), shadow);
                break;
        }

        // Painted over the sign as well; the white fades out exactly at the ellipse's lower edge,
        // C − 10.
        SpritePainter.FillEllipse(c, C - 2f, C - 20f, 22f, 10f,
            Engine.Rendering.Painting.Paint.Linear(0, C - 30f, new Color(1f, 1f, 1f, 0.5f), 0, C - 10f, new Color(1f, 1f, 1f, 0f)));
        return c.ToSprite(name, PixelsPerUnit);
    }

    /// <summary>A cash coin: gold disc, raised rim, a square hole with a raised edge and four marks.</summary>
    public static Sprite PaintCoin(string name, int size, float radius, float pixelsPerUnit)
    {
        // Every detail is drawn for a radius of 36 and scaled by s: radius 18 gives s = 0.5. The
        // canvas size doesn't enter s, so the caller must leave room for rim and glow.
        float c0 = size * 0.5f, s = radius / 36f;
        var gold = Color.FromHex(0xFFC83A);
        var deep = Color.FromHex(0xB8741A);
        var brown = Color.FromHex(0x5A3208);
        using var c = new SpriteCanvas(size, size);
        SpritePainter.Glow(c, new CircleShape(c0, c0, radius), gold.WithAlpha(0.5f), 8f * s);
        SpritePainter.FillCircle(c, c0, c0, radius + 1.5f * s, brown);
        SpritePainter.FillCircle(c, c0, c0, radius, Engine.Rendering.Painting.Paint.Radial(c0 - 10f * s, c0 - 12f * s, radius * 1.5f, Color.FromHex(0xFFF2A8), deep));
        SpritePainter.Stroke(c, new CircleShape(c0, c0, radius - 5f * s), 2.2f * s, deep);
        SpritePainter.Stroke(c, new CircleShape(c0, c0, radius - 6.5f * s), 1.2f * s, Color.FromHex(0xFFF2A8).WithAlpha(0.8f));

        // Half the hole's side. At s = 1 the hole is 18 px wide and its raised edge 26. The hole
        // is brown paint over the gold, not a cut-out.
        float h = 9f * s;
        var rim = new RoundedRectShape(c0 - h - 4f * s, c0 - h - 4f * s, 2f * (h + 4f * s), 2f * (h + 4f * s), 3f * s);
        SpritePainter.Fill(c, rim, Engine.Rendering.Painting.Paint.Linear(0, c0 - h, Color.FromHex(0xFFE27A), 0, c0 + h, deep));
        SpritePainter.Stroke(c, rim, 1.6f * s, brown.WithAlpha(0.8f));
        SpritePainter.FillRoundedRect(c, c0 - h, c0 - h, 2f * h, 2f * h, 2f * s, brown);

        // Four short marks standing in for the characters.
        float m = 20f * s;
        // Rectangles are placed by their top left corner, so the offsets −3 and −2 mirror the 5 px
        // thick marks: 18 to 23 px from the centre on each side.
        SpritePainter.FillRoundedRect(c, c0 - 5f * s, c0 - m - 3f * s, 10f * s, 5f * s, 2f * s, deep);
        SpritePainter.FillRoundedRect(c, c0 - 5f * s, c0 + m - 2f * s, 10f * s, 5f * s, 2f * s, deep);
        SpritePainter.FillRoundedRect(c, c0 - m - 3f * s, c0 - 5f * s, 5f * s, 10f * s, 2f * s, deep);
        SpritePainter.FillRoundedRect(c, c0 + m - 2f * s, c0 - 5f * s, 5f * s, 10f * s, 2f * s, deep);

        SpritePainter.FillEllipse(c, c0 - 6f * s, c0 - 20f * s, 18f * s, 8f * s,
            Engine.Rendering.Painting.Paint.Linear(0, c0 - 28f * s, new Color(1f, 1f, 1f, 0.55f), 0, c0 - 12f * s, new Color(1f, 1f, 1f, 0f)));
        return c.ToSprite(name, pixelsPerUnit);
    }

    private static void Sign<T>(SpriteCanvas c, in T shape, Color shadow) where T : struct, ISdfShape
    {
        // The shadow goes first, 2.5 px lower, so the white shape covers all but its lower fringe.
        SpritePainter.Shadow(c, shape, shadow, 0f, 2.5f, 2.5f);
        SpritePainter.Fill(c, shape, Color.White);
    }

    private static PolygonShape Heart(float x, float y, float s)
    {
        // Samples a closed heart curve at 32 even steps. At i = 0 hy is 5, the notch; at i = 16 it
        // is −17, the tip. Subtracting hy turns the curve upright on the canvas.
        Span<Vector2> p = stackalloc Vector2[32];
        for (int i = 0; i < 32; i++)
        {
            float t = MathF.PI * 2f * i / 32f;
            float sx = MathF.Sin(t);
            float hx = 16f * sx * sx * sx;
            float hy = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            p[i] = new Vector2(x + hx * s, y - hy * s);
        }
        return new PolygonShape(p);
    }

    private static PolygonShape Chevron(float x, float y)
    {
        // Runs round the outline from the outer apex, clockwise; the inner apex at y + 3 makes the
        // arms 11 px deep in the middle.
        Span<Vector2> p = stackalloc Vector2[] { new(x, y - 8f), new(x + 16f, y + 7f), new(x + 10f, y + 12f), new(x, y + 3f), new(x - 10f, y + 12f), new(x - 16f, y + 7f) };
        return new PolygonShape(p);
    }

    // A simple sword sign: blade, guard and grip as one outline, turned by degrees (clockwise).
    private static PolygonShape SmallSword(float x, float y, float degrees, float s)
    {
        Span<Vector2> p = stackalloc Vector2[]
        {
            new(0, -22), new(4, -15), new(4, 6), new(10, 6), new(10, 10), new(2.5f, 10), new(2.5f, 19),
            new(-2.5f, 19), new(-2.5f, 10), new(-10, 10), new(-10, 6), new(-4, 6), new(-4, -15),
        };
        float a = degrees * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
        for (int i = 0; i < p.Length; i++)
        {
            // Scaled and turned about the outline's own origin before being moved to x, y. At 24
            // degrees and s = 0.9 the tip (0, −22) lands about 8 px right of and 18 px above that
            // point.
            float px = p[i].X * s, py = p[i].Y * s;
            p[i] = new Vector2(x + px * cs - py * sn, y + px * sn + py * cs);
        }
        return new PolygonShape(p);
    }
}
