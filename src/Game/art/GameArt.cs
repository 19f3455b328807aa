using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game;

/// <summary>
/// Every picture of the match, painted in code on first use and shared through
/// <see cref="ResourceStore.Shared"/>: sword and core skins, launched swords, pickups and the coin,
/// the explosion, arena floors and border, formation icons and a soft particle dot.
/// An index out of range logs once per kind and shows item 0. Their names in the store:
/// "sword/{i}", "launched/{i}", "core/{i}", "coreobj/{i}", "pickup/{kind}", "coin", "explosion"
/// (all frames; "explosion/{f}" one), "floor/{texture}/{colour}", "bgtexture/{texture}", "border",
/// "formation/{i}", "softdot".
/// </summary>
public static class GameArt
{
    public static int SwordSkinCount => 92;
    public static int CoreSkinCount => 51;
    public static int BackgroundTextureCount => FloorPainter.TextureCount;
    public static int BackgroundColorCount => FloorPainter.ColorCount;
    public const int FormationCount = 12;
    public const int PickupKindCount = PickupPainter.KindCount;

    private static readonly PictureShelf Shelf = new("game art", ResourceStore.Shared);

    // Handles by index, so steady callers neither build names nor allocate.
    private static readonly Resource<Sprite>[] _swords, _launched, _cores, _coreObjs, _pickups, _formations, _textures, _floors;
    private static readonly Resource<float[]>[] _patterns;
    private static readonly Resource<Sprite> _coin, _border, _softDot;
    private static readonly Resource<Sprite[]> _explosion;

    static GameArt()
    {
        var store = ResourceStore.Shared;
        _swords = Shelf.Family("sword/", 92, static i => SwordPainter.Paint(i, "sword-" + i));
        _launched = Shelf.Family("launched/", 92, static i => SwordPainter.PaintLaunched(i, "launched-" + i));
        _cores = Shelf.Family("core/", 51, static i => CorePainter.Paint(i, "core-" + i));
        _coreObjs = Shelf.Family("coreobj/", 51, static i => CorePainter.PaintEmblem(i, "core-obj-" + i));
        _pickups = Shelf.Family("pickup/", PickupPainter.KindCount, static i => PickupPainter.Paint(i, "pickup-" + i));
        _formations = Shelf.Family("formation/", FormationCount, static i => EffectPainter.FormationIcon(i, "formation-" + i));
        // The grain of a background texture, shared by its untinted picture and its floors of every colour.
        _patterns = Shelf.Family("floor-pattern/", FloorPainter.TextureCount, FloorPainter.Pattern);
        _textures = Shelf.Family("bgtexture/", FloorPainter.TextureCount, static t => FloorPainter.Texture(_patterns[t].Get(), "bg-texture-" + t));
        _floors = new Resource<Sprite>[FloorPainter.TextureCount * FloorPainter.ColorCount];
        for (int t = 0; t < FloorPainter.TextureCount; t++)
            for (int c = 0; c < FloorPainter.ColorCount; c++)
            {
                int tex = t, col = c;
                _floors[t * FloorPainter.ColorCount + c] = store.Register("floor/" + t + "/" + c,
                    () => FloorPainter.Floor(_patterns[tex].Get(), FloorPainter.ColorOf(col), "floor-" + tex + "-" + col));
            }
        _coin = store.Register("coin", static () => PickupPainter.PaintCoin("coin", 96, 42f, 96f));
        _border = store.Register("border", static () => EffectPainter.Border("border"));
        _softDot = store.Register("softdot", static () => EffectPainter.SoftDot("soft-dot"));
        var frames = Shelf.Family("explosion/", EffectPainter.ExplosionFrameCount, static f => EffectPainter.ExplosionFrame(f, "explosion-" + f));
        _explosion = store.Register("explosion", () =>
        {
            var all = new Sprite[frames.Length];
            for (int f = 0; f < all.Length; f++) all[f] = frames[f].Get();
            return all;
        });
    }

    /// <summary>Round core, 128 px, centre pivot; its disc is one world unit across.</summary>
    public static Sprite Core(int coreSkinIndex) => Picture(_cores[Checked(coreSkinIndex, CoreSkinCount, "core skin")]);

    /// <summary>The emblem that sits on the core, in the same 128 px frame and scale.</summary>
    public static Sprite CoreObj(int coreSkinIndex) => Picture(_coreObjs[Checked(coreSkinIndex, CoreSkinCount, "core skin")]);

    /// <summary>A sword, blade pointing +y, 64 × 128 px, centre pivot, 0.8 world units long.</summary>
    public static Sprite Sword(int swordSkinIndex) => Picture(_swords[Checked(swordSkinIndex, SwordSkinCount, "sword skin")]);

    /// <summary>The launched sword: the skin's blade, slimmer and glowing, pointing +y, same frame as <see cref="Sword"/>.</summary>
    public static Sprite LaunchedSword(int swordSkinIndex) => Picture(_launched[Checked(swordSkinIndex, SwordSkinCount, "sword skin")]);

    /// <summary>The pickup of an <see cref="ERoleUpType"/>: 0–5 attributes, 6 the coin; 0.45 world units across.</summary>
    public static Sprite Pickup(int roleUpType) => Picture(_pickups[Checked(roleUpType, PickupKindCount, "pickup kind")]);

    /// <summary>The gold coin for panels and the coin scatter, 96 px.</summary>
    public static Sprite Coin => Picture(_coin);

    /// <summary>The burst, frame 0 the flash; 128 px, two world units across. One shared array: do not write to it.</summary>
    public static Sprite[] ExplosionFrames
    {
        get
        {
            try { return _explosion.Get(); }
            catch (ResourceException) { return [Shelf.Missing]; }
        }
    }

    /// <summary>A floor tile, 256 px opaque, tiling seamlessly; four world units across.</summary>
    public static Sprite Floor(int backgroundTexture, int backgroundColor)
    {
        int t = Checked(backgroundTexture, BackgroundTextureCount, "background texture");
        int c = Checked(backgroundColor, BackgroundColorCount, "background colour");
        return Picture(_floors[t * FloorPainter.ColorCount + c]);
    }

    /// <summary>A background texture untinted (white where the floor shows its full colour), for tinting in panels.</summary>
    public static Sprite BackgroundTexture(int backgroundTexture) =>
        Picture(_textures[Checked(backgroundTexture, BackgroundTextureCount, "background texture")]);

    /// <summary>A background colour: the tint a floor is painted with.</summary>
    public static Color BackgroundColor(int backgroundColor) =>
        FloorPainter.ColorOf(Checked(backgroundColor, BackgroundColorCount, "background colour"));

    /// <summary>
    /// A 128 × 32 wall strip that tiles along x, its lit edge on top facing the arena: laid as is
    /// it is the bottom wall (turn it 180° for the top, ±90° for the sides). One world unit long.
    /// </summary>
    public static Sprite Border => Picture(_border);

    /// <summary>The dots of a formation (<c>WeaponArrayType</c> 0–11), front up, 96 px.</summary>
    public static Sprite FormationIcon(int formation) => Picture(_formations[Checked(formation, FormationCount, "formation")]);

    /// <summary>A white round dot fading to nothing, 64 px, one world unit across.</summary>
    public static Sprite SoftDot => Picture(_softDot);

    /// <summary>The sword skin's own colour, for its trail and blade glow.</summary>
    public static Color SkinTint(int swordSkinIndex) => SwordPainter.Tint(Checked(swordSkinIndex, SwordSkinCount, "sword skin"));

    /// <summary>Every picture's name, for painting ahead.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var family in new[] { _swords, _launched, _cores, _coreObjs, _pickups, _textures, _floors, _formations })
            foreach (var r in family) yield return r.Name;
        yield return _coin.Name;
        yield return _border.Name;
        yield return _softDot.Name;
        yield return _explosion.Name;
    }

    /// <summary>Paints every picture once on workers, waits for them and logs how long it took.</summary>
    public static void Warm() => Shelf.Warm(Names());

    private static Sprite Picture(Resource<Sprite> picture) => Shelf.Picture(picture);

    private static int Checked(int index, int count, string kind) => Shelf.Checked(index, count, kind);

    /// <summary>Lets the next out-of-range index of every kind log again (tests).</summary>
    internal static void ForgetWarnings() => Shelf.ForgetWarnings();
}
