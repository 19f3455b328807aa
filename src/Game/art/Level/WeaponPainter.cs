/*
 * Builds one weapon sprite per call: Paint looks up a glow colour, hands a fresh canvas to the
 * method that draws the chosen weapon, then turns the canvas into a sprite pivoted at the grip.
 * The order of calls is the depth order: each weapon lays its halo first, and later pieces hide
 * the joints of earlier ones. Weapon methods place their parts in literal canvas pixels, y growing
 * downward, around the centre line x = 32, which Wrap and Pommel also assume. Piece, Steel, Pole,
 * Spike and the smaller helpers hold the common outline-then-light recipe and take their colours
 * from the palettes. The palettes and the glow table are read and not written, so one call leaves
 * nothing behind for the next.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Rendering.Painting.SpritePainter;
using P = Engine.Rendering.Painting.Paint;

namespace Game;

/// <summary>
/// Paints the fourteen level weapons on a 64 × 128 canvas, head up, the hand's hold at (32, 115).
/// Each is built from outlined pieces lit from the left (as the swords are), over a hostile glow
/// that keeps the silhouette readable when the picture flies small as a projectile.
/// </summary>
internal static class WeaponPainter
{
    /// <summary>
    /// The drawing methods use literal pixel positions, so changing these sizes crops or pads the
    /// picture and does not scale it. Height also serves as the sprite's pixels per unit in Paint,
    /// which makes a weapon one world unit tall and half a unit wide.
    /// </summary>
    public const int Width = 64, Height = 128;
    /// <summary>Where the hand holds: the sprite's pivot, a tenth of the way up from the bottom.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0.1f);

    // Index order follows the weapon table's attack kinds: 0 and 13 idle, 1, 2, 9 stab,
    // 3, 4, 10 chop, the rest shoot.

    private static readonly ArtPalette Iron = new(0xEEF2F8, 0xA4AEC0, 0x5A647C, 0x161A26, 0xFF5A48, 0xD8B060, 0x805A1E, 0x5A2A1E, 0xFF3A3A);
    /// <summary>
    /// Besides dark metal parts, this palette supplies the grip colours for every Wrap call but the
    /// Kunai's, and its Outline rims each Gem, so a change here shows on nearly all the weapons.
    /// </summary>
    private static readonly ArtPalette Dark = new(0xB8B4C8, 0x5E5A70, 0x2C2A38, 0x0A0A12, 0xFF3A6A, 0xC23A4A, 0x6A1824, 0x3A1A1A, 0xFF4A8C);
    private static readonly ArtPalette Brass = new(0xFFF0B8, 0xE2B050, 0x9A6A1C, 0x3A2406, 0xFFB040, 0xFFF6D0, 0xB08A3A, 0x4A2A14, 0x3AE0FF);
    /// <summary>
    /// Wood and Ash differ in their first four colours and share the other five.
    /// </summary>
    private static readonly ArtPalette Wood = new(0xE0B078, 0xA06A38, 0x60401E, 0x24160A, 0xFF8A3A, 0xC8A050, 0x7A5A20, 0x6A3A1E, 0xFF5A2A);
    private static readonly ArtPalette Ash = new(0xF6E2BC, 0xC8A470, 0x86623A, 0x2A1A0C, 0xFF8A3A, 0xC8A050, 0x7A5A20, 0x6A3A1E, 0xFF5A2A);
    private static readonly ArtPalette Bone = new(0xFFF8E8, 0xD8CCAE, 0x8E8268, 0x2A2418, 0xB8FF4A, 0x8A9A5A, 0x4A5A2A, 0x3A2A1A, 0xB8FF4A);

    /// <summary>
    /// One halo and accent colour per weapon, in the same order as the switch in Paint. A new
    /// weapon needs an entry here as well as a case there.
    /// </summary>
    private static readonly uint[] Glows =
    [
        0xFF8A3A, 0xFF4A5A, 0xFF5A3A, 0xFF6A2A, 0xFFB040, 0x9CFF5A, 0x5AE8D8,
        0xC67CFF, 0xFF4A8C, 0x42E6FF, 0xFF3A3A, 0xD05AFF, 0xB8FF4A, 0xFF7A2A,
    ];

    /// <summary>
    /// Because this method is itself called Paint, an expression such as Paint.Linear would bind to
    /// the method inside this class; the alias P reaches the type's static members instead.
    /// </summary>
    public static Sprite Paint(int index, string name)
    {
        var c = new SpriteCanvas(Width, Height);
        // This lookup is also the range check: an index outside 0 to 13 throws here, before
        // anything is drawn.
        var glow = Color.FromHex(Glows[index]);
        switch (index)
        {
            case 0: Club(c, glow); break;
            case 1: Sword(c, glow); break;
            case 2: Spear(c, glow); break;
            case 3: BattleAxe(c, glow); break;
            case 4: Hammer(c, glow); break;
            case 5: Bow(c, glow); break;
            case 6: Crossbow(c, glow); break;
            case 7: Kunai(c, glow); break;
            case 8: Sabre(c, glow); break;
            case 9: Trident(c, glow); break;
            case 10: Halberd(c, glow); break;
            case 11: Staff(c, glow); break;
            case 12: Scythe(c, glow); break;
            // Reached for index 13 alone, since the glow lookup has already rejected larger and
            // negative values.
            default: MorningStar(c, glow); break;
        }
        // Pivot's y counts up from the bottom while the canvas counts down from the top: 0.1 of
        // 128 is 12.8, so the hold lies at y = 115.2, inside the grips.
        return c.ToSprite(name, Height, Pivot);
    }

    // ---- the weapons -------------------------------------------------------------------------------

    private static void Club(SpriteCanvas c, Color glow)
    {
        // The outline runs up the left side, over the top and down the right; the polygon closes
        // itself across the butt at y = 124, where the grip covers it.
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(28.5f, 124f), new(27f, 100f), new(24f, 72f), new(21f, 46f), new(20f, 26f), new(22f, 14f), new(27f, 8f),
            new(32f, 7f), new(37f, 8f), new(42f, 14f), new(44f, 26f), new(43f, 46f), new(40f, 72f), new(37f, 100f), new(35.5f, 124f),
        };
        var shape = new PolygonShape(body);
        Halo(c, new CapsuleChain([new(32f, 16f), new(32f, 60f), new(32f, 120f)], 9f), glow);
        // Iron spikes driven through the head, painted first so the wood covers their roots.
        ReadOnlySpan<Vector2> studs = [new(21f, 24f), new(43f, 30f), new(22f, 44f), new(42f, 52f), new(24f, 64f), new(32f, 8f)];
        foreach (var s in studs)
        {
            // Studs left of x = 30 point left, those right of 34 point right, and one in between
            // points up. So (21, 24) gets its tip at (13, 24), and (32, 8) gets its tip at (32,
            // 0), the very top of the canvas.
            float dx = s.X < 30f ? -1f : s.X > 34f ? 1f : 0f, dy = dx == 0f ? -1f : 0f;
            Spike(c, s.X, s.Y, s.X + dx * 8f, s.Y + dy * 8f, 3.2f, Iron);
        }
        Piece(c, shape, Wood);
        // Grain and knots.
        Line(c, 27f, 90f, 25f, 40f, 1.1f, Wood.Dark.WithAlpha(0.7f));
        Line(c, 35f, 96f, 37f, 56f, 1.1f, Wood.Dark.WithAlpha(0.6f));
        FillEllipse(c, 31f, 36f, 3f, 4.5f, Wood.Dark);
        FillEllipse(c, 31f, 36f, 1.4f, 2.4f, Wood.Outline);
        Line(c, 23.5f, 66f, 22.5f, 22f, 1.6f, new Color(1f, 1f, 1f, 0.35f));
        // The same stud points again, now over the wood: each rivet head sits where its spike's
        // hidden root is.
        foreach (var s in studs) Rivet(c, s.X, s.Y, 2.2f, Iron);
        Wrap(c, 104f, 124f, 4.2f, Dark);
    }

    private static void Sword(SpriteCanvas c, Color glow)
    {
        // The 6 and 94 here return as the ends of the steel gradient below; move them together or
        // the shading no longer spans the blade.
        var blade = Blade.Trace(BladeFamily.Straight, 6f, 94f, 0.95f);
        BladeHalo(c, blade, glow);
        Wrap(c, 100f, 120f, 3.4f, Dark);
        Pommel(c, 123.5f, Iron, glow);
        Steel(c, blade, 2.6f, Dark.Outline, P.Linear(32f, 6f, Iron.Light, 32f, 94f, Iron.Mid), Iron.Dark.WithAlpha(0.5f), 1.4f, new Color(1f, 1f, 1f, 0.6f));
        // A blood groove that glows.
        Fill(c, new CapsuleChain(blade.Ridge(4, 0.22f, 0.92f), 1.2f), Dark.Dark);
        // The glowing line is half as thick as the dark groove and covers a shorter stretch of it,
        // so a dark border stays visible all round.
        Fill(c, new CapsuleChain(blade.Ridge(4, 0.26f, 0.9f), 0.6f), glow, PaintBlend.Add);
        // Down-swept quillons.
        Span<Vector2> guard = stackalloc Vector2[]
        {
            new(32f, 92f), new(44f, 91f), new(52f, 96f), new(54f, 103f), new(47f, 98f), new(36f, 100f),
            new(32f, 102f), new(28f, 100f), new(17f, 98f), new(10f, 103f), new(12f, 96f), new(20f, 91f),
        };
        // Drawn after the blade and the grip because it spans y = 91 to 103 and hides both the
        // blade's foot at 94 and the top of the wrap at 100.
        Piece(c, new PolygonShape(guard), Dark);
        Gem(c, 32f, 96.5f, 3f, glow);
    }

    private static void Spear(SpriteCanvas c, Color glow)
    {
        var head = Blade.Trace(BladeFamily.Leaf, 3f, 40f, 0.82f);
        Halo(c, new CapsuleChain([new(32f, 8f), new(32f, 40f), new(32f, 124f)], 5f), glow);
        Pole(c, 32f, 40f, 126f, 2.8f, Wood);
        Wrap(c, 106f, 124f, 3.6f, Dark);
        // Red horsehair tassel under the head.
        var red = Color.FromHex(0xD8283A);
        // All the dark, wider strands go down before any red one; in a single loop each strand's
        // dark rim would cut across its red neighbour. u runs from -0.5 to 0.5, so the outermost
        // strands end at x = 24 and 40, y = 60, and the middle one at (32, 62), which rounds the
        // tassel's hem.
        for (int i = 0; i < 7; i++)
        {
            float u = i / 6f - 0.5f;
            Line(c, 32f + u * 3f, 44f, 32f + u * 16f, 62f + MathF.Abs(u) * -4f, 3.2f, Color.FromHex(0x5A0A12));
        }
        // The red pass fans out slightly less and ends 1 px higher, leaving a dark fringe. Odd
        // strands are mixed half way to the lighter red, so neighbours stay distinct.
        for (int i = 0; i < 7; i++)
        {
            float u = i / 6f - 0.5f;
            Line(c, 32f + u * 3f, 44f, 32f + u * 15f, 61f + MathF.Abs(u) * -4f, 1.8f, Color.Lerp(red, Color.FromHex(0xFF7A6A), (i & 1) * 0.5f));
        }
        Steel(c, head, 2.4f, Iron.Outline, P.Linear(32f, 3f, Iron.Light, 32f, 40f, Iron.Mid), Iron.Dark.WithAlpha(0.5f), 1.2f, new Color(1f, 1f, 1f, 0.6f));
        // The brass socket goes last to cover three joints at once: the head's foot, the top of
        // the pole and the root of the tassel.
        Piece(c, new RoundedRectShape(28.5f, 38f, 7f, 8f, 2f), Brass, 2f);
    }

    private static void BattleAxe(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 12f), new(32f, 124f)], 5f), glow);
        Halo(c, new CapsuleChain([new(8f, 34f), new(56f, 34f)], 12f), glow);
        Pole(c, 32f, 8f, 126f, 3f, Wood);
        // side mirrors the x offsets about the centre line, which also reverses the winding of the
        // points. The shading is not mirrored: Piece lights both bits from the left.
        for (int side = -1; side <= 1; side += 2)
        {
            // A crescent bit: a broad curved edge, narrowing to the socket.
            var bit = new Vector2[14];
            // n counts the points really written: 2 + 9 + 2 = 13 in an array of 14.
            int n = 0;
            bit[n++] = new Vector2(32f + side * 4f, 24f);
            bit[n++] = new Vector2(32f + side * 13f, 22f);
            for (int i = 0; i <= 8; i++)
            {
                // Nine samples from -62 to 62 degrees on an ellipse. At i = 4 the angle is 0 and
                // the right bit reaches its widest, x = 32 + 28 = 60 at y = 35; the left one
                // mirrors it at x = 4.
                float a = (-62f + 124f * i / 8f) * Mathf.Deg2Rad;
                bit[n++] = new Vector2(32f + side * (16f + 12f * MathF.Cos(a)), 35f + 24f * MathF.Sin(a));
            }
            bit[n++] = new Vector2(32f + side * 13f, 48f);
            bit[n++] = new Vector2(32f + side * 4f, 45f);
            // Slicing to n matters: the unused last slot is (0, 0) and would drag the polygon to
            // the canvas corner.
            var shape = new PolygonShape(bit[..n]);
            Piece(c, shape, Iron);
            // The honed edge.
            var edge = new Vector2[9];
            for (int i = 0; i <= 8; i++)
            {
                // The same kind of arc, drawn a little smaller so the highlight stays on the
                // steel: at angle 0 it is at x = 58, 2 px inside the bit's edge.
                float a = (-58f + 116f * i / 8f) * Mathf.Deg2Rad;
                edge[i] = new Vector2(32f + side * (15f + 11f * MathF.Cos(a)), 35f + 22f * MathF.Sin(a));
            }
            Polyline(c, edge, 1.6f, new Color(1f, 1f, 1f, 0.75f));
        }
        // The socket covers the inner ends of both bits, which stop 4 px either side of the centre
        // line.
        Piece(c, new RoundedRectShape(27f, 20f, 10f, 30f, 3f), Dark);
        Rivet(c, 32f, 28f, 2f, Brass);
        Rivet(c, 32f, 42f, 2f, Brass);
        Spike(c, 32f, 20f, 32f, 4f, 4f, Iron);
        Wrap(c, 104f, 124f, 4f, Dark);
    }

    private static void Hammer(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 30f), new(32f, 124f)], 5f), glow);
        Halo(c, new RoundedRectShape(7f, 8f, 50f, 32f, 6f), glow);
        Pole(c, 32f, 30f, 126f, 3.2f, Wood);
        var head = new RoundedRectShape(7f, 8f, 50f, 32f, 5f);
        Piece(c, head, Dark);
        // Striking faces at both ends and iron bands.
        Piece(c, new RoundedRectShape(4f, 6f, 9f, 36f, 3f), Iron, 2f);
        // The faces overlap the head's ends and stand 3 px proud of it sideways and 2 px above and
        // below, so they must follow the head.
        Piece(c, new RoundedRectShape(51f, 6f, 9f, 36f, 3f), Iron, 2f);
        FillRoundedRect(c, 21f, 9f, 3f, 30f, 1f, Brass.Mid);
        FillRoundedRect(c, 40f, 9f, 3f, 30f, 1f, Brass.Mid);
        // A glowing diamond with a white one half its size on top reads as a lit core.
        Fill(c, PolygonShape.Regular(32f, 24f, 7f, 4), glow.WithAlpha(0.9f));
        Fill(c, PolygonShape.Regular(32f, 24f, 3.5f, 4), Color.White);
        FillRoundedRect(c, 9f, 11f, 38f, 2.5f, 1.2f, new Color(1f, 1f, 1f, 0.35f));
        Piece(c, new RoundedRectShape(28f, 40f, 8f, 7f, 2f), Brass, 2f);
        Wrap(c, 104f, 124f, 4f, Dark);
    }

    private static void Bow(SpriteCanvas c, Color glow)
    {
        // The arrow lies nocked on the string, flying up; the stave arcs across the hold.
        Span<Vector2> stave = stackalloc Vector2[13];
        for (int i = 0; i <= 12; i++)
        {
            float u = i / 6f - 1f; // -1 … 1 across
            // Bends the tips back up. It is zero until |u| passes 0.8, so only the last two points
            // at each end move: at the tip 0.2 × 18 = 3.6, which puts it at y = 100 + 18 - 3.6 =
            // 114.4 instead of 118.
            float recurve = MathF.Max(0f, MathF.Abs(u) - 0.8f) * 18f;
            stave[i] = new Vector2(32f + u * 28f, 100f + 18f * u * u - recurve);
        }
        var staveShape = new CapsuleChain(stave.ToArray(), 3.6f);
        Halo(c, new CapsuleChain([new(32f, 6f), new(32f, 124f)], 4f), glow);
        Halo(c, staveShape, glow);
        // Both halves of the string meet at (32, 123), just above the foot of the arrow shaft.
        // They take their outer ends from the stave's first and last points, so they follow any
        // change to its curve.
        Line(c, stave[0].X, stave[0].Y, 32f, 123f, 1.2f, Color.FromHex(0xF4ECD8));
        Line(c, stave[12].X, stave[12].Y, 32f, 123f, 1.2f, Color.FromHex(0xF4ECD8));
        // Shaft, fletching, head.
        Pole(c, 32f, 16f, 124f, 1.6f, Wood, 1.8f);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2[] feather = { new(32f, 104f), new(32f + side * 6f, 112f), new(32f + side * 6f, 124f), new(32f, 118f) };
            Piece(c, new PolygonShape(feather), Bone, 1.6f);
        }
        Span<Vector2> tip = stackalloc Vector2[] { new(32f, 3f), new(38f, 18f), new(32f, 15f), new(26f, 18f) };
        Piece(c, new PolygonShape(tip), Iron, 2f);
        // The stave goes over the arrow and the string. The outline is the same chain at radius
        // 3.6 and the wood at 2.4, leaving a rim of 1.2 px.
        Fill(c, staveShape, Wood.Outline);
        Fill(c, new CapsuleChain(stave.ToArray(), 2.4f), P.Linear(0f, 96f, Wood.Light, 0f, 120f, Wood.Dark));
        Piece(c, new RoundedRectShape(27f, 97f, 10f, 10f, 3f), Dark, 2f);
        Fill(c, new CircleShape(stave[0].X, stave[0].Y, 2.4f), Brass.Mid);
        Fill(c, new CircleShape(stave[12].X, stave[12].Y, 2.4f), Brass.Mid);
    }

    private static void Crossbow(SpriteCanvas c, Color glow)
    {
        Span<Vector2> prod = stackalloc Vector2[9];
        for (int i = 0; i <= 8; i++)
        {
            float u = i / 4f - 1f;
            // A plain parabola: the middle is at (32, 40) and the ends are at (4, 50) and (60,
            // 50).
            prod[i] = new Vector2(32f + u * 28f, 40f + 10f * u * u);
        }
        var prodShape = new CapsuleChain(prod.ToArray(), 3f);
        Halo(c, new CapsuleChain([new(32f, 6f), new(32f, 124f)], 6f), glow);
        Halo(c, prodShape, glow);
        // Stock, string drawn back to the latch, the bolt in its groove.
        Span<Vector2> stock = stackalloc Vector2[] { new(27f, 36f), new(37f, 36f), new(38f, 96f), new(42f, 124f), new(22f, 124f), new(26f, 96f) };
        Piece(c, new PolygonShape(stock), Wood);
        // The string is pulled to (32, 70), where the bolt's shaft also ends; the brass block
        // drawn later, from y = 66 to 74, hides that meeting point. Drawing the prod afterwards
        // covers the string's outer ends.
        Line(c, prod[0].X, prod[0].Y, 32f, 70f, 1.3f, Color.FromHex(0xF4ECD8));
        Line(c, prod[8].X, prod[8].Y, 32f, 70f, 1.3f, Color.FromHex(0xF4ECD8));
        Fill(c, prodShape, Dark.Outline);
        Fill(c, new CapsuleChain(prod.ToArray(), 1.9f), P.Linear(4f, 0f, Iron.Light, 60f, 0f, Iron.Dark));
        Pole(c, 32f, 14f, 70f, 1.8f, Wood, 1.8f);
        Span<Vector2> head = stackalloc Vector2[] { new(32f, 3f), new(37f, 10f), new(37f, 16f), new(27f, 16f), new(27f, 10f) };
        Piece(c, new PolygonShape(head), Iron, 2f);
        Piece(c, new RoundedRectShape(28f, 66f, 8f, 8f, 2f), Brass, 2f);
        Piece(c, new RoundedRectShape(27.5f, 34f, 9f, 12f, 2.5f), Dark, 2f);
        Gem(c, 32f, 40f, 2.4f, glow);
        // Trigger lever under the stock.
        Line(c, 36f, 90f, 44f, 104f, 3f, Iron.Outline);
        Line(c, 36f, 90f, 44f, 104f, 1.6f, Iron.Mid);
    }

    /// <summary>
    /// The handle's palette is mostly zeros because Wrap reads only Outline and Grip. Passing it to
    /// Piece or Pole would paint black metal, as those need the lighter tones too.
    /// </summary>
    private static void Kunai(SpriteCanvas c, Color glow)
    {
        var blade = Blade.Trace(BladeFamily.Leaf, 6f, 66f, 1.05f);
        BladeHalo(c, blade, glow);
        Halo(c, new RingShape(32f, 120f, 8.5f, 3.5f), glow);
        Steel(c, blade, 2.6f, Dark.Outline, P.Linear(32f, 6f, Iron.Light, 32f, 66f, Iron.Mid), Dark.Dark.WithAlpha(0.6f), 1.3f, glow.WithAlpha(0.9f), PaintBlend.Add);
        // Cord-wrapped handle and the ring.
        Wrap(c, 68f, 112f, 3.4f, new ArtPalette(0, 0, 0, 0x140A0A, 0, 0, 0, 0xB02A3A, 0));
        var ring = new RingShape(32f, 120f, 6.8f, 3.6f);
        Piece(c, ring, Dark, 2.2f);
        // A small clasp over the place where the handle runs into the ring.
        FillRoundedRect(c, 28f, 111f, 8f, 4f, 1.5f, Dark.Mid);
        // A tied ribbon trailing from the ring.
        Line(c, 36f, 116f, 46f, 124f, 2.4f, Color.FromHex(0xD8283A));
        Line(c, 28f, 116f, 19f, 123f, 2.4f, Color.FromHex(0xB01E30));
    }

    private static void Sabre(SpriteCanvas c, Color glow)
    {
        var blade = Blade.Trace(BladeFamily.Dao, 4f, 94f, 1.6f);
        BladeHalo(c, blade, glow);
        Wrap(c, 102f, 120f, 3.4f, Dark);
        Pommel(c, 123.5f, Brass, glow);
        Steel(c, blade, 2.6f, Brass.Outline, P.Linear(20f, 6f, Iron.Light, 44f, 94f, Iron.Mid), Iron.Dark.WithAlpha(0.5f), 1.6f, new Color(1f, 1f, 1f, 0.7f));
        // Rings threaded through the spine.
        for (int i = 0; i < 3; i++)
        {
            // The three rings sit at 0.45, 0.61 and 0.77 along the ridge. Asking the blade for
            // each point keeps them on its curve if the trace changes; the 5 px shift then carries
            // them toward the spine.
            var p = blade.RidgeAt(0.45f + 0.16f * i);
            float x = p.X + 5f;
            FillRing(c, x, p.Y, 3.6f, 1.6f, Brass.Outline);
            FillRing(c, x, p.Y, 3f, 2.1f, Brass.Light);
        }
        // The guard disc, centred at y = 97, bridges the gap between the blade's foot at 94 and
        // the grip's top at 102.
        var disc = new EllipseShape(32f, 97f, 13f, 5f);
        Piece(c, disc, Brass);
        FillEllipse(c, 32f, 97f, 7f, 2.4f, Brass.Dark);
    }

    private static void Trident(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 6f), new(32f, 124f)], 5f), glow);
        Halo(c, new CapsuleChain([new(13f, 14f), new(13f, 40f), new(51f, 40f), new(51f, 14f)], 5f), glow);
        Pole(c, 32f, 44f, 126f, 2.6f, Brass);
        for (int side = -1; side <= 1; side += 2)
        {
            // Centre of an outer prong, 14 or 50. Offsets multiplied by side point away from the
            // shaft when positive, so one point list serves both prongs.
            float x = 32f + side * 18f;
            Vector2[] prong = { new(32f + side * 4f, 46f), new(x + side * 2f, 42f), new(x + side * 1.5f, 16f), new(x, 10f), new(x - side * 3f, 18f), new(x - side * 2.5f, 38f), new(32f, 42f) };
            Piece(c, new PolygonShape(prong), Brass, 2.2f);
            Spike(c, x - side * 0.5f, 14f, x, 4f, 3.2f, Brass);
        }
        // The middle prong covers the inner ends of the outer two, and the oval collar below it
        // then covers where all three meet the pole.
        Piece(c, new RoundedRectShape(29f, 10f, 6f, 38f, 2.5f), Brass, 2.2f);
        Spike(c, 32f, 12f, 32f, 1f, 5.5f, Brass);
        Piece(c, new EllipseShape(32f, 46f, 8f, 4f), Brass, 2f);
        Gem(c, 32f, 46f, 2.6f, glow);
        Line(c, 30.5f, 14f, 30.5f, 44f, 1.2f, new Color(1f, 1f, 1f, 0.6f));
        Wrap(c, 106f, 124f, 3.4f, Dark);
    }

    private static void Halberd(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 4f), new(32f, 124f)], 5f), glow);
        Halo(c, new CapsuleChain([new(10f, 36f), new(52f, 36f)], 8f), glow);
        Pole(c, 32f, 18f, 126f, 2.6f, Dark);
        // Axe blade to the left, a hook to the right, a spike on top.
        Span<Vector2> bit = stackalloc Vector2[12];
        // Counts 2 + 8 + 1 = 11 points in a buffer of 12; the slice taken from it below leaves out
        // the unused slot.
        int n = 0;
        bit[n++] = new Vector2(33f, 24f);
        bit[n++] = new Vector2(18f, 22f);
        for (int i = 0; i <= 7; i++)
        {
            float a = (-55f + 110f * i / 7f) * Mathf.Deg2Rad;
            // Subtracting the cosine makes the arc bulge left, to about x = 5 near y = 39.
            bit[n++] = new Vector2(22f - 17f * MathF.Cos(a), 39f + 20f * MathF.Sin(a));
        }
        bit[n++] = new Vector2(33f, 52f);
        var blade = new PolygonShape(bit[..n]);
        Piece(c, blade, Iron);
        Span<Vector2> hook = stackalloc Vector2[] { new(31f, 30f), new(44f, 32f), new(56f, 26f), new(48f, 38f), new(31f, 42f) };
        Piece(c, new PolygonShape(hook), Iron, 2.2f);
        Spike(c, 32f, 26f, 32f, 2f, 5f, Iron);
        Span<Vector2> edge = stackalloc Vector2[8];
        for (int i = 0; i <= 7; i++)
        {
            float a = (-50f + 100f * i / 7f) * Mathf.Deg2Rad;
            // Follows the blade's arc about 2.5 px inside it, so the highlight falls on steel and
            // not on the outline.
            edge[i] = new Vector2(23f - 15.5f * MathF.Cos(a), 39f + 18f * MathF.Sin(a));
        }
        Polyline(c, edge, 1.5f, new Color(1f, 1f, 1f, 0.75f));
        Piece(c, new RoundedRectShape(28.5f, 22f, 7f, 32f, 2.5f), Dark, 2f);
        Rivet(c, 32f, 30f, 1.8f, Brass);
        Rivet(c, 32f, 44f, 1.8f, Brass);
        // A pennant strip under the head.
        Span<Vector2> flag = stackalloc Vector2[] { new(34f, 56f), new(46f, 58f), new(42f, 64f), new(47f, 71f), new(34f, 68f) };
        // Piece reads Light, Mid, Dark and Outline, so the remaining palette entries can stay
        // zero.
        Piece(c, new PolygonShape(flag), new ArtPalette(0xFF8A8A, 0xD8283A, 0x8A0E1E, 0x2A0408, 0, 0, 0, 0, 0), 1.8f);
        Wrap(c, 104f, 124f, 3.4f, Dark);
    }

    private static void Staff(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 30f), new(31f, 70f), new(33f, 124f)], 4.5f), glow);
        // The orb gets a stronger and wider glow than a plain halo: alpha 0.8 and size 9 against
        // Halo's 0.5 and 6.
        SpritePainter.Glow(c, new CircleShape(32f, 18f, 11f), glow.WithAlpha(0.8f), 9f);
        // A crooked staff: a few bends in the wood.
        Vector2[] bends = [new(33f, 126f), new(31f, 98f), new(33.5f, 70f), new(30.5f, 46f), new(32f, 32f)];
        Fill(c, new CapsuleChain(bends, 4.4f), Ash.Outline);
        Fill(c, new CapsuleChain(bends, 3.2f), P.Linear(28f, 0f, Ash.Light, 36f, 0f, Ash.Dark));
        Line(c, 30.5f, 96f, 32f, 72f, 1f, new Color(1f, 1f, 1f, 0.35f));
        FillEllipse(c, 32f, 80f, 4.4f, 2.4f, Ash.Dark);
        // The orb, held by three claws.
        FillCircle(c, 32f, 18f, 11.5f, Dark.Outline);
        // The gradient's centre is 4 px up and left of the orb's, so the white falls on the lit
        // side and the glow colour deepens toward the lower right.
        FillCircle(c, 32f, 18f, 10f, P.Radial(28f, 14f, 13f, Color.White, glow));
        FillCircle(c, 32f, 18f, 5f, Color.White.WithAlpha(0.55f), PaintBlend.Add);
        FillEllipse(c, 28.5f, 13.5f, 3.4f, 2.2f, Color.White);
        // The claws come after the orb so that they overlap its rim. k = 1 curls through (42, 26)
        // and (44, 14) to (39, 6), and k = -1 mirrors it.
        for (int k = -1; k <= 1; k++)
        {
            Vector2[] claw = [new(32f + k * 2f, 34f), new(32f + k * 10f, 26f), new(32f + k * 12f, 14f), new(32f + k * 7f, 6f)];
            // With k = 0 the formula gives a straight bar at x = 32 from y = 34 up to 6, right
            // across the orb, so the middle claw becomes a short stub below it.
            if (k == 0) claw = [new(32f, 34f), new(32f, 30f)];
            Fill(c, new CapsuleChain(claw, 2.6f), Dark.Outline);
            Fill(c, new CapsuleChain(claw, 1.5f), Dark.Mid);
        }
        Piece(c, new RoundedRectShape(27f, 30f, 10f, 6f, 2f), Brass, 2f);
        Wrap(c, 104f, 122f, 4f, Dark);
    }

    private static void Scythe(SpriteCanvas c, Color glow)
    {
        // The snath leans a little so the long blade has room to sweep left.
        var top = new Vector2(38f, 12f);
        Halo(c, new CapsuleChain([new(32f, 124f), top], 4.5f), glow);
        Span<Vector2> blade = stackalloc Vector2[20];
        // The two loops write 10 + 9 = 19 points into a buffer of 20, and the slice drops the
        // spare one.
        int n = 0;
        for (int i = 0; i <= 9; i++)
        {
            float u = i / 9f;
            // Outer (upper) curve from the heel to the tip.
            blade[n++] = new Vector2(40f - u * 37f, 8f + 34f * u * u - 8f * MathF.Sin(u * MathF.PI));
        }
        // Runs backwards so the outline continues from the tip instead of crossing itself. The
        // outer curve ends at (3, 42) and this one starts at (5, 42), giving a narrow tip; it
        // stops at i = 1, and the polygon closes from there to the heel at (40, 8).
        for (int i = 9; i >= 1; i--)
        {
            float u = i / 9f;
            // Inner (cutting) curve back to the heel.
            blade[n++] = new Vector2(40f - u * 35f, 25f + 17f * u * u + 3f * MathF.Sin(u * MathF.PI));
        }
        var shape = new PolygonShape(blade[..n]);
        Halo(c, shape, glow);
        // Uses the overload with two end points because the shaft leans from x = 32 at the bottom
        // to 38 at the top. Half way up, at y = 70, its axis is at x = 35, which is where the peg
        // starts.
        Pole(c, 32f, 126f, top.X, top.Y + 2f, 2.6f, Bone);
        // A grip peg half way up.
        Line(c, 35f, 70f, 44f, 72f, 5f, Bone.Outline);
        Line(c, 35f, 70f, 43.5f, 71.8f, 2.8f, Bone.Mid);
        Piece(c, shape, Dark);
        Span<Vector2> edge = stackalloc Vector2[9];
        for (int i = 0; i < 9; i++)
        {
            float u = (i + 0.5f) / 9f;
            // The inner curve raised by 1.5 px, so the glow lies on the blade. Sampling at (i +
            // 0.5) / 9 keeps the line short of both heel and tip.
            edge[i] = new Vector2(40f - u * 35f, 23.5f + 17f * u * u + 3f * MathF.Sin(u * MathF.PI));
        }
        Polyline(c, edge, 1.5f, glow, PaintBlend.Add);
        Piece(c, new RoundedRectShape(34f, 8f, 9f, 10f, 2.5f), Iron, 2f);
        Rivet(c, 38.5f, 13f, 1.6f, Brass);
        Wrap(c, 104f, 124f, 3.4f, Dark);
    }

    private static void MorningStar(SpriteCanvas c, Color glow)
    {
        Halo(c, new CapsuleChain([new(32f, 50f), new(32f, 124f)], 5f), glow);
        Halo(c, new CircleShape(32f, 28f, 20f), glow);
        Pole(c, 32f, 42f, 124f, 3.2f, Iron);
        FillRoundedRect(c, 27f, 56f, 10f, 4f, 1.5f, Brass.Mid);
        var star = PolygonShape.Star(32f, 28f, 25f, 13f, 10);
        Piece(c, star, Iron, 2.2f);
        // The disc's radius of 14.5 exceeds the star's inner radius of 13, so it hides the valleys
        // and only the points stick out as spikes.
        FillCircle(c, 32f, 28f, 14.5f, Dark.Outline);
        FillCircle(c, 32f, 28f, 13f, P.Radial(27f, 23f, 16f, Dark.Light, Dark.Dark));
        FillEllipse(c, 27.5f, 22f, 5f, 3f, new Color(1f, 1f, 1f, 0.45f));
        Gem(c, 32f, 28f, 4f, glow);
        Piece(c, new RoundedRectShape(27f, 40f, 10f, 6f, 2f), Brass, 2f);
        Wrap(c, 100f, 122f, 4f, Dark);
        Pommel(c, 124.5f, Iron, glow);
    }

    // ---- pieces -----------------------------------------------------------------------------------

    // The soft hostile glow a weapon sits on; painted first.
    private static void Halo<T>(SpriteCanvas c, in T shape, Color glow) where T : struct, ISdfShape =>
        SpritePainter.Glow(c, shape, glow.WithAlpha(0.5f), 6f);

    // A traced blade's glow, along its spine.
    private static void BladeHalo(SpriteCanvas c, Blade blade, Color glow) =>
        Halo(c, new CapsuleChain(blade.Spine(4), blade.MaxHalfWidth * 0.7f), glow);

    // A traced blade: outlined, its steel lit along the blade, the right facet shaded and a bright edge.
    private static void Steel(SpriteCanvas c, Blade blade, float outline, Color outlineColor, in Paint steel, Color facet,
        float edge, Color edgeColor, PaintBlend edgeBlend = PaintBlend.Normal)
    {
        // The outline goes first and the steel over it, then the shaded facet, and the bright edge
        // last so that neither fill dulls it. The edge can blend additively, as the Kunai's does,
        // to glow instead of shine.
        var body = blade.Body(Height);
        Stroke(c, body, outline, outlineColor);
        Fill(c, body, steel);
        Fill(c, blade.RightFacet(Height), facet);
        Fill(c, blade.EdgeBand(edge, Height), edgeColor, edgeBlend);
    }

    // An outlined piece, lit from the upper left and shaded on its right.
    private static void Piece<T>(SpriteCanvas c, in T shape, in ArtPalette m, float outline = 2.4f) where T : struct, ISdfShape
    {
        // The light is fitted to the shape's own bounds, so a piece keeps its look wherever it is
        // moved. The struct constraint lets shapes be used through the interface without boxing.
        shape.GetBounds(out float l, out float t, out float r, out float b);
        Stroke(c, shape, outline, m.Outline);
        Fill(c, shape, P.Linear(l, t, m.Light, r, b, m.Mid));
        // The shadow starts fully transparent at the middle and reaches alpha 0.6 at the right
        // edge. For the hammer's head, from x = 7 to 57, it begins at 32 and leaves the left half
        // untouched.
        float mid = (l + r) * 0.5f;
        Fill(c, shape, P.Linear(mid, 0f, m.Dark.WithAlpha(0f), r, 0f, m.Dark.WithAlpha(0.6f)));
    }

    // A round shaft between two points, shaded across its width.
    private static void Pole(SpriteCanvas c, float x, float top, float bottom, float r, in ArtPalette m, float outline = 2.4f) =>
        Pole(c, x, bottom, x, top, r, m, outline);

    /// <summary>
    /// The first end must be the lower one: the highlight is shortened by subtracting 2 from y0 and
    /// adding 2 to y1, and swapped ends would lengthen it past the shaft. Half of outline is added
    /// to the radius, so the default 2.4 shows as a 1.2 px rim.
    /// </summary>
    private static void Pole(SpriteCanvas c, float x0, float y0, float x1, float y1, float r, in ArtPalette m, float outline = 2.4f)
    {
        var shaft = new CapsuleShape(x0, y0, x1, y1, r);
        Fill(c, new CapsuleShape(x0, y0, x1, y1, r + outline * 0.5f), m.Outline);
        // The shading runs purely along x, centred on the shaft's midpoint, so it suits upright or
        // slightly leaning shafts; on a strongly slanted one it would no longer follow the width.
        float cx = (x0 + x1) * 0.5f;
        Fill(c, shaft, P.Linear(cx - r, 0f, m.Light, cx + r, 0f, m.Dark));
        // The highlight sits left of the axis. Its width has a floor of 0.8 px so thin shafts keep
        // it: r = 1.6 would give 0.72, while r = 3 gives 1.35.
        Line(c, x0 - r * 0.4f, y0 - 2f, x1 - r * 0.4f, y1 + 2f, MathF.Max(0.8f, r * 0.45f), new Color(1f, 1f, 1f, 0.3f));
    }

    // The grip: a dark shaft wrapped in diagonal cord.
    private static void Wrap(SpriteCanvas c, float top, float bottom, float r, in ArtPalette m)
    {
        FillCapsule(c, 32f, top, 32f, bottom, r + 1.2f, m.Outline);
        FillCapsule(c, 32f, top, 32f, bottom, r, P.Linear(32f - r, 0f, SwordPainter.Brighten(m.Grip, 0.35f), 32f + r, 0f, m.Grip));
        // One cord every 3.5 px, rising to the right by 2 px. For a grip from 104 to 124 the
        // values are 105, 108.5, 112, 115.5, 119 and 122.5: six cords. The ends stop 0.5 px inside
        // the grip so they do not cross its outline.
        for (float y = top + 1f; y < bottom - 1f; y += 3.5f)
            Line(c, 32f - r + 0.5f, y + 2f, 32f + r - 0.5f, y, 1.1f, SwordPainter.Darken(m.Grip, 0.5f));
    }

    private static void Pommel(SpriteCanvas c, float y, in ArtPalette m, Color glow)
    {
        FillCircle(c, 32f, y, 4.6f, m.Outline);
        FillCircle(c, 32f, y, 3.5f, P.Radial(31f, y - 1f, 4f, m.Light, m.Mid));
        FillCircle(c, 32f, y, 1.5f, glow);
    }

    private static void Rivet(SpriteCanvas c, float x, float y, float r, in ArtPalette m)
    {
        // The rim is a fixed 0.9 px at any radius, while the highlight's offset and size scale
        // with r.
        FillCircle(c, x, y, r + 0.9f, m.Outline);
        FillCircle(c, x, y, r, P.Radial(x - r * 0.4f, y - r * 0.4f, r * 1.3f, m.Light, m.Dark));
    }

    private static void Gem(SpriteCanvas c, float x, float y, float r, Color glow)
    {
        // The glow goes under the stone, and additively, so it brightens the metal around the gem.
        // The dark diamond on top then separates the stone from that light.
        SpritePainter.Glow(c, new CircleShape(x, y, r), glow.WithAlpha(0.7f), 3f, PaintBlend.Add);
        FillRegularPolygon(c, x, y, r + 1.2f, 4, 0f, Dark.Outline);
        FillRegularPolygon(c, x, y, r, 4, 0f, P.Radial(x - 1f, y - 1f, r * 1.2f, Color.White, glow));
    }

    // A pointed spike from its base centre (bx, by) to the tip (tx, ty).
    private static void Spike(SpriteCanvas c, float bx, float by, float tx, float ty, float halfWidth, in ArtPalette m)
    {
        // The floor on the length avoids dividing by zero when base and tip coincide; the triangle
        // then shrinks to a point.
        float dx = tx - bx, dy = ty - by, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        // The direction turned a quarter and scaled to halfWidth gives the base corners. From (21,
        // 24) to (13, 24) with 3.2, the offset is (0, -3.2), so the corners are (21, 20.8) and
        // (21, 27.2).
        float nx = -dy / len * halfWidth, ny = dx / len * halfWidth;
        Span<Vector2> tri = stackalloc Vector2[] { new(bx + nx, by + ny), new(tx, ty), new(bx - nx, by - ny) };
        Piece(c, new PolygonShape(tri), m, 2f);
    }
}
