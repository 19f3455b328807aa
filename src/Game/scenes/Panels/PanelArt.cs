/*
 * Paints the menu sprites in code and hands them out by property. Static initializers run from top
 * to bottom: Add lists a name and registers its paint function with the shared store, and a
 * property later fetches the sprite through Picture, which falls back to Blank when the store
 * reports a failure. The paint methods draw on a SpriteCanvas from back to front, with y growing
 * downward, so the order of calls decides what covers what. Sprites that must stretch pass four
 * border widths to ToSprite; inside those borders the corners keep their shape. ButtonTop and
 * ButtonBottom give the button colours, which the caption code reuses.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;

namespace Game;

/// <summary>
/// The pictures and colours of the menus and in-game panels: nine-slice cards and buttons with a
/// soft drop shadow, pills, a square-holed coin, slider and toggle parts, icons and the logo emblem.
/// Painted once per process and shared through <see cref="ResourceStore.Shared"/> under "ui/…" names.
/// </summary>
public static class PanelArt
{
    public static readonly Color CardFill = Color.FromHex(0x182238).WithAlpha(0.96f);
    /// <summary>
    /// Read by CardSprite for the card's rim, so a change here shows only in sprites painted
    /// afterwards.
    /// </summary>
    public static readonly Color CardOutline = Color.FromHex(0x4F6FB8);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
    public static readonly Color TitleGold = Color.FromHex(0xFFE07A);
    public static readonly Color TextLight = Color.FromHex(0xEAF0FF);
    public static readonly Color TextMuted = Color.FromHex(0x9DAACC);
    public static readonly Color TextOutline = Color.FromHex(0x0B1020).WithAlpha(0.85f);
    public static readonly Color Orange = Color.FromHex(0xFF9D4D);

    /// <summary>
    /// Has to stay above the resource fields: static fields are set in textual order, and Add
    /// appends to this list. Placed below them it would still be null when the first Add runs, and
    /// the class would fail to initialize.
    /// </summary>
    private static readonly List<string> _names = new();
    // The logo's pictures first: they are painted ahead in this order.
    private static readonly Resource<Sprite> _emblem = Add("ui/emblem", PaintEmblem);
    private static readonly Resource<Sprite> _glow = Add("ui/glow", PaintGlow);
    /// <summary>
    /// White fill, white outline and an outline width of 0, so this one has no colour of its own.
    /// The navy card with the blue rim is _row, painted by CardSprite.
    /// </summary>
    private static readonly Resource<Sprite> _card = Add("ui/card", static () => SpritePainter.RoundedPanel("ui-card", 160, 160, 40, Color.White, Color.White, 0));
    private static readonly Resource<Sprite> _row = Add("ui/card-rim", CardSprite);
    /// <summary>
    /// A radius of 46 on a 96 px tile leaves only 96 - 2 * 46 = 4 px of straight edge, which makes
    /// the ends almost full half circles.
    /// </summary>
    private static readonly Resource<Sprite> _pill = Add("ui/pill", static () => SpritePainter.RoundedPanel("ui-pill", 96, 96, 46, Color.White));
    private static readonly Resource<Sprite> _field = Add("ui/field", static () => SpritePainter.RoundedPanel("ui-field", 96, 96, 26, Color.White, Color.FromHex(0xFFB347), 4));
    private static readonly Resource<Sprite> _marker = Add("ui/marker", PaintMarker);
    private static readonly Resource<Sprite> _track = Add("ui/slider-track", static () => SpritePainter.RoundedPanel("ui-track", 64, 32, 15, Color.FromHex(0x0C1222), Color.FromHex(0x3A4E80), 3));
    private static readonly Resource<Sprite> _fill = Add("ui/slider-fill", PaintGradientBar);
    private static readonly Resource<Sprite> _knob = Add("ui/slider-knob", PaintKnob);
    private static readonly Resource<Sprite> _box = Add("ui/toggle-box", static () => SpritePainter.RoundedPanel("ui-box", 64, 64, 14, Color.FromHex(0x0C1222), Color.FromHex(0x6F8FD8), 4));
    private static readonly Resource<Sprite> _check = Add("ui/toggle-check", PaintCheck);
    private static readonly Resource<Sprite> _pause = Add("ui/pause", PaintPause);
    private static readonly Resource<Sprite> _speed = Add("ui/speed", PaintSpeed);
    private static readonly Resource<Sprite> _ad = Add("ui/ad", PaintAdIcon);
    private static readonly Resource<Sprite> _gear = Add("ui/gear", PaintGear);
    private static readonly Resource<Sprite> _bag = Add("ui/bag", PaintBag);
    private static readonly Resource<Sprite> _chest = Add("ui/chest", PaintChest);
    private static readonly Resource<Sprite> _cell = Add("ui/cell", PaintCell);
    private static readonly Resource<Sprite> _cellFrame = Add("ui/cell-selected", PaintCellSelected);
    private static readonly Resource<Sprite> _placeholder = Add("ui/placeholder", PaintPlaceholder);
    private static readonly Resource<Sprite> _pointer = Add("ui/pointer", PaintPointer);
    /// <summary>
    /// Registers one picture per style, after the others, so the buttons come last in Names.
    /// </summary>
    private static readonly Resource<Sprite>[] _buttons = AddButtons();
    private static readonly Sprite Blank = new("blank", 1, 1);

    /// <summary>The names of every picture here in <see cref="ResourceStore.Shared"/> ("ui/card",
    /// "ui/button/Orange", …), the logo's first, for painting ahead.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Panel card: dark navy, blue rim, 40 px corners.</summary>
    public static Sprite Card => Picture(_card);

    /// <summary>A white card to tint (the card colour is set on the image, the rim painted in).</summary>
    public static Sprite CardWithRim => Picture(_row);

    public static Sprite Pill => Picture(_pill);
    public static Sprite Field => Picture(_field);

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison rejects both
    /// ends: (ButtonStyle)(-1) becomes 4294967295. A value outside the array is painted directly in
    /// the grey fallback colours, anew on each call and without the store.
    /// </summary>
    public static Sprite Button(ButtonStyle style) =>
        (uint)style < (uint)_buttons.Length ? Picture(_buttons[(int)style]) : PaintButton(style);

    /// <summary>The gold coin, the same picture as the coin pickup in the match.</summary>
    public static Sprite Coin => GameArt.Coin;

    /// <summary>Edge marker of an off-screen rival: a red dot with a white rim and glow.</summary>
    public static Sprite Marker => Picture(_marker);

    public static Sprite SliderTrack => Picture(_track);
    public static Sprite SliderFill => Picture(_fill);
    public static Sprite SliderKnob => Picture(_knob);
    public static Sprite ToggleBox => Picture(_box);
    public static Sprite ToggleCheck => Picture(_check);
    public static Sprite PauseIcon => Picture(_pause);
    public static Sprite SpeedIcon => Picture(_speed);
    public static Sprite AdIcon => Picture(_ad);
    public static Sprite GearIcon => Picture(_gear);
    public static Sprite Emblem => Picture(_emblem);
    /// <summary>The shop's mark: a shopping bag with a coin.</summary>
    public static Sprite BagIcon => Picture(_bag);
    /// <summary>The pack's mark: a chest.</summary>
    public static Sprite ChestIcon => Picture(_chest);
    /// <summary>A list cell: a lighter navy tile with a soft rim.</summary>
    public static Sprite Cell => Picture(_cell);
    /// <summary>The selected list cell: the cell with a glowing gold rim.</summary>
    public static Sprite CellSelected => Picture(_cellFrame);
    /// <summary>What a cell shows while its picture is still being painted.</summary>
    public static Sprite Placeholder => Picture(_placeholder);
    /// <summary>A small upward triangle: the detail area's pointer at its cell.</summary>
    public static Sprite Pointer => Picture(_pointer);
    public static Sprite SoftGlow => Picture(_glow);

    /// <summary>
    /// Upper colour of the button's vertical gradient. A new style needs an arm both here and in
    /// ButtonBottom; without one it gets the grey pair.
    /// </summary>
    public static Color ButtonTop(ButtonStyle s) => s switch
    {
        ButtonStyle.Orange => Color.FromHex(0xFFC24A),
        ButtonStyle.Blue => Color.FromHex(0x5FA8FF),
        ButtonStyle.Green => Color.FromHex(0x63E08A),
        ButtonStyle.Red => Color.FromHex(0xFF6F6F),
        ButtonStyle.Purple => Color.FromHex(0xB78CFF),
        _ => Color.FromHex(0x8A97B8),
    };

    /// <summary>
    /// Lower colour of the gradient, and also the base for two darker tones: the shade strip in
    /// PaintButton and the caption outline in PanelButton and PanelKit.Button. Changing a value
    /// here shifts all three.
    /// </summary>
    public static Color ButtonBottom(ButtonStyle s) => s switch
    {
        ButtonStyle.Orange => Color.FromHex(0xFF7A1A),
        ButtonStyle.Blue => Color.FromHex(0x2F62D8),
        ButtonStyle.Green => Color.FromHex(0x1FA752),
        ButtonStyle.Red => Color.FromHex(0xD8324A),
        ButtonStyle.Purple => Color.FromHex(0x7444D8),
        _ => Color.FromHex(0x4A5676),
    };

    /// <summary>
    /// Lists the name and registers the same name with the store, so the entries of Names are valid
    /// store keys. It does not call paint itself, only passes it on.
    /// </summary>
    private static Resource<Sprite> Add(string name, Func<Sprite> paint)
    {
        _names.Add(name);
        return ResourceStore.Shared.Register(name, paint);
    }

    private static Resource<Sprite>[] AddButtons()
    {
        var styles = Enum.GetValues<ButtonStyle>();
        var buttons = new Resource<Sprite>[styles.Length];
        // The enum value is the array index, so ButtonStyle must run from 0 upward without gaps.
        // With the values 0, 1 and 3 the array would have length 3 and index 3 would throw while
        // the class initializes. The lambda captures a fresh loop variable each turn, so each
        // button keeps its own style.
        foreach (var style in styles) buttons[(int)style] = Add("ui/button/" + style, () => PaintButton(style));
        return buttons;
    }

    // A picture that cannot be painted (logged by the store) shows as nothing this time and is tried again next time.
    private static Sprite Picture(Resource<Sprite> picture)
    {
        // Only a ResourceException turns into Blank; any other exception goes on to the caller.
        try { return picture.Get(); }
        catch (ResourceException) { return Blank; }
    }

    /// <summary>
    /// Paints the 160 x 160 card with a vertical gradient, a coloured rim and a faint inner line.
    /// </summary>
    private static Sprite CardSprite()
    {
        const int w = 160, h = 160;
        var c = new SpriteCanvas(w, h);
        SpritePainter.Fill(c, new RoundedRectShape(0, 0, w, h, 40), Paint.Linear(0, 0, Color.FromHex(0x22304E), 0, h, Color.FromHex(0x141C30)));
        // The path is inset by 2, half the stroke's width, and its radius falls by the same 2,
        // from 40 to 38, so both curves share a centre. The inner line follows the same rule:
        // inset 8, radius 32.
        SpritePainter.Stroke(c, new RoundedRectShape(2, 2, w - 4, h - 4, 38), 4, CardOutline);
        SpritePainter.Stroke(c, new RoundedRectShape(8, 8, w - 16, h - 16, 32), 2, Color.White.WithAlpha(0.07f));
        // Borders of 42 cover the 40 px corners with 2 to spare and leave 160 - 2 * 42 = 76 px in
        // the middle to stretch.
        return c.ToSprite("ui-card-rim", 100, null, (42, 42, 42, 42));
    }

    /// <summary>
    /// Paints one button in three layers: the dark shade, the gradient face over it, then the light
    /// rim and gloss. The fixed sizes are source pixels; the borders let the same picture serve
    /// buttons of other sizes.
    /// </summary>
    private static Sprite PaintButton(ButtonStyle style)
    {
        const int w = 160, h = 120, r = 36, shadow = 10;
        var c = new SpriteCanvas(w, h);
        var body = new RoundedRectShape(4, 2, w - 8, h - 4 - shadow, r);
        // The same shape as the face, moved down by 10 and darkened. The face covers y 2 to 108
        // and this copy y 12 to 118, so a strip 10 px high shows under the face. It must be
        // painted first or it would hide the face.
        SpritePainter.Fill(c, new RoundedRectShape(4, 2 + shadow, w - 8, h - 4 - shadow, r), ButtonBottom(style) * new Color(0.55f, 0.55f, 0.6f, 1));
        SpritePainter.Fill(c, body, Paint.Linear(0, 2, ButtonTop(style), 0, h - shadow, ButtonBottom(style)));
        SpritePainter.Stroke(c, new RoundedRectShape(7, 5, w - 14, h - 10 - shadow, r - 3), 3, Color.White.WithAlpha(0.35f));
        // The gloss spans y 8 to 32, which lies inside the 42 px border, so a taller button does
        // not stretch it in height. Radius 12 is half its height of 24 and gives round ends.
        SpritePainter.Fill(c, new RoundedRectShape(16, 8, w - 32, 24, 12), Color.White.WithAlpha(0.22f), PaintBlend.Normal);
        int b = r + 6;
        // With r = 36 the borders are 42, and the second is 42 + 10 / 2 = 47 to make room for the
        // shade strip.
        return c.ToSprite("ui-button-" + style, 100, null, (b, b + shadow / 2, b, b));
    }

    /// <summary>
    /// Glow first, then a white disc of radius 17 and a red one of radius 13 on top, which leaves a
    /// white rim 4 px wide.
    /// </summary>
    private static Sprite PaintMarker()
    {
        const int s = 64;
        var c = new SpriteCanvas(s, s);
        SpritePainter.Glow(c, new CircleShape(32, 32, 16), Color.FromHex(0xFF3040).WithAlpha(0.6f), 14);
        SpritePainter.FillCircle(c, 32, 32, 17, Color.White);
        // The gradient's centre (28, 28) is up and left of the disc's centre (32, 32), so the
        // light spot sits off centre and the dot looks round.
        SpritePainter.FillCircle(c, 32, 32, 13, Paint.Radial(28, 28, 14, Color.FromHex(0xFF8A8A), Color.FromHex(0xE01E32)));
        return c.ToSprite("ui-marker");
    }

    private static Sprite PaintGradientBar()
    {
        var c = new SpriteCanvas(64, 32);
        SpritePainter.Fill(c, new RoundedRectShape(0, 0, 64, 32, 15), Paint.Linear(0, 0, Color.FromHex(0xFFE27A), 0, 32, Color.FromHex(0xFF9A2A)));
        // The borders leave 64 - 32 = 32 px across and 32 - 30 = 2 px down to stretch. The
        // gradient runs only from top to bottom, so widening the bar does not distort it.
        return c.ToSprite("ui-bar", 100, null, (16, 15, 16, 15));
    }

    /// <summary>
    /// The disc has radius 24 on a 64 px canvas, which leaves 8 px around it for the shadow. The
    /// gradient runs over exactly the disc's height, y 8 to 56.
    /// </summary>
    private static Sprite PaintKnob()
    {
        var c = new SpriteCanvas(64, 64);
        SpritePainter.Shadow(c, new CircleShape(32, 32, 24), new Color(0, 0, 0, 0.45f), 0, 3, 5);
        SpritePainter.FillCircle(c, 32, 32, 24, Paint.Linear(0, 8, Color.White, 0, 56, Color.FromHex(0xD6DEF0)));
        SpritePainter.Stroke(c, new CircleShape(32, 32, 23), 3, Color.FromHex(0xFF9A2A));
        return c.ToSprite("ui-knob");
    }

    private static Sprite PaintCheck()
    {
        var c = new SpriteCanvas(64, 64);
        // A short stroke down to (27, 46), then a long one up to (50, 18); y grows downward, so
        // the larger y is the tick's low point.
        ReadOnlySpan<Vector2> pts = [new(14, 33), new(27, 46), new(50, 18)];
        SpritePainter.Polyline(c, pts, 9, Color.FromHex(0x6CF09A));
        return c.ToSprite("ui-check");
    }

    private static Sprite PaintPause()
    {
        var c = new SpriteCanvas(64, 64);
        // The bars cover x 16 to 27 and 37 to 48: margins of 16 on both sides and a gap of 10, so
        // the sign is centred.
        SpritePainter.FillRoundedRect(c, 16, 12, 11, 40, 4, Color.White);
        SpritePainter.FillRoundedRect(c, 37, 12, 11, 40, 4, Color.White);
        return c.ToSprite("ui-pause");
    }

    private static Sprite PaintSpeed()
    {
        var c = new SpriteCanvas(64, 64);
        ReadOnlySpan<Vector2> a = [new(8, 14), new(32, 32), new(8, 50)];
        // Starts at x = 30 while the first triangle's tip reaches 32, so the two arrows overlap by
        // 2 px and join into one sign.
        ReadOnlySpan<Vector2> b = [new(30, 14), new(56, 32), new(30, 50)];
        SpritePainter.FillPolygon(c, a, Color.White);
        SpritePainter.FillPolygon(c, b, Color.White);
        return c.ToSprite("ui-speed");
    }

    private static Sprite PaintAdIcon()
    {
        var c = new SpriteCanvas(64, 48);
        SpritePainter.FillRoundedRect(c, 2, 2, 60, 44, 10, Color.White);
        ReadOnlySpan<Vector2> tri = [new(25, 13), new(44, 24), new(25, 35)];
        // Cuts the play triangle out of the white plate, so the button behind shows through. It
        // has to follow the plate, since erasing only removes what is already painted.
        SpritePainter.Fill(c, new PolygonShape(tri), Color.White, PaintBlend.Erase);
        return c.ToSprite("ui-ad");
    }

    private static Sprite PaintGear()
    {
        var c = new SpriteCanvas(64, 64);
        SpritePainter.FillRegularPolygon(c, 32, 32, 28, 8, 0, Color.White);
        // Eight corners lie 45 degrees apart; turning the second octagon by half of that, 22.5,
        // puts its corners between those of the first and gives 16 teeth.
        SpritePainter.FillRegularPolygon(c, 32, 32, 28, 8, 22.5f, Color.White);
        SpritePainter.FillCircle(c, 32, 32, 22, Color.White);
        // The hub is erased last; any white shape painted after it would fill the hole again.
        SpritePainter.Fill(c, new CircleShape(32, 32, 9), Color.White, PaintBlend.Erase);
        return c.ToSprite("ui-gear");
    }

    private static Sprite PaintBag()
    {
        var c = new SpriteCanvas(64, 64);
        Span<Vector2> handle = stackalloc Vector2[13];
        for (int i = 0; i < handle.Length; i++)
        {
            // Dividing by Length - 1 makes the 13 points span the whole half turn, from 0 to pi.
            // The arc runs from (21, 25) through (32, 11) at i = 6 to (43, 25).
            float a = MathF.PI * i / (handle.Length - 1);
            handle[i] = new Vector2(32 - 11 * MathF.Cos(a), 25 - 14 * MathF.Sin(a));
        }
        SpritePainter.Polyline(c, handle, 5, Color.White);
        // The body starts at y = 22, above the handle's ends at y = 25, so it covers them and no
        // gap shows.
        SpritePainter.FillRoundedRect(c, 10, 22, 44, 36, 8, Color.White);
        // Erase and paint alternate to draw a coin on a white bag: a hole of radius 10, a disc of
        // 6.5 inside it, which leaves a clear ring 3.5 wide, then a 5 x 5 square hole centred on
        // the same point (32, 40).
        SpritePainter.Fill(c, new CircleShape(32, 40, 10), Color.White, PaintBlend.Erase);
        SpritePainter.FillCircle(c, 32, 40, 6.5f, Color.White);
        SpritePainter.Fill(c, new RoundedRectShape(29.5f, 37.5f, 5, 5, 1), Color.White, PaintBlend.Erase);
        return c.ToSprite("ui-bag");
    }

    private static Sprite PaintChest()
    {
        var c = new SpriteCanvas(64, 64);
        SpritePainter.FillRoundedRect(c, 8, 10, 48, 18, 9, Color.White);
        SpritePainter.FillRoundedRect(c, 8, 30, 48, 26, 5, Color.White);
        // The lid ends at y = 28 and the body starts at 30, leaving a clear seam of 2 px. This cut
        // crosses the seam for the lock, and the plate painted next is 3 px smaller on each side,
        // so a clear line surrounds it.
        SpritePainter.Fill(c, new RoundedRectShape(26, 22, 12, 16, 3), Color.White, PaintBlend.Erase);
        SpritePainter.FillRoundedRect(c, 29, 25, 6, 10, 2, Color.White);
        return c.ToSprite("ui-chest");
    }

    /// <summary>
    /// Paints the tile for list cells and strengthen rows. Borders of 26 enclose the 22 px corners
    /// and leave 96 - 52 = 44 px to stretch.
    /// </summary>
    private static Sprite PaintCell()
    {
        const int s = 96;
        var c = new SpriteCanvas(s, s);
        SpritePainter.Fill(c, new RoundedRectShape(0, 0, s, s, 22), Paint.Linear(0, 0, Color.FromHex(0x2E4170), 0, s, Color.FromHex(0x1C2846)));
        SpritePainter.Stroke(c, new RoundedRectShape(1.5f, 1.5f, s - 3, s - 3, 20.5f), 3, Color.FromHex(0x5674B8).WithAlpha(0.8f));
        // The highlight ends at y = 24, inside the 26 px border, so it keeps its height when the
        // cell grows.
        SpritePainter.Fill(c, new RoundedRectShape(8, 6, s - 16, 18, 9), Color.White.WithAlpha(0.06f));
        return c.ToSprite("ui-cell", 100, null, (26, 26, 26, 26));
    }

    /// <summary>
    /// Has the same canvas, corner radius and borders as PaintCell, so swapping the two sprites
    /// changes the look and not the shape. Keep them equal when editing either.
    /// </summary>
    private static Sprite PaintCellSelected()
    {
        const int s = 96;
        var c = new SpriteCanvas(s, s);
        SpritePainter.Fill(c, new RoundedRectShape(0, 0, s, s, 22), Paint.Linear(0, 0, Color.FromHex(0x3E5A9A), 0, s, Color.FromHex(0x26386A)));
        // A faint gold line just inside the bright one makes the rim seem to glow. The bright
        // rim's path is inset by 2.5, half its width of 5, with radius 22 - 2.5 = 19.5.
        SpritePainter.Stroke(c, new RoundedRectShape(7, 7, s - 14, s - 14, 15), 4, Gold.WithAlpha(0.25f));
        SpritePainter.Stroke(c, new RoundedRectShape(2.5f, 2.5f, s - 5, s - 5, 19.5f), 5, Gold);
        return c.ToSprite("ui-cell-selected", 100, null, (26, 26, 26, 26));
    }

    private static Sprite PaintPlaceholder()
    {
        var c = new SpriteCanvas(64, 64);
        // Translucent white, so the tile behind stays visible through the ring, which is 26 - 20 =
        // 6 px thick.
        SpritePainter.FillRing(c, 32, 32, 26, 20, Color.White.WithAlpha(0.35f));
        SpritePainter.FillCircle(c, 32, 32, 8, Color.White.WithAlpha(0.25f));
        return c.ToSprite("ui-placeholder");
    }

    private static Sprite PaintPointer()
    {
        var c = new SpriteCanvas(48, 24);
        // The tip is at y = 2 and the base on y = 24, the canvas's last edge, so the triangle can
        // touch the area below it without a gap.
        ReadOnlySpan<Vector2> tri = [new(2, 24), new(24, 2), new(46, 24)];
        SpritePainter.FillPolygon(c, tri, Color.White);
        return c.ToSprite("ui-pointer");
    }

    private static Sprite PaintGlow()
    {
        var c = new SpriteCanvas(128, 128);
        // Alpha falls from 0.9 in the centre to 0 at radius 62, before the canvas ends at 64, so
        // no hard edge shows. The outer colour is white with no alpha rather than black, which
        // keeps the fade from darkening.
        SpritePainter.Fill(c, new CircleShape(64, 64, 62), Paint.Radial(64, 64, 62, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)));
        return c.ToSprite("ui-glow");
    }

    /// <summary>The logo emblem: a flying sword crossing a glowing ring.</summary>
    private static Sprite PaintEmblem()
    {
        const int s = 320;
        var c = new SpriteCanvas(s, s);
        float m = s / 2f;
        // The halo goes under the ring, which is 118 - 104 = 14 px thick and spans y 42 to 278;
        // the gradient from 40 to 280 just covers it.
        SpritePainter.Glow(c, new RingShape(m, m, 118, 104), Color.FromHex(0xFF9D4D).WithAlpha(0.55f), 26);
        SpritePainter.Fill(c, new RingShape(m, m, 118, 104), Paint.Linear(0, 40, Color.FromHex(0xFFE07A), 0, s - 40, Color.FromHex(0xFF7A1A)));
        // Blade from lower left to upper right, with a guard and grip.
        ReadOnlySpan<Vector2> blade = [new(86, 236), new(226, 72), new(250, 58), new(238, 86), new(100, 248)];
        // Painted after the ring, so the blade and its blue halo pass in front of it.
        SpritePainter.Glow(c, new PolygonShape(blade), Color.FromHex(0x8FD4FF).WithAlpha(0.6f), 16);
        SpritePainter.FillPolygon(c, blade, Paint.Linear(80, 250, Color.FromHex(0xB8C8DC), 250, 60, Color.White));
        // The guard crosses the blade's foot almost at right angles; grip and pommel follow and
        // continue the blade's line to the lower left.
        SpritePainter.Line(c, 70, 206, 128, 262, 14, Color.FromHex(0xF2C65A));
        SpritePainter.Line(c, 92, 240, 56, 282, 14, Color.FromHex(0x4A3326));
        SpritePainter.FillCircle(c, 50, 288, 10, Color.FromHex(0xF2C65A));
        return c.ToSprite("ui-emblem");
    }
}
