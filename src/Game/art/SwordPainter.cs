/*
 * Turns a skin number into two pictures: the sword as held and the blade as thrown. Paint and
 * PaintLaunched both look up the skin's SwordDesign and palette, trace a Blade, and lay
 * translucent and solid shapes on a fresh canvas from back to front, so the order of the drawing
 * calls decides what covers what. The held sword hands its hilt, facets, decoration and guard to
 * helpers that draw on the same canvas. Nothing is kept between calls, and the same skin number
 * gives the same design each time.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// Paints sword skins on a 64 × 128 canvas, blade up: the blade is traced as a left and a right edge
/// sampled from tip to base, shaded as two facets split by the ridge, then guard, grip, pommel and
/// the skin's decoration go on top.
/// </summary>
internal static class SwordPainter
{
    /// <summary>
    /// The positions below are absolute pixels chosen for this canvas, with y growing downwards, so
    /// changing the size alone would leave the sword off centre or cut off.
    /// </summary>
    public const int Width = 64, Height = 128;
    /// <summary>128 px tall at 160 px per unit: a sword is 0.8 world units long.</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>
    /// CenterX is half of Width. BaseY is where the blade ends and the guard sits; the 40 px
    /// beneath it hold the grip and pommel, whose outline reaches at most y = 125.5.
    /// </summary>
    private const float CenterX = 32f, BaseY = 88f;

    /// <summary>
    /// Reads the same palette entry as Paint, so anything coloured with this tint matches the halo
    /// of that skin. The index should not be negative, because the palette slot is a remainder and
    /// takes its sign.
    /// </summary>
    public static Color Tint(int index) => ArtPalette.All[SwordDesign.For(index).Palette].Glow;

    public static Sprite Paint(int index, string name)
    {
        var d = SwordDesign.For(index);
        var pal = ArtPalette.All[d.Palette];
        var blade = Blade.Trace(d.Family, d.TipY, BaseY, d.WidthScale);
        // The canvas is disposed on leaving the method, after ToSprite in the return statement has
        // run.
        using var c = new SpriteCanvas(Width, Height);

        // Soft halo first, so everything else sits on it.
        SpritePainter.Glow(c, new CapsuleChain(blade.Spine(4), blade.MaxHalfWidth * 0.55f), pal.Glow.WithAlpha(0.42f), 7f);

        // The hilt goes under the blade and guard: its rounded top reaches up to about y = 88 and
        // would otherwise show over the blade's base.
        PaintHilt(c, d, pal);

        var body = blade.Body(Height);
        // Stroke first, fill second, so any part of the outline that falls inside the body is
        // covered and only the outer rim stays dark.
        SpritePainter.Stroke(c, body, 2.6f, pal.Outline);
        // The type needs its full name here, because inside this class plain Paint means the
        // method. The gradient ends match the tip and base given to Trace, so it spans the whole
        // blade.
        SpritePainter.Fill(c, body, Engine.Rendering.Painting.Paint.Linear(CenterX, d.TipY, pal.Light, CenterX, BaseY, pal.Mid));
        // A translucent dark layer over one half is what makes the flat body look like two facets
        // meeting at the ridge.
        SpritePainter.Fill(c, blade.RightFacet(Height), pal.Dark.WithAlpha(0.42f));
        SpritePainter.Fill(c, blade.EdgeBand(1.4f, Height), new Color(1f, 1f, 1f, 0.55f));
        if (d.Family == BladeFamily.Crystal) PaintFacets(c, blade, pal);

        PaintDecor(c, d, pal, blade);
        // The guard comes last to hide the joint between blade and grip, along with any decoration
        // that runs down to the base.
        PaintGuard(c, d, pal);
        return c.ToSprite(name, PixelsPerUnit);
    }

    /// <summary>The projectile: the same blade, slimmer and lit from inside, with a stub of a hilt.</summary>
    public static Sprite PaintLaunched(int index, string name)
    {
        var d = SwordDesign.For(index);
        var pal = ArtPalette.All[d.Palette];
        const float baseY = 104f;
        // Tip and base are fixed here instead of taken from the design, so each projectile is 96
        // px long, against 78 to 84 px for a held blade. The width scale, 0.88 to 1.12 in the
        // design, drops to about 0.55 to 0.69.
        var blade = Blade.Trace(d.Family, 8f, baseY, d.WidthScale * 0.62f);
        using var c = new SpriteCanvas(Width, Height);
        var spine = blade.Spine(4);

        SpritePainter.Glow(c, new CapsuleChain(spine, blade.MaxHalfWidth * 0.8f), pal.Glow.WithAlpha(0.7f), 12f);
        var body = blade.Body(Height);
        // The rim uses the glow colour rather than the dark outline, so the blade reads as a light
        // source.
        SpritePainter.Stroke(c, body, 2f, pal.Glow.WithAlpha(0.9f));
        SpritePainter.Fill(c, body, Engine.Rendering.Painting.Paint.Linear(CenterX, 8f, Color.White, CenterX, baseY, pal.Mid));
        SpritePainter.Fill(c, blade.RightFacet(Height), pal.Dark.WithAlpha(0.25f));
        // A hot core along the ridge.
        SpritePainter.Fill(c, new CapsuleChain(blade.Ridge(4, 0.12f, 0.9f), 0.9f), new Color(1f, 1f, 1f, 0.8f), PaintBlend.Add);
        // The collar starts 1 px above the blade's base so no gap shows between them.
        SpritePainter.FillRoundedRect(c, CenterX - 7f, baseY - 1f, 14f, 4f, 2f, pal.Metal);
        SpritePainter.FillCapsule(c, CenterX, baseY + 4f, CenterX, baseY + 12f, 2.2f, pal.Grip);
        return c.ToSprite(name, PixelsPerUnit);
    }

    /// <summary>
    /// Draws grip, wrap and pommel from top to bottom, each over the end of the one before.
    /// </summary>
    private static void PaintHilt(SpriteCanvas c, in SwordDesign d, in ArtPalette pal)
    {
        const float top = BaseY + 4f, bottom = 114f;
        // The grip radius follows the blade family, so a broad blade does not sit on a thin handle
        // or a needle on a thick one.
        float r = d.Family is BladeFamily.Broad ? 3.8f : d.Family is BladeFamily.Needle ? 2.6f : 3.2f;
        SpritePainter.FillCapsule(c, CenterX, top, CenterX, bottom, r + 1.2f, pal.Outline);
        SpritePainter.FillCapsule(c, CenterX, top, CenterX, bottom, r,
            Engine.Rendering.Painting.Paint.Linear(CenterX - r, 0, Brighten(pal.Grip, 0.35f), CenterX + r, 0, pal.Grip));
        // Wrap 1 matches no case and leaves the grip plain.
        switch (d.Wrap)
        {
            case 0: // diagonal wrap
                // Gives five bands, at y = 93, 97, 101, 105 and 109, each 2.2 px lower on its left
                // end.
                for (float y = top + 1f; y < bottom - 1f; y += 4f)
                    SpritePainter.Line(c, CenterX - r + 0.5f, y + 2.2f, CenterX + r - 0.5f, y, 1.2f, Darken(pal.Grip, 0.45f));
                break;
            case 2: // metal rings
                // Gives three rings, at y = 95, 101 and 107. They stick out 0.6 px past the grip
                // on each side, within its 1.2 px outline.
                for (float y = top + 3f; y < bottom - 1f; y += 6f)
                    SpritePainter.FillRoundedRect(c, CenterX - r - 0.6f, y, 2f * r + 1.2f, 2f, 1f, pal.Metal);
                break;
        }

        // Close enough to the grip's end at 114 that the pommel overlaps it.
        const float py = 118.5f;
        switch (d.Pommel)
        {
            case 0:
                SpritePainter.FillCircle(c, CenterX, py, 5.6f, pal.Outline);
                SpritePainter.FillCircle(c, CenterX, py, 4.4f, Engine.Rendering.Painting.Paint.Radial(CenterX - 1.5f, py - 1.5f, 5f, Brighten(pal.Metal, 0.4f), pal.MetalDark));
                break;
            case 1:
                SpritePainter.FillRegularPolygon(c, CenterX, py, 7f, 4, 0f, pal.Outline);
                SpritePainter.FillRegularPolygon(c, CenterX, py, 5.4f, 4, 0f, pal.Metal);
                SpritePainter.FillCircle(c, CenterX, py, 2f, pal.Gem);
                break;
            default:
                // The outline ring is 1 px wider on the outside and 1 px narrower on the inside
                // than the metal one, so both rims get a dark edge.
                SpritePainter.FillRing(c, CenterX, py + 0.5f, 6f, 2f, pal.Outline);
                SpritePainter.FillRing(c, CenterX, py + 0.5f, 5f, 3f, pal.Metal);
                break;
        }
    }

    /// <summary>
    /// Draws one guard shape around the blade's base. The metal gradient runs from 4 px above the
    /// base to 6 px below it and is shared by all styles, so they look lit from the same side.
    /// </summary>
    private static void PaintGuard(SpriteCanvas c, in SwordDesign d, in ArtPalette pal)
    {
        const float y = BaseY;
        var metal = Engine.Rendering.Painting.Paint.Linear(0, y - 4f, Brighten(pal.Metal, 0.35f), 0, y + 6f, pal.MetalDark);
        switch (d.Guard)
        {
            case GuardStyle.Cross:
            {
                var bar = new RoundedRectShape(CenterX - 16f, y - 1f, 32f, 7f, 3.5f);
                SpritePainter.Stroke(c, bar, 2.4f, pal.Outline);
                SpritePainter.Fill(c, bar, metal);
                SpritePainter.FillCircle(c, CenterX, y + 2.5f, 2.4f, pal.Gem);
                break;
            }
            case GuardStyle.Crescent:
            {
                // The outer arc fills slots 0 to 5 and the inner arc slots 11 down to 6, so the
                // points run once round the crescent without the outline crossing itself.
                Span<Vector2> arc = stackalloc Vector2[12];
                for (int i = 0; i < 6; i++)
                {
                    // Six steps of 28 degrees sweep from -70 to +70, symmetric about the blade.
                    float a = (-70f + 28f * i) * Mathf.Deg2Rad;
                    arc[i] = new Vector2(CenterX + MathF.Sin(a) * 18f, y + 10f - MathF.Cos(a) * 12f);
                    arc[11 - i] = new Vector2(CenterX + MathF.Sin(a) * 13f, y + 12f - MathF.Cos(a) * 4f);
                }
                var shape = new PolygonShape(arc);
                SpritePainter.Stroke(c, shape, 2.4f, pal.Outline);
                SpritePainter.Fill(c, shape, metal);
                break;
            }
            case GuardStyle.Disc:
            {
                var disc = new EllipseShape(CenterX, y + 2.5f, 12f, 5f);
                SpritePainter.Stroke(c, disc, 2.4f, pal.Outline);
                SpritePainter.Fill(c, disc, metal);
                SpritePainter.FillEllipse(c, CenterX, y + 2.5f, 7f, 2.6f, pal.MetalDark);
                break;
            }
            case GuardStyle.Wings:
            {
                // Points run round the outline from the bottom centre. Left and right are mirrored
                // about CenterX, so a moved point needs its partner moved too.
                Span<Vector2> wing = stackalloc Vector2[]
                {
                    new(CenterX, y + 7f), new(CenterX - 9f, y + 4f), new(CenterX - 19f, y - 7f), new(CenterX - 13f, y - 1f),
                    new(CenterX - 8f, y - 1f), new(CenterX, y - 3f), new(CenterX + 8f, y - 1f), new(CenterX + 13f, y - 1f),
                    new(CenterX + 19f, y - 7f), new(CenterX + 9f, y + 4f),
                };
                var shape = new PolygonShape(wing);
                SpritePainter.Stroke(c, shape, 2.4f, pal.Outline);
                SpritePainter.Fill(c, shape, metal);
                SpritePainter.FillCircle(c, CenterX, y + 2f, 2.2f, pal.Gem);
                break;
            }
            case GuardStyle.Ring:
            {
                var ring = new RingShape(CenterX, y + 2f, 9f, 5.5f);
                SpritePainter.Stroke(c, ring, 2.2f, pal.Outline);
                SpritePainter.Fill(c, ring, metal);
                var bar = new RoundedRectShape(CenterX - 13f, y + 0.5f, 26f, 3.5f, 1.7f);
                SpritePainter.Stroke(c, bar, 2f, pal.Outline);
                SpritePainter.Fill(c, bar, metal);
                SpritePainter.FillCircle(c, CenterX, y + 2f, 3f, pal.Gem);
                SpritePainter.FillCircle(c, CenterX - 1f, y + 1f, 1f, Color.White);
                break;
            }
            default:
            {
                var collar = new RoundedRectShape(CenterX - 8f, y - 0.5f, 16f, 6f, 2f);
                SpritePainter.Stroke(c, collar, 2.2f, pal.Outline);
                SpritePainter.Fill(c, collar, metal);
                // The gems just touch the collar: their inner edge is 7.9 px from the centre and
                // the collar ends at 8.
                SpritePainter.FillCircle(c, CenterX - 10.5f, y + 2.5f, 2.6f, pal.Gem);
                SpritePainter.FillCircle(c, CenterX + 10.5f, y + 2.5f, 2.6f, pal.Gem);
                break;
            }
        }
    }

    private static void PaintDecor(SpriteCanvas c, in SwordDesign d, in ArtPalette pal, Blade blade)
    {
        // A Jian gets a fuller whatever its design says.
        var decor = d.Family == BladeFamily.Jian ? BladeDecor.Fuller : d.Decor;
        switch (decor)
        {
            case BladeDecor.Fuller:
                // A blade under 4 px half width has little room for a groove, so it gets runes
                // instead.
                if (blade.MaxHalfWidth < 4f) goto case BladeDecor.Runes;
                SpritePainter.Fill(c, new CapsuleChain(blade.Ridge(5, 0.2f, 0.94f), 1.1f), Color.Lerp(pal.Mid, pal.Dark, 0.7f));
                SpritePainter.Fill(c, new CapsuleChain(blade.Ridge(5, 0.22f, 0.92f), 0.4f), pal.Light.WithAlpha(0.7f));
                break;
            case BladeDecor.Runes:
                for (int i = 0; i < 5; i++)
                {
                    // Positions along the blade run from 0 at the tip to 1 at the base; these five
                    // go from 0.3 to 0.82.
                    var p = blade.RidgeAt(0.3f + 0.13f * i);
                    SpritePainter.Glow(c, new CircleShape(p.X, p.Y, 1f), pal.Glow.WithAlpha(0.8f), 3f, PaintBlend.Add);
                    SpritePainter.FillCircle(c, p.X, p.Y, 1.3f, Color.White);
                }
                break;
            case BladeDecor.Gem:
            {
                var p = blade.RidgeAt(0.86f);
                // The gem takes 60% of the half width, capped at 4 px: a half width of 5 gives 3.
                float r = MathF.Min(4f, blade.MaxHalfWidth * 0.6f);
                SpritePainter.FillRegularPolygon(c, p.X, p.Y, r + 1.4f, 4, 0f, pal.Outline);
                SpritePainter.FillRegularPolygon(c, p.X, p.Y, r, 4, 0f, Engine.Rendering.Painting.Paint.Radial(p.X - 1f, p.Y - 1f, r, Brighten(pal.Gem, 0.5f), pal.Gem));
                SpritePainter.FillCircle(c, p.X - r * 0.3f, p.Y - r * 0.35f, 0.9f, Color.White);
                break;
            }
            case BladeDecor.Glyphs:
                for (int i = 0; i < 4; i++)
                {
                    var p = blade.RidgeAt(0.34f + 0.15f * i);
                    float w = MathF.Min(3f, blade.MaxHalfWidth * 0.45f);
                    // Even marks are horizontal strokes and odd ones vertical.
                    if ((i & 1) == 0) SpritePainter.Line(c, p.X - w, p.Y, p.X + w, p.Y, 1.2f, pal.Glow, PaintBlend.Add);
                    else SpritePainter.Line(c, p.X, p.Y - 2.5f, p.X, p.Y + 2.5f, 1.2f, pal.Glow, PaintBlend.Add);
                    SpritePainter.FillCircle(c, p.X, p.Y, 0.9f, Color.White);
                }
                break;
            default: // glowing cutting edge and tip
                SpritePainter.Fill(c, new CapsuleChain(blade.LeftEdge(5, 0.03f, 0.9f), 0.8f), pal.Glow.WithAlpha(0.9f), PaintBlend.Add);
                var tip = blade.RidgeAt(0.02f);
                SpritePainter.Glow(c, new CircleShape(tip.X, tip.Y + 3f, 1.5f), Color.White.WithAlpha(0.8f), 6f, PaintBlend.Add);
                break;
        }
    }

    // Crystal blades get light and dark facet wedges between their corners.
    private static void PaintFacets(SpriteCanvas c, Blade blade, in ArtPalette pal)
    {
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            // Wedges start at 0.16, 0.38, 0.60 and 0.82, each ending where the next begins. The
            // last would reach 1.04, so it is cut to 0.98 to stay on the blade.
            float t0 = 0.16f + 0.22f * i, t1 = MathF.Min(0.98f, t0 + 0.22f);
            wedge[0] = blade.RidgeAt(t0);
            wedge[1] = blade.LeftAt(t1 - 0.08f);
            wedge[2] = blade.RidgeAt(t1);
            SpritePainter.FillPolygon(c, wedge, (i & 1) == 0 ? Color.White.WithAlpha(0.28f) : pal.Dark.WithAlpha(0.2f));
        }
    }

    /// <summary>
    /// Alpha is put back after the mix, so only the colour shifts; k runs from 0 (unchanged) to 1
    /// (white).
    /// </summary>
    internal static Color Brighten(Color c, float k) => Color.Lerp(c, Color.White, k).WithAlpha(c.A);
    internal static Color Darken(Color c, float k) => Color.Lerp(c, Color.Black, k).WithAlpha(c.A);
}
