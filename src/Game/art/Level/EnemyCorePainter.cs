/*
 * Builds one enemy core picture per call from an index that picks a palette, eyes, mouth and rim.
 * Paint makes a fresh canvas and stacks the layers back to front: boss aura, glow, rim, body,
 * eyes, mouth, gloss, then horns or crown. Each helper draws straight onto that canvas, so call
 * order decides what hides what. Positions are pixel offsets from the shared centre C with y
 * growing downward, and round features get theirs from Polar. The palette table is the one piece
 * of static data, and it is only read.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Rendering.Painting.SpritePainter;
using P = Engine.Rendering.Painting.Paint;

namespace Game;

/// <summary>
/// Paints the level enemies' cores on the arena cores' frame (128 px, the disc 108 px across, one
/// world unit): a dark glossy disc with a toothed rim and an angry face, where the arena's cores
/// carry calm emblems. The three boss kinds (the last three pictures) wear gold and a mark that
/// reaches past the disc: horns, a crown, or both with a ring of spikes.
/// </summary>
internal static class EnemyCorePainter
{
    /// <summary>
    /// Taken from CorePainter so both kinds of core share one frame and scale. Most offsets below
    /// are plain pixel numbers fitted to a 128 px frame, so a new size there would move the centre
    /// and disc but leave faces, horns and crown at their old dimensions.
    /// </summary>
    public const int Size = CorePainter.Size;
    public const float Radius = CorePainter.Radius;
    public const float PixelsPerUnit = CorePainter.PixelsPerUnit;
    public const int BossCount = 3;

    private const float C = Size * 0.5f;

    /// <summary>
    /// Counts back from LevelArt.CoreCount, while the palettes, the face choices and the horn and
    /// crown tests use the literal indices 12 to 14. The two agree only while the count is 15, so
    /// adding a picture means changing all of them together.
    /// </summary>
    public static bool IsBossPicture(int index) => index >= LevelArt.CoreCount - BossCount;

    // light, mid, dark, outline, eye glow, rim metal, rim dark, (unused), eye core.
    private static readonly ArtPalette[] Palettes =
    [
        new(0xFF9A9A, 0xD8343E, 0x6A0A14, 0x240408, 0xFFB040, 0x8A8898, 0x3A3A48, 0, 0xFFF2A0), //  0 crimson
        new(0xFFC27A, 0xE8641E, 0x7A2406, 0x2A0C02, 0xFFE45A, 0x5A4A44, 0x2A201C, 0, 0xFFFFFF), //  1 ember
        new(0xD6FF7A, 0x6AB01A, 0x2E5A06, 0x122002, 0xFF3A6A, 0x4A4A3A, 0x22221A, 0, 0xFFD0E0), //  2 venom
        new(0xE0A8FF, 0x8438D0, 0x3C1270, 0x140626, 0x7AFF5A, 0x6A6A80, 0x2C2C3A, 0, 0xE8FFE0), //  3 hex
        new(0x9A98AC, 0x44424E, 0x1A1920, 0x060608, 0xFF3A3A, 0x8A2A34, 0x3A0E14, 0, 0xFFD0C0), //  4 obsidian
        new(0xF0B080, 0xA85A2E, 0x4E260E, 0x1E0C04, 0x5AE8FF, 0x7A6A5A, 0x3A302A, 0, 0xE0FFFF), //  5 rust
        new(0x9AFFE8, 0x1AAA8E, 0x08504A, 0x021C18, 0xFF5AE0, 0x4A5A5A, 0x1E2828, 0, 0xFFE0FA), //  6 bog
        new(0xF08AC0, 0xB02A6E, 0x520A30, 0x1E0210, 0xFFE45A, 0x6A5A6A, 0x2A202A, 0, 0xFFFFFF), //  7 plum
        new(0xF4ECD8, 0xB0A488, 0x5E5644, 0x221E16, 0xFF3A1E, 0x6A6250, 0x2E2A22, 0, 0xFFE0A0), //  8 bone
        new(0xA8C8FF, 0x3A5AC8, 0x142266, 0x060A22, 0xFFD23A, 0x5A6480, 0x222838, 0, 0xFFFFFF), //  9 storm
        new(0xC8D890, 0x687832, 0x303A10, 0x101404, 0xFF8A1E, 0x5A5A44, 0x26261A, 0, 0xFFF0C0), // 10 moss
        new(0xFFE07A, 0xF0401E, 0x5E0808, 0x200202, 0xFFFFFF, 0x3A3034, 0x160E10, 0, 0xFFFFFF), // 11 magma
        new(0xFF8A7A, 0xB01E24, 0x3E0408, 0x180204, 0xFFE45A, 0xFFD24A, 0x9A6A12, 0, 0xFFFFFF), // 12 warlord
        new(0xC8A0FF, 0x5A24A8, 0x1E0846, 0x0A0218, 0x62FFE0, 0xFFD24A, 0x9A6A12, 0, 0xFFFFFF), // 13 tyrant
        new(0x8A8898, 0x2E2A36, 0x0E0C12, 0x040306, 0xFF3A3A, 0xFFD24A, 0x9A6A12, 0, 0xFFF2A0), // 14 overlord
    ];

    /// <summary>
    /// EyesOf, MouthOf and RimOf cast remainders to these enums, so the order and number of values
    /// decide which face each index gets. Inserting or reordering a value changes existing enemies,
    /// and a new one is not reached by the casts until the modulus grows.
    /// </summary>
    private enum Eyes : byte { Slits, Round, Cyclops, Three, Visor, Hollow }
    private enum Mouth : byte { Fangs, Zigzag, Grille, None }
    private enum Rim : byte { Teeth, Studs, Saw }

    // Twelve common kinds never repeat a face; the bosses take the fiercest pieces.
    private static Eyes EyesOf(int i) => i switch { 12 => Eyes.Slits, 13 => Eyes.Cyclops, 14 => Eyes.Visor, _ => (Eyes)(i % 6) };
    /// <summary>
    /// Eyes repeat every six kinds, so i / 6 shifts the mouth on the second round. Kinds 0 and 6
    /// both have Slits, but 0 gets (0 + 0) % 4 = Fangs and 6 gets (6 + 1) % 4 = None.
    /// </summary>
    private static Mouth MouthOf(int i) => i switch { 12 => Mouth.Fangs, 13 => Mouth.Zigzag, 14 => Mouth.Fangs, _ => (Mouth)((i + i / 6) % 4) };
    /// <summary>
    /// The i / 3 term moves the cycle on by one after every three kinds: 0, 1, 2 give Teeth, Studs,
    /// Saw and 3, 4, 5 give Studs, Saw, Teeth. With i % 3 alone, kinds sharing eyes would also
    /// share a rim, since 6 is a multiple of 3.
    /// </summary>
    private static Rim RimOf(int i) => i >= 12 ? Rim.Teeth : (Rim)((i + i / 3) % 3);

    public static Sprite Paint(int index, string name)
    {
        // The index is not clamped here: anything outside 0 to 14 throws on this lookup, before a
        // canvas is made.
        var pal = Palettes[index];
        bool boss = IsBossPicture(index);
        var c = new SpriteCanvas(Size, Size);

        // Must come first, because the aura surrounds the disc and everything painted later has to
        // lie over it.
        if (boss) BossAura(c, index, pal);
        SpritePainter.Glow(c, new CircleShape(C, C, Radius), pal.Glow.WithAlpha(boss ? 0.55f : 0.35f), boss ? 9f : 6f);
        // The rim goes under the body, whose 50 px disc then hides the inner parts of teeth and
        // studs. Painted afterwards, the studs would bulge into the face.
        PaintRim(c, RimOf(index), pal, boss);

        // Body: dark glossy disc, a little darker at the bottom.
        FillCircle(c, C, C, Radius - 4f, pal.Outline);
        // The gradient centre sits up and left of the disc's, so the light falls from there. Its
        // 81 px radius is longer than the roughly 71 px to the farthest edge of the body, so the
        // shade never quite reaches the full dark colour.
        FillCircle(c, C, C, Radius - 5.5f, P.Radial(C - 14f, C - 18f, Radius * 1.5f, pal.Mid, pal.Dark));
        Stroke(c, new CircleShape(C, C, Radius - 9.5f), 1.4f, pal.Light.WithAlpha(0.25f));

        PaintEyes(c, EyesOf(index), pal);
        PaintMouth(c, MouthOf(index), pal);

        // Gloss across the top, like every core.
        FillEllipse(c, C - 6f, C - 32f, 26f, 10f, P.Linear(0, C - 42f, new Color(1f, 1f, 1f, 0.32f), 0, C - 22f, new Color(1f, 1f, 1f, 0f)));

        // Boss marks come last so they overlap the body and gloss. Index 14 gets both, horns
        // first, with the smaller crown over them.
        if (index == 12 || index == 14) Horns(c, pal);
        if (index == 13 || index == 14) Crown(c, pal, index == 14);
        return c.ToSprite(name, PixelsPerUnit);
    }

    private static void PaintRim(SpriteCanvas c, Rim rim, in ArtPalette pal, bool boss)
    {
        // One gradient runs from the top of the disc to the bottom in canvas coordinates and is
        // shared by all the rim pieces, so upper teeth come out bright and lower ones dark without
        // shading each separately.
        var metal = P.Linear(C, C - Radius, SwordPainter.Brighten(pal.Metal, 0.35f), C, C + Radius, pal.MetalDark);
        switch (rim)
        {
            case Rim.Teeth: // short spikes all round, reaching a little past the disc
                // Boss tips reach 54 + 9.5 = 63.5 px from the centre, just inside the 64 px half
                // frame; longer teeth would be cut off at the top, bottom and sides.
                Teeth(c, boss ? 16 : 14, Radius - 1f, Radius - 3f, Radius + (boss ? 9.5f : 5f), 11f, 0.5f, metal, pal.Outline);
                break;
            case Rim.Studs:
                FillCircle(c, C, C, Radius + 1f, pal.Outline);
                FillCircle(c, C, C, Radius - 0.5f, metal);
                // Ten studs 36° apart, started at 18° so that they mirror left and right with none
                // at the very top or bottom.
                for (int i = 0; i < 10; i++)
                {
                    var p = Polar(i * 36f + 18f, Radius - 2.5f);
                    FillCircle(c, p.X, p.Y, 3.6f, pal.Outline);
                    FillCircle(c, p.X, p.Y, 2.6f, P.Radial(p.X - 1f, p.Y - 1f, 3.2f, Color.White, pal.Metal));
                }
                break;
            default: // a saw: teeth leaning one way
                // Eighteen teeth make a 20° step, and a lean of 0.2 puts each point only 4° past
                // its first root: one steep side and one long slope, which reads as a turning
                // blade.
                Teeth(c, 18, Radius - 1f, Radius - 3f, Radius + 4.5f, 0f, 0.2f, metal, pal.Outline);
                break;
        }
    }

    private static void PaintEyes(SpriteCanvas c, Eyes eyes, in ArtPalette pal)
    {
        var glow = pal.Glow;
        switch (eyes)
        {
            case Eyes.Slits: // narrow eyes under a furious brow
                // s is -1 for the left and 1 for the right, and multiplying x offsets by it
                // mirrors the eye. The outer corner is 10 px higher than the inner one, which
                // gives the angry slant; the brow follows it and is drawn last to cover the upper
                // lid.
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = C + s * 17f;
                    Vector2[] eye = { new(x + s * 12f, C - 15f), new(x - s * 11f, C - 5f), new(x + s * 7f, C - 3f) };
                    GlowingEye(c, new PolygonShape(eye), glow, pal.Gem);
                    Brow(c, x - s * 13f, C - 11f, x + s * 14f, C - 23f, pal);
                }
                break;
            case Eyes.Round:
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = C + s * 16f;
                    GlowingEye(c, new CircleShape(x, C - 8f, 9f), glow, pal.Gem);
                    FillEllipse(c, x + s * 1.5f, C - 7f, 2.2f, 5.5f, pal.Outline);
                    Brow(c, x - s * 11f, C - 16f, x + s * 11f, C - 25f, pal);
                }
                break;
            case Eyes.Cyclops:
            {
                Span<Vector2> lens = stackalloc Vector2[16];
                // The upper lid fills slots 0 to 7 from left to right and the lower lid fills 15
                // down to 8, so the points run once round the outline. The height h falls to zero
                // at u = ±1, which makes both lids meet in a sharp corner, as slots 0 and 15 do at
                // (C - 24, C - 9).
                for (int i = 0; i < 8; i++)
                {
                    float u = -1f + 2f * i / 7f, h = 11f * (1f - u * u);
                    lens[i] = new Vector2(C + u * 24f, C - 9f - h);
                    lens[15 - i] = new Vector2(C + u * 24f, C - 9f + h * 0.9f);
                }
                GlowingEye(c, new PolygonShape(lens), glow, pal.Gem);
                FillEllipse(c, C, C - 9f, 3.2f, 9f, pal.Outline);
                Brow(c, C - 26f, C - 26f, C, C - 18f, pal);
                Brow(c, C + 26f, C - 26f, C, C - 18f, pal);
                break;
            }
            case Eyes.Three:
                // k is both the side and the tilt: the outer eyes sit 3 px lower, and k * 2 raises
                // their outer corners and drops their inner ones. The middle eye, with k = 0,
                // stays level.
                for (int k = -1; k <= 1; k++)
                {
                    float x = C + k * 19f, y = C - 8f + MathF.Abs(k) * 3f;
                    Vector2[] eye = { new(x - 7f, y - 5f + k * 2f), new(x + 7f, y - 5f - k * 2f), new(x, y + 5f) };
                    GlowingEye(c, new PolygonShape(eye), glow, pal.Gem);
                }
                Brow(c, C - 30f, C - 22f, C, C - 13f, pal);
                Brow(c, C + 30f, C - 22f, C, C - 13f, pal);
                break;
            case Eyes.Visor: // a helm's slit with two hot points in it
                FillRoundedRect(c, C - 30f, C - 17f, 60f, 16f, 4f, pal.Outline);
                FillRoundedRect(c, C - 27f, C - 14.5f, 54f, 11f, 3f, P.Linear(0, C - 14f, pal.MetalDark, 0, C, SwordPainter.Darken(pal.Outline, 0.2f)));
                for (int s = -1; s <= 1; s += 2)
                {
                    Vector2[] eye = { new(C + s * 5f, C - 9f), new(C + s * 22f, C - 14f), new(C + s * 20f, C - 7f), new(C + s * 6f, C - 4f) };
                    GlowingEye(c, new PolygonShape(eye), glow, pal.Gem);
                }
                // The nose bar is painted after the eyes so that it divides the slit and covers
                // any glow spilling into the middle.
                FillRoundedRect(c, C - 2f, C - 20f, 4f, 22f, 1.5f, pal.Metal);
                break;
            default: // hollow sockets with pin-point pupils
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = C + s * 16f;
                    Vector2[] socket = { new(x - s * 11f, C - 10f), new(x + s * 11f, C - 18f), new(x + s * 8f, C), new(x - s * 7f, C + 1f) };
                    var shape = new PolygonShape(socket);
                    Stroke(c, shape, 2f, pal.Outline);
                    Fill(c, shape, SwordPainter.Darken(pal.Outline, 0.5f));
                    // Added light has to follow the dark socket fill, which would otherwise paint
                    // over it; the solid pupil then goes on top.
                    SpritePainter.Glow(c, new CircleShape(x, C - 7f, 3f), glow.WithAlpha(0.9f), 5f, PaintBlend.Add);
                    FillCircle(c, x, C - 7f, 2.6f, pal.Gem);
                }
                break;
        }
    }

    private static void PaintMouth(SpriteCanvas c, Mouth mouth, in ArtPalette pal)
    {
        var inside = SwordPainter.Darken(pal.Outline, 0.4f);
        var tooth = SwordPainter.Brighten(pal.Light, 0.6f);
        switch (mouth)
        {
            case Mouth.Fangs:
            {
                Span<Vector2> jaw = stackalloc Vector2[12];
                // The upper lip runs left to right in slots 0 to 5 and the lower lip comes back in
                // 11 to 6, closing the jaw without crossing itself. The u * u terms bring the lips
                // together at the corners: a gap of about 13 px in the middle shrinks to 6 px at
                // the ends.
                for (int i = 0; i < 6; i++)
                {
                    float u = -1f + 2f * i / 5f;
                    jaw[i] = new Vector2(C + u * 22f, C + 12f + 3f * u * u);
                    jaw[11 - i] = new Vector2(C + u * 18f, C + 25f - 4f * u * u);
                }
                var shape = new PolygonShape(jaw);
                Stroke(c, shape, 2.2f, pal.Outline);
                Fill(c, shape, inside);
                for (int s = -1; s <= 1; s += 2)
                {
                    Vector2[] fang = { new(C + s * 14f, C + 13f), new(C + s * 6f, C + 13f), new(C + s * 10f, C + 24f) };
                    Fill(c, new PolygonShape(fang), tooth);
                    Vector2[] low = { new(C + s * 3f, C + 24f), new(C + s * 10f, C + 23f), new(C + s * 6f, C + 18f) };
                    Fill(c, new PolygonShape(low), tooth.WithAlpha(0.9f));
                }
                break;
            }
            case Mouth.Zigzag:
            {
                Span<Vector2> grin = stackalloc Vector2[9];
                for (int i = 0; i < 9; i++)
                {
                    float u = -1f + 2f * i / 8f;
                    // Even points are the upper ones and odd points lie 7 px lower, while -5 * u *
                    // u lifts the ends into a grin. Point 0 lands at C + 13, point 4 at C + 18 and
                    // point 3 near C + 24.7.
                    grin[i] = new Vector2(C + u * 24f, C + 17f + ((i & 1) == 0 ? -3f : 4f) + 5f * u * u * -1f + 4f);
                }
                Polyline(c, grin, 5.5f, pal.Outline);
                Polyline(c, grin, 2.6f, pal.Glow);
                break;
            }
            case Mouth.Grille:
                FillRoundedRect(c, C - 18f, C + 10f, 36f, 14f, 4f, pal.Outline);
                FillRoundedRect(c, C - 16f, C + 12f, 32f, 10f, 3f, inside);
                // Five bars 6.6 px apart run from C - 14.5 to C + 14.5, so the row is centred;
                // changing the count or the spacing needs a new start offset.
                for (int i = 0; i < 5; i++) FillRoundedRect(c, C - 14.5f + i * 6.6f, C + 12f, 2.6f, 10f, 1f, pal.Metal);
                break;
            // Mouth.None lands here, so a kind with that value still gets a mark.
            default: // a grim slash
                Line(c, C - 16f, C + 20f, C + 16f, C + 15f, 4.4f, pal.Outline);
                Line(c, C - 15f, C + 19.6f, C + 15f, C + 15f, 1.8f, SwordPainter.Darken(pal.Glow, 0.2f));
                break;
        }
    }

    /// <summary>
    /// Shared by all eye shapes except the hollow sockets. The struct constraint lets circles and
    /// polygons be used through ISdfShape without boxing.
    /// </summary>
    private static void GlowingEye<T>(SpriteCanvas c, in T shape, Color glow, Color core) where T : struct, ISdfShape
    {
        SpritePainter.Glow(c, shape, glow.WithAlpha(0.75f), 5f, PaintBlend.Add);
        Stroke(c, shape, 2.2f, Color.FromHex(0x0A0406));
        shape.GetBounds(out float l, out float t, out float r, out float b);
        // The hot core sits at the middle of the shape's bounds, and the gradient spans 0.6 of the
        // longer side. For the round eye of radius 9 that is 10.8 px, so the edge is close to the
        // glow colour but not fully there.
        Fill(c, shape, P.Radial((l + r) * 0.5f, (t + b) * 0.5f, MathF.Max(r - l, b - t) * 0.6f, core, glow));
    }

    private static void Brow(SpriteCanvas c, float x0, float y0, float x1, float y1, in ArtPalette pal)
    {
        Line(c, x0, y0, x1, y1, 6f, pal.Outline);
        Line(c, x0, y0, x1, y1, 3f, SwordPainter.Darken(pal.Dark, 0.2f));
    }

    // ---- boss marks -------------------------------------------------------------------------------

    private static void BossAura(SpriteCanvas c, int index, in ArtPalette pal)
    {
        // A hot ring behind the spikes: even at small size the boss reads as one.
        SpritePainter.Glow(c, new RingShape(C, C, Radius + 9f, Radius + 4f), pal.Glow.WithAlpha(0.7f), 4f);
        // A body of 0 leaves out the disc, giving loose spikes. With 30° steps and a 15° start
        // their points fall on multiples of 30°, one of them straight up, and the rim painted
        // later overlaps their roots.
        if (index == 14) Teeth(c, 12, 0f, Radius + 1f, 63f, 15f, 0.5f, P.Radial(C, C, 63f, pal.MetalDark, pal.Metal), pal.Outline);
    }

    private static void Horns(SpriteCanvas c, in ArtPalette pal)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // A horn rooted on the upper side of the disc, curving out and up to a point in the corner.
            var tip = Polar(s * 30f, 68f);
            // Both roots lie 46 px out, inside the 50 px body, so the horn overlaps the disc with
            // no gap. The tip's 68 px exceeds the half frame but still fits, because at 30° it
            // points towards a corner, near x = 98, y = 5 on the right.
            var outerRoot = Polar(s * 58f, 46f);
            var innerRoot = Polar(s * 38f, 46f);
            // The bends are control points that only pull the curve. The outer one lies beyond the
            // frame edge, yet the horn itself swings out to only about x = 117.
            var outerBend = Polar(s * 66f, 76f);
            var innerBend = Polar(s * 44f, 60f);
            // Slots 0 to 8 climb the outer edge to the tip and 9 to 16 return along the inner
            // edge; the second loop starts at 1 because the tip is already stored. Slots k and 16
            // - k therefore face each other across the horn, which the growth rings rely on.
            var horn = new Vector2[17];
            for (int i = 0; i <= 8; i++) horn[i] = Bezier(outerRoot, outerBend, tip, i / 8f);
            for (int i = 1; i <= 8; i++) horn[8 + i] = Bezier(tip, innerBend, innerRoot, i / 8f);
            var shape = new PolygonShape(horn);
            Stroke(c, shape, 2.4f, pal.Outline);
            Fill(c, shape, P.Linear(C, C - 40f, Color.FromHex(0xFFF4DC), tip.X, tip.Y, Color.FromHex(0x6A5A3E)));
            // Growth rings across the horn.
            for (int k = 2; k <= 5; k++) Line(c, horn[k].X, horn[k].Y, horn[16 - k].X, horn[16 - k].Y, 1.1f, Color.FromHex(0x5A4A32).WithAlpha(0.6f));
        }
    }

    /// <summary>
    /// Quadratic curve from a at t = 0 to c at t = 1, drawn towards b without touching it: halfway,
    /// the weights are 1/4, 1/2 and 1/4.
    /// </summary>
    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        float u = 1f - t;
        return new Vector2(u * u * a.X + 2f * u * t * b.X + t * t * c.X, u * u * a.Y + 2f * u * t * b.Y + t * t * c.Y);
    }

    private static void Crown(SpriteCanvas c, in ArtPalette pal, bool small)
    {
        float w = small ? 30f : 46f, top = 3f, band = small ? 22f : 25f;
        // Eleven slots are just enough for the large crown: two base corners, five points and four
        // valleys. The small one uses seven, hence the slice by n below; more points need a bigger
        // buffer.
        Span<Vector2> crown = stackalloc Vector2[11];
        int n = 0;
        crown[n++] = new Vector2(C - w * 0.5f, band + 8f);
        int points = small ? 3 : 5;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the first and last points exactly on the crown's sides,
            // so there must be at least two. Odd points are 6 px lower, giving the large crown
            // heights of 3, 9, 3, 9, 3.
            float x = C - w * 0.5f + w * i / (points - 1);
            crown[n++] = new Vector2(x, top + (i % 2 == 1 ? 6f : 0f));
            if (i < points - 1) crown[n++] = new Vector2(x + w / (points - 1) * 0.5f, band - 4f);
        }
        crown[n++] = new Vector2(C + w * 0.5f, band + 8f);
        var shape = new PolygonShape(crown[..n]);
        SpritePainter.Glow(c, shape, pal.Metal.WithAlpha(0.6f), 5f);
        Stroke(c, shape, 2.4f, Color.FromHex(0x3A2406));
        Fill(c, shape, P.Linear(C, top, Color.FromHex(0xFFF6C0), C, band + 8f, Color.FromHex(0xC8901E)));
        FillRoundedRect(c, C - w * 0.5f, band, w, 8f, 2f, Color.FromHex(0x9A6A12));
        for (int i = 0; i < points; i++)
        {
            // Repeats the position formula of the outline loop so each bead sits on its point;
            // change both together.
            float x = C - w * 0.5f + w * i / (points - 1);
            FillCircle(c, x, top + (i % 2 == 1 ? 6f : 0f), 2.2f, Color.FromHex(0xFFF6C0));
        }
        FillRegularPolygon(c, C, band + 4f, 3.4f, 4, 0f, pal.Glow);
        FillCircle(c, C - 1f, band + 3f, 1f, Color.White);
    }

    // A band of teeth round the disc: a disc of radius `body` (none for 0) with `count` triangles
    // standing on the circle of radius `root`, their points at `tip`, leaning by `lean` (0.5 upright).
    // Each tooth is its own small shape, so only the pixels near it are visited.
    private static void Teeth(SpriteCanvas c, int count, float body, float root, float tip, float rotation, float lean, in Paint fill, Color outline)
    {
        // Each tooth spans a whole step, so neighbours share a root point and the band has no
        // gaps.
        float step = 360f / count;
        var teeth = new PolygonShape[count];
        for (int k = 0; k < count; k++)
        {
            float a0 = rotation + k * step;
            teeth[k] = new PolygonShape([Polar(a0, root), Polar(a0 + step * lean, tip), Polar(a0 + step, root)]);
        }
        // All outlines go down before any fill. Stroking and filling tooth by tooth would leave
        // each outline across its neighbour, while this order lets the metal cover the inner lines
        // so disc and teeth look like one piece.
        if (body > 0f) Stroke(c, new CircleShape(C, C, body), 2.4f, outline);
        foreach (var t in teeth) Stroke(c, t, 2.4f, outline);
        if (body > 0f) Fill(c, new CircleShape(C, C, body), fill);
        foreach (var t in teeth) Fill(c, t, fill);
    }

    /// <summary>
    /// Zero degrees is straight up and angles grow clockwise, hence sine for x and a subtracted
    /// cosine for y. Polar(90, 10) gives (C + 10, C), and negating the angle mirrors a point left
    /// to right, as Horns does.
    /// </summary>
    private static Vector2 Polar(float degrees, float r)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(C + MathF.Sin(a) * r, C - MathF.Cos(a) * r);
    }
}
