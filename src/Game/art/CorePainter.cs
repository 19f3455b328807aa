/*
 * Draws two matching sprites for a core index: Paint makes the disc and PaintEmblem the symbol
 * that lies over its well. PaletteOf, RingOf and EmblemOf derive the look from the index alone, so
 * both sprites agree on colours without sharing state. Each painter works back to front on its own
 * canvas, so the order of the calls decides what stays visible. Positions are offsets from the
 * centre C with y pointing down.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// Paints core skins on a 128 × 128 canvas: a glossy disc with a metal rim, a ring pattern in its
/// outer band and a dark well in the middle; the emblem ("core/obj") is painted on its own canvas
/// of the same frame so it can sit on the core as a child.
/// </summary>
internal static class CorePainter
{
    public const int Size = 128;
    /// <summary>
    /// Leaves 10 px between the disc and the canvas edge for the glow.
    /// </summary>
    public const float Radius = 54f;
    /// <summary>The disc is 108 px across: one world unit.</summary>
    public const float PixelsPerUnit = Radius * 2f;

    public const int RingPatternCount = 8, EmblemCount = 12;
    private const float C = Size * 0.5f, WellRadius = 31f;

    // Emblem i mod 12 and the palette and ring steps are chosen so that no two cores share a
    // palette with the same emblem or the same ring, nor an emblem with the same ring.
    public static int PaletteOf(int index) => (4 + index * 5 + index / EmblemCount * 7) % ArtPalette.All.Length;
    /// <summary>
    /// A step of 3 shares no factor with 8, so indices 0 to 7 visit every ring: 0, 3, 6, 1, 4, 7,
    /// 2, 5. The second term shifts the ring on each new round of emblems: index 12 repeats emblem
    /// 0 but gets ring 7. Indices should not be negative, because % keeps the sign.
    /// </summary>
    public static int RingOf(int index) => (index * 3 + index / EmblemCount * 3) % RingPatternCount;
    public static int EmblemOf(int index) => index % EmblemCount;

    public static Sprite Paint(int index, string name)
    {
        var pal = ArtPalette.All[PaletteOf(index)];
        using var c = new SpriteCanvas(Size, Size);
        SpritePainter.Glow(c, new CircleShape(C, C, Radius), pal.Glow.WithAlpha(0.45f), 9.5f);
        // Painted 2 px wider than the body that follows, so a dark line is left showing around the
        // disc.
        SpritePainter.FillCircle(c, C, C, Radius + 1.5f, pal.Outline);
        // The type name is written out in full because the bare word Paint means this class's own
        // method here.
        SpritePainter.FillCircle(c, C, C, Radius - 0.5f, Engine.Rendering.Painting.Paint.Radial(C - 16f, C - 18f, Radius * 1.6f, pal.Mid, pal.Dark));
        // The rim runs from radius 53.5 down to 48, bright at the top and dark at the bottom, as
        // if lit from above.
        SpritePainter.FillRing(c, C, C, Radius - 0.5f, Radius - 6f,
            Engine.Rendering.Painting.Paint.Linear(C, C - Radius, SwordPainter.Brighten(pal.Metal, 0.3f), C, C + Radius, pal.MetalDark));
        SpritePainter.FillRing(c, C, C, Radius - 6f, Radius - 7.2f, pal.Outline.WithAlpha(0.6f));

        // Must come after the body and before the well: some patterns reach inwards, and the gear
        // of pattern 4 fills the whole middle, which the well then covers.
        PaintRing(c, RingOf(index), pal);

        SpritePainter.FillCircle(c, C, C, WellRadius + 1.8f, pal.Metal);
        SpritePainter.FillCircle(c, C, C, WellRadius, Engine.Rendering.Painting.Paint.Radial(C, C + 6f, WellRadius * 1.2f, pal.Dark, SwordPainter.Darken(pal.Outline, 0.3f)));

        // Gloss across the top.
        SpritePainter.FillEllipse(c, C - 4f, C - 30f, 34f, 16f,
            Engine.Rendering.Painting.Paint.Linear(0, C - 46f, new Color(1f, 1f, 1f, 0.42f), 0, C - 16f, new Color(1f, 1f, 1f, 0f)));
        // The sprite is made before the canvas is disposed at the end of the method.
        return c.ToSprite(name, PixelsPerUnit);
    }

    public static Sprite PaintEmblem(int index, string name)
    {
        var pal = ArtPalette.All[PaletteOf(index)];
        using var c = new SpriteCanvas(Size, Size);
        // Shared by most emblems: white at the top, fading to the palette's glow colour at the
        // bottom, over 52 px.
        var light = Engine.Rendering.Painting.Paint.Linear(C, C - 26f, Color.White, C, C + 26f, pal.Glow);
        // The shapes reach at most about 28 px from the centre before outline and glow, which
        // keeps them within the 31 px well. A new emblem should respect that.
        switch (EmblemOf(index))
        {
            case 0:
                Emblem(c, PolygonShape.Star(C, C, 25f, 10.5f, 5), light, pal);
                break;
            case 1:
            {
                var hex = PolygonShape.Regular(C, C, 23f, 6);
                Emblem(c, hex, light, pal);
                SpritePainter.FillRegularPolygon(c, C, C, 11f, 6, 0f, new Color(1f, 1f, 1f, 0.85f));
                for (int i = 0; i < 6; i++)
                {
                    // One line every 60 degrees, from a corner of the small hexagon towards the
                    // matching corner of the large one, like the edges of a cut gem.
                    float a = i * 60f * Mathf.Deg2Rad;
                    SpritePainter.Line(c, C + MathF.Sin(a) * 11f, C - MathF.Cos(a) * 11f, C + MathF.Sin(a) * 22f, C - MathF.Cos(a) * 22f, 1.2f, pal.Mid);
                }
                break;
            }
            case 2: // two fish chasing each other
            {
                var disc = new CircleShape(C, C, 23f);
                SpritePainter.Glow(c, disc, pal.Glow.WithAlpha(0.6f), 6f);
                SpritePainter.Fill(c, disc, Color.White);
                Span<Vector2> half = stackalloc Vector2[14];
                for (int i = 0; i < 14; i++)
                {
                    // Dividing by 13 makes the 14 points run from the very top to the very bottom,
                    // so the polygon covers exactly the right half.
                    float a = MathF.PI * i / 13f;
                    half[i] = new Vector2(C + MathF.Sin(a) * 23f, C - MathF.Cos(a) * 23f);
                }
                SpritePainter.FillPolygon(c, half, pal.Dark);
                // These two circles have half the disc's radius. Laid over the straight divide,
                // they bend it into an S, so they must follow the half and precede the eyes.
                SpritePainter.FillCircle(c, C, C - 11.5f, 11.5f, pal.Dark);
                SpritePainter.FillCircle(c, C, C + 11.5f, 11.5f, Color.White);
                SpritePainter.FillCircle(c, C, C - 11.5f, 3.6f, Color.White);
                SpritePainter.FillCircle(c, C, C + 11.5f, 3.6f, pal.Dark);
                SpritePainter.Stroke(c, disc, 2f, pal.Glow);
                break;
            }
            case 3:
                Emblem(c, PolygonShape.Regular(C, C, 25f, 4), light, pal);
                SpritePainter.FillRegularPolygon(c, C, C, 12f, 4, 0f, pal.Gem);
                SpritePainter.FillRegularPolygon(c, C, C, 6f, 4, 0f, Color.White);
                break;
            case 4: // blossom
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 60f * Mathf.Deg2Rad;
                    var petal = new CircleShape(C + MathF.Sin(a) * 13f, C - MathF.Cos(a) * 13f, 9f);
                    // Neighbouring petals overlap, with centres 13 px apart and radii of 9.
                    // Painting the glow behind keeps it from tinting the petals already there.
                    SpritePainter.Glow(c, petal, pal.Glow.WithAlpha(0.5f), 5f, PaintBlend.Behind);
                    SpritePainter.Stroke(c, petal, 2f, pal.Outline);
                    SpritePainter.Fill(c, petal, light);
                }
                SpritePainter.FillCircle(c, C, C, 8f, pal.Outline);
                SpritePainter.FillCircle(c, C, C, 6.5f, pal.Gem);
                break;
            case 5: // crescent and a spark
                SpritePainter.Glow(c, new CircleShape(C - 2f, C, 22f), pal.Glow.WithAlpha(0.55f), 6f);
                SpritePainter.FillCircle(c, C - 2f, C, 22f, light);
                // The cut-out sits up and to the right and reaches past the disc's edge, which
                // leaves a crescent open on that side. The spark has to come later or it would be
                // erased too.
                SpritePainter.FillCircle(c, C + 8f, C - 6f, 18.5f, Color.White, PaintBlend.Erase);
                SpritePainter.Fill(c, PolygonShape.Star(C + 11f, C - 4f, 8f, 2.5f, 4), Color.White);
                break;
            case 6:
            {
                var arms = new CapsuleChain([new(C, C - 21f), new(C, C + 21f)], 5.5f);
                var bar = new CapsuleChain([new(C - 21f, C), new(C + 21f, C)], 5.5f);
                Emblem(c, arms, light, pal);
                Emblem(c, bar, light, pal);
                // Hides the crossing, where the bar's outline runs across the upright.
                SpritePainter.FillCircle(c, C, C, 7f, pal.Outline);
                SpritePainter.FillCircle(c, C, C, 5f, pal.Gem);
                break;
            }
            case 7: // three arms turning
                for (int arm = 0; arm < 3; arm++)
                {
                    var pts = new Vector2[6];
                    for (int i = 0; i < 6; i++)
                    {
                        // Each step turns 26 degrees and moves 4 px outwards, so an arm curls
                        // through 130 degrees between radius 4 and 24. The arms start 120 degrees
                        // apart.
                        float a = (arm * 120f + i * 26f) * Mathf.Deg2Rad, r = 4f + i * 4f;
                        pts[i] = new Vector2(C + MathF.Sin(a) * r, C - MathF.Cos(a) * r);
                    }
                    Emblem(c, new CapsuleChain(pts, 4f), light, pal);
                }
                SpritePainter.FillCircle(c, C, C, 5f, Color.White);
                break;
            case 8: // eye
            {
                Span<Vector2> lens = stackalloc Vector2[16];
                for (int i = 0; i < 8; i++)
                {
                    // u goes from -1 to 1 across the eye, and h is a parabola that is 0 at both
                    // corners. The upper lid fills the span from the front and the lower lid from
                    // the back, so the 16 points go round the outline in order.
                    float u = -1f + 2f * i / 7f;
                    float h = 13f * (1f - u * u);
                    lens[i] = new Vector2(C + u * 25f, C - h);
                    lens[15 - i] = new Vector2(C + u * 25f, C + h);
                }
                Emblem(c, new PolygonShape(lens), light, pal);
                SpritePainter.FillCircle(c, C, C, 10f, pal.Gem);
                SpritePainter.FillCircle(c, C, C, 4.5f, pal.Outline);
                SpritePainter.FillCircle(c, C - 3f, C - 3.5f, 2f, Color.White);
                break;
            }
            case 9: // sun
                // The turn of 22.5 degrees is half the 45 degree spacing of the eight rays.
                Emblem(c, PolygonShape.Star(C, C, 26f, 14f, 8, 22.5f), light, pal);
                SpritePainter.FillCircle(c, C, C, 12.5f, pal.Outline);
                SpritePainter.FillCircle(c, C, C, 11f, Engine.Rendering.Painting.Paint.Radial(C - 3f, C - 3f, 12f, Color.White, pal.Gem));
                break;
            case 10: // flame
            {
                Emblem(c, Flame(C, C + 2f, 1f), light, pal);
                // Half the size and set 7 px lower, which brings its bottom to 1.5 px above that
                // of the outer flame.
                SpritePainter.Fill(c, Flame(C, C + 9f, 0.5f), pal.Gem);
                break;
            }
            default: // throwing star
                Emblem(c, PolygonShape.Star(C, C, 27f, 8f, 4, 45f), light, pal);
                // Erasing makes a real hole, so whatever lies beneath the emblem shows through it.
                SpritePainter.FillCircle(c, C, C, 4.5f, Color.White, PaintBlend.Erase);
                SpritePainter.Stroke(c, new CircleShape(C, C, 4.5f), 1.6f, pal.Outline);
                break;
        }
        return c.ToSprite(name, PixelsPerUnit);
    }

    // An emblem piece: a soft glow, a dark outline and the light fill.
    private static void Emblem<T>(SpriteCanvas c, in T shape, in Paint fill, in ArtPalette pal) where T : struct, ISdfShape
    {
        // Behind matters for emblems made of several pieces: the glow of a later arm slips under
        // the earlier ones. The fill goes last to cover any outline that falls inside the shape.
        SpritePainter.Glow(c, shape, pal.Glow.WithAlpha(0.55f), 6f, PaintBlend.Behind);
        SpritePainter.Stroke(c, shape, 2.4f, pal.Outline);
        SpritePainter.Fill(c, shape, fill);
    }

    // A drop with a pointed, slightly leaning top: two curved flanks over a round bottom.
    private static PolygonShape Flame(float x, float y, float s)
    {
        Span<Vector2> p = stackalloc Vector2[25];
        int n = 0;
        var tip = new Vector2(x + 3f * s, y - 27f * s);
        // Stops at 7/8 because the bottom arc begins at this curve's end point, which would
        // otherwise appear twice.
        for (int i = 0; i < 8; i++) p[n++] = Bezier(tip, new Vector2(x + 17f * s, y - 10f * s), new Vector2(x + 14f * s, y + 4f * s), i / 8f);
        for (int i = 0; i <= 8; i++)
        {
            // Sweeps from the right flank through the bottom to the left flank, since a positive
            // sine points down the canvas.
            float a = MathF.PI * i / 8f;
            p[n++] = new Vector2(x + MathF.Cos(a) * 14f * s, y + 4f * s + MathF.Sin(a) * 13f * s);
        }
        // Skips the start, already placed by the arc, and the tip, placed first of all.
        for (int i = 1; i < 8; i++) p[n++] = Bezier(new Vector2(x - 14f * s, y + 4f * s), new Vector2(x - 15f * s, y - 12f * s), tip, i / 8f);
        // The runs write 8 + 9 + 7 = 24 points; the slice keeps the unused slot out of the
        // polygon.
        return new PolygonShape(p[..n]);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        // A quadratic curve from a to c that is pulled towards b without touching it: at t = 0.5
        // it gives a quarter of a, half of b and a quarter of c.
        float u = 1f - t;
        return new Vector2(u * u * a.X + 2f * u * t * b.X + t * t * c.X, u * u * a.Y + 2f * u * t * b.Y + t * t * c.Y);
    }

    private static void PaintRing(SpriteCanvas c, int pattern, in ArtPalette pal)
    {
        // Middle of the free band between the well's border at 32.8 and the rim's inner line at
        // 46.8.
        const float r = 40f;
        var light = pal.Light.WithAlpha(0.85f);
        switch (pattern)
        {
            case 0:
                for (int i = 0; i < 24; i++) Spoke(c, i * 15f, 35f, 44f, 1.1f, light);
                break;
            case 1:
                for (int i = 0; i < 12; i++)
                {
                    var p = Polar(i * 30f, r);
                    SpritePainter.Glow(c, new CircleShape(p.X, p.Y, 2.6f), pal.Glow.WithAlpha(0.7f), 4f, PaintBlend.Add);
                    SpritePainter.FillCircle(c, p.X, p.Y, 2.6f, Color.White);
                }
                break;
            case 2:
                for (int i = 0; i < 16; i++)
                {
                    // Each dash spans 12 of its 22.5 degrees, so the gaps are slightly shorter
                    // than the dashes.
                    var a = Polar(i * 22.5f, r);
                    var b = Polar(i * 22.5f + 12f, r);
                    SpritePainter.Line(c, a.X, a.Y, b.X, b.Y, 3.4f, light);
                }
                break;
            case 3:
                SpritePainter.Stroke(c, new CircleShape(C, C, 36f), 1.8f, light);
                SpritePainter.Stroke(c, new CircleShape(C, C, 44f), 1.8f, light);
                for (int i = 0; i < 8; i++)
                {
                    // The same angle sets the position and the turn, so each gem keeps a corner
                    // pointing outwards between the two circles.
                    var p = Polar(i * 45f + 22.5f, r);
                    SpritePainter.FillRegularPolygon(c, p.X, p.Y, 3f, 4, i * 45f + 22.5f, pal.Gem);
                }
                break;
            case 4:
            {
                var gear = PolygonShape.Star(C, C, 46f, 40f, 18);
                SpritePainter.Fill(c, gear, SwordPainter.Brighten(pal.Dark, 0.25f));
                SpritePainter.Stroke(c, gear, 1.4f, pal.Light.WithAlpha(0.6f));
                break;
            }
            case 5:
                for (int i = 0; i < 10; i++)
                {
                    // The round inner end reaches down to about radius 31, where the well's border
                    // later trims it.
                    var a = Polar(i * 36f, 34.5f);
                    var b = Polar(i * 36f, 44f);
                    SpritePainter.Fill(c, new CapsuleShape(a.X, a.Y, b.X, b.Y, 3.6f), Engine.Rendering.Painting.Paint.Linear(a.X, a.Y, pal.Light.WithAlpha(0.2f), b.X, b.Y, pal.Light.WithAlpha(0.9f)));
                }
                break;
            case 6:
                for (int i = 0; i < 12; i++)
                {
                    var p = Polar(i * 30f, r);
                    SpritePainter.FillRegularPolygon(c, p.X, p.Y, 4.6f, 3, i * 30f, light);
                }
                break;
            default:
                // Two hexagons half a corner apart interlace into a twelve-pointed figure.
                SpritePainter.Stroke(c, PolygonShape.Regular(C, C, 45f, 6), 1.6f, light);
                SpritePainter.Stroke(c, PolygonShape.Regular(C, C, 45f, 6, 30f), 1.6f, light);
                break;
        }
    }

    // Angles in degrees clockwise from straight up, as the painter's polygons use them.
    private static Vector2 Polar(float degrees, float r)
    {
        // The minus on the cosine makes 0 degrees point up on a canvas whose y grows downwards:
        // Polar(90, 40) is (104, 64).
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(C + MathF.Sin(a) * r, C - MathF.Cos(a) * r);
    }

    private static void Spoke(SpriteCanvas c, float degrees, float r0, float r1, float width, Color color)
    {
        var a = Polar(degrees, r0);
        var b = Polar(degrees, r1);
        // The width argument is doubled here, so pattern 0's 1.1 reaches Line as 2.2.
        SpritePainter.Line(c, a.X, a.Y, b.X, b.Y, width * 2f, color);
    }
}
