using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game;

/// <summary>
/// The pictures of the level mode, painted in code on first use and shared through
/// <see cref="ResourceStore.Shared"/>: the level map's floor and wall, the enemy cores, the fourteen
/// level weapons and the enemies' hands. Names in the store: "levelfloor", "levelborder",
/// "levelcore/{i}", "levelweapon/{i}", "levelhand". An index out of range logs once per kind and
/// shows item 0.
/// </summary>
public static class LevelArt
{
    public const int WeaponCount = 14;
    public const int CoreCount = 15;

    private static readonly PictureShelf Shelf = new("level art", ResourceStore.Shared);
    private static readonly Resource<Sprite>[] _weapons, _cores;
    private static readonly Resource<Sprite> _floor, _border, _hand;

    static LevelArt()
    {
        var store = ResourceStore.Shared;
        _weapons = Shelf.Family("levelweapon/", WeaponCount, static i => LevelPainter.Weapon(i, "level-weapon-" + i));
        _cores = Shelf.Family("levelcore/", CoreCount, static i => LevelPainter.Core(i, "level-core-" + i));
        _floor = store.Register("levelfloor", static () => LevelPainter.Floor("level-floor"));
        _border = store.Register("levelborder", static () => LevelPainter.Border("level-border"));
        _hand = store.Register("levelhand", static () => LevelPainter.Hand("level-hand"));
    }

    /// <summary>
    /// The core picture of an enemy kind (ids 1–180 of the enemy table; kinds repeat every
    /// <see cref="CoreCount"/>). Boss kinds (id mod 15 is 0, 13 or 14) are marked on the picture.
    /// 128 px, centre pivot, its disc one world unit across, like the arena's cores.
    /// </summary>
    public static Sprite CoreForKind(int npcId) => Core(((npcId - 1) % CoreCount + CoreCount) % CoreCount);

    /// <summary>Core picture <paramref name="index"/> (0 … <see cref="CoreCount"/> − 1).</summary>
    public static Sprite Core(int index) => Picture(_cores[Checked(index, CoreCount, "level core")]);

    /// <summary>True for the kinds whose core picture carries the boss mark.</summary>
    public static bool IsBossKind(int npcId) => npcId % 15 == 0 || npcId % 15 > 12;

    /// <summary>
    /// Level weapon <paramref name="index"/> (0 … 13): pointing +y, pivot at the grip (0.5, 0.1), one
    /// world unit long; also the picture of the projectiles the shooting weapons fire. In order: club,
    /// sword, spear, battle axe, war hammer, bow, crossbow, kunai, broad sabre, trident, halberd, orb
    /// staff, scythe, morning star.
    /// </summary>
    public static Sprite Weapon(int index) => Picture(_weapons[Checked(index, WeaponCount, "level weapon")]);

    /// <summary>A floor tile of the level map, opaque, tiling seamlessly, four world units across.</summary>
    public static Sprite Floor => Picture(_floor);

    /// <summary>The level map's wall strip, laid like the arena's <see cref="GameArt.Border"/>: one world unit long.</summary>
    public static Sprite Border => Picture(_border);

    /// <summary>An enemy's hand, centre pivot, a quarter of a world unit across.</summary>
    public static Sprite Hand => Picture(_hand);

    /// <summary>Every picture's name, for painting ahead.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var r in _weapons) yield return r.Name;
        foreach (var r in _cores) yield return r.Name;
        yield return _floor.Name;
        yield return _border.Name;
        yield return _hand.Name;
    }

    /// <summary>Paints every level picture once on workers, waits for them and logs how long it took.</summary>
    public static void Warm() => Shelf.Warm(Names());

    private static Sprite Picture(Resource<Sprite> picture) => Shelf.Picture(picture);

    private static int Checked(int index, int count, string kind) => Shelf.Checked(index, count, kind);
}
