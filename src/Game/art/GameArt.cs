using System.Collections.Concurrent;
using System.Diagnostics;
using Engine;
using Engine.Rendering;
using Framework;

namespace Game;

/// <summary>
/// Every picture of the match, painted in code on first use and shared through
/// <see cref="SpriteCache.Shared"/>: sword and core skins, launched swords, pickups and the coin,
/// the explosion, arena floors and border, formation icons and a soft particle dot.
/// An index out of range logs once per kind and shows item 0.
/// </summary>
public static class GameArt
{
    public static int SwordSkinCount => 92;
    public static int CoreSkinCount => 51;
    public static int BackgroundTextureCount => FloorPainter.TextureCount;
    public static int BackgroundColorCount => FloorPainter.ColorCount;
    public const int FormationCount = 12;
    public const int PickupKindCount = PickupPainter.KindCount;

    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private static readonly float[]?[] _patterns = new float[FloorPainter.TextureCount][];

    // Resolved pictures by index, so steady callers neither build keys nor allocate.
    private static readonly Sprite?[] _swords = new Sprite?[92], _launched = new Sprite?[92];
    private static readonly Sprite?[] _cores = new Sprite?[51], _coreObjs = new Sprite?[51];
    private static readonly Sprite?[] _pickups = new Sprite?[PickupPainter.KindCount], _formations = new Sprite?[12];
    private static readonly Sprite?[] _textures = new Sprite?[FloorPainter.TextureCount];
    private static readonly Sprite?[] _floors = new Sprite?[FloorPainter.TextureCount * FloorPainter.ColorCount];
    private static readonly Sprite?[] _singles = new Sprite?[3];
    private static Sprite[]? _explosion;
    // Pictures being painted right now, so a second caller waits for the first instead of painting again.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _painting = new(StringComparer.Ordinal);

    /// <summary>Round core, 128 px, centre pivot; its disc is one world unit across.</summary>
    public static Sprite Core(int coreSkinIndex) =>
        Slot(_cores, Checked(coreSkinIndex, CoreSkinCount, "core skin"), "art/core/", static i => CorePainter.Paint(i, "core-" + i));

    /// <summary>The emblem that sits on the core, in the same 128 px frame and scale.</summary>
    public static Sprite CoreObj(int coreSkinIndex) =>
        Slot(_coreObjs, Checked(coreSkinIndex, CoreSkinCount, "core skin"), "art/coreobj/", static i => CorePainter.PaintEmblem(i, "core-obj-" + i));

    /// <summary>A sword, blade pointing +y, 64 × 128 px, centre pivot, 0.8 world units long.</summary>
    public static Sprite Sword(int swordSkinIndex) =>
        Slot(_swords, Checked(swordSkinIndex, SwordSkinCount, "sword skin"), "art/sword/", static i => SwordPainter.Paint(i, "sword-" + i));

    /// <summary>The launched sword: the skin's blade, slimmer and glowing, pointing +y, same frame as <see cref="Sword"/>.</summary>
    public static Sprite LaunchedSword(int swordSkinIndex) =>
        Slot(_launched, Checked(swordSkinIndex, SwordSkinCount, "sword skin"), "art/launched/", static i => SwordPainter.PaintLaunched(i, "launched-" + i));

    /// <summary>The pickup of an <see cref="ERoleUpType"/>: 0–5 attributes, 6 the coin; 0.45 world units across.</summary>
    public static Sprite Pickup(int roleUpType) =>
        Slot(_pickups, Checked(roleUpType, PickupKindCount, "pickup kind"), "art/pickup/", static i => PickupPainter.Paint(i, "pickup-" + i));

    /// <summary>The gold coin for panels and the coin scatter, 96 px.</summary>
    public static Sprite Coin => Slot(_singles, 0, "art/coin/", static _ => PickupPainter.PaintCoin("coin", 96, 42f, 96f));

    /// <summary>The burst, frame 0 the flash; 128 px, two world units across. One shared array: do not write to it.</summary>
    public static Sprite[] ExplosionFrames
    {
        get
        {
            var frames = Volatile.Read(ref _explosion);
            if (frames != null) return frames;
            frames = new Sprite[EffectPainter.ExplosionFrameCount];
            var slots = new Sprite?[frames.Length];
            for (int f = 0; f < frames.Length; f++)
                frames[f] = Slot(slots, f, "art/explosion/", static k => EffectPainter.ExplosionFrame(k, "explosion-" + k));
            Interlocked.CompareExchange(ref _explosion, frames, null);
            return _explosion!;
        }
    }

    /// <summary>A floor tile, 256 px opaque, tiling seamlessly; four world units across.</summary>
    public static Sprite Floor(int backgroundTexture, int backgroundColor)
    {
        int t = Checked(backgroundTexture, BackgroundTextureCount, "background texture");
        int c = Checked(backgroundColor, BackgroundColorCount, "background colour");
        return Slot(_floors, t * FloorPainter.ColorCount + c, "art/floor/", static k =>
        {
            int tex = k / FloorPainter.ColorCount, col = k % FloorPainter.ColorCount;
            return FloorPainter.Floor(Pattern(tex), FloorPainter.ColorOf(col), "floor-" + tex + "-" + col);
        });
    }

    /// <summary>A background texture untinted (white where the floor shows its full colour), for tinting in panels.</summary>
    public static Sprite BackgroundTexture(int backgroundTexture) =>
        Slot(_textures, Checked(backgroundTexture, BackgroundTextureCount, "background texture"), "art/bgtexture/", static t => FloorPainter.Texture(Pattern(t), "bg-texture-" + t));

    /// <summary>A background colour: the tint a floor is painted with.</summary>
    public static Color BackgroundColor(int backgroundColor) =>
        FloorPainter.ColorOf(Checked(backgroundColor, BackgroundColorCount, "background colour"));

    /// <summary>
    /// A 128 × 32 wall strip that tiles along x, its lit edge on top facing the arena: laid as is
    /// it is the bottom wall (turn it 180° for the top, ±90° for the sides). One world unit long.
    /// </summary>
    public static Sprite Border => Slot(_singles, 1, "art/border/", static _ => EffectPainter.Border("border"));

    /// <summary>The dots of a formation (<c>WeaponArrayType</c> 0–11), front up, 96 px.</summary>
    public static Sprite FormationIcon(int formation) =>
        Slot(_formations, Checked(formation, FormationCount, "formation"), "art/formation/", static i => EffectPainter.FormationIcon(i, "formation-" + i));

    /// <summary>A white round dot fading to nothing, 64 px, one world unit across.</summary>
    public static Sprite SoftDot => Slot(_singles, 2, "art/softdot/", static _ => EffectPainter.SoftDot("soft-dot"));

    /// <summary>The sword skin's own colour, for its trail and blade glow.</summary>
    public static Color SkinTint(int swordSkinIndex) => SwordPainter.Tint(Checked(swordSkinIndex, SwordSkinCount, "sword skin"));

    /// <summary>Paints every picture once (start-up) and logs how long it took.</summary>
    public static void Warm()
    {
        var clock = Stopwatch.StartNew();
        int before = SpriteCache.Shared.Count;
        for (int i = 0; i < SwordSkinCount; i++) { Sword(i); LaunchedSword(i); }
        for (int i = 0; i < CoreSkinCount; i++) { Core(i); CoreObj(i); }
        for (int i = 0; i < PickupKindCount; i++) Pickup(i);
        _ = Coin;
        _ = ExplosionFrames;
        for (int t = 0; t < BackgroundTextureCount; t++)
        {
            BackgroundTexture(t);
            for (int c = 0; c < BackgroundColorCount; c++) Floor(t, c);
        }
        _ = Border;
        for (int i = 0; i < FormationCount; i++) FormationIcon(i);
        _ = SoftDot;
        CLogger.LogFormat("game art: painted {0} pictures in {1} ms", SpriteCache.Shared.Count - before, clock.ElapsedMilliseconds);
    }

    private static Sprite Slot(Sprite?[] slots, int index, string prefix, Func<int, Sprite> paint) =>
        Volatile.Read(ref slots[index]) ?? Resolve(slots, index, prefix, paint);

    // The slow path lives apart so the fast one captures nothing.
    private static Sprite Resolve(Sprite?[] slots, int index, string prefix, Func<int, Sprite> paint)
    {
        string key = prefix + index;
        var job = _painting.GetOrAdd(key, k => new Lazy<Sprite>(() => SpriteCache.Shared.GetOrCreate(k, () => paint(index))));
        var sprite = job.Value;
        Volatile.Write(ref slots[index], sprite);
        _painting.TryRemove(new KeyValuePair<string, Lazy<Sprite>>(key, job));
        return sprite;
    }

    private static float[] Pattern(int texture)
    {
        lock (_patterns) return _patterns[texture] ??= FloorPainter.Pattern(texture);
    }

    /// <summary>Lets the next out-of-range index of every kind log again (tests).</summary>
    internal static void ForgetWarnings()
    {
        lock (_warned) _warned.Clear();
    }

    private static int Checked(int index, int count, string kind)
    {
        if ((uint)index < (uint)count) return index;
        bool first;
        lock (_warned) first = _warned.Add(kind);
        if (first) CLogger.LogWarningFormat("game art: {0} {1} is out of range 0..{2}, showing 0", kind, index, count - 1);
        return 0;
    }
}
