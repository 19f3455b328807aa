using Engine;
using Engine.Rendering;

namespace Game;

// The level mode's pictures: the fourteen level weapons (weapon id n shows picture n − 1) and the
// enemy cores. Static, so a headless world without the screens arms its enemies the same way; the
// scene switches the pictures on when it draws (a headless run paints none).
public sealed partial class SkinLoader
{
    /// <summary>Whether the level lookups return pictures (off in headless worlds: nothing is drawn).</summary>
    public static bool LevelPictures;

    static SkinLoader() => EngineContext.WorldReset += () =>
    {
        LevelPictures = false;
        lock (_missingWeapons) _missingWeapons.Clear();
    };

    // Weapon ids already reported as having no picture (once each per world: every enemy of a wave carries them).
    private static readonly HashSet<int> _missingWeapons = new();

    /// <summary>Level weapon picture <paramref name="index"/> (0 … 13); picture 0, with a log line, outside.</summary>
    public static Sprite? GetLevelWeaponSpritesByIndex(int index) => LevelPictures ? LevelArt.Weapon(index) : null;

    /// <summary>The pictures of these weapon ids, into <paramref name="into"/>.</summary>
    public static void GetLevelWeaponSpritesByIndexs(List<int> ids, List<Sprite?> into)
    {
        into.Clear();
        for (int i = 0; i < ids.Count; i++)
        {
            int index = ids[i] - 1;
            if ((uint)index >= LevelArt.WeaponCount)
            {
                bool first;
                lock (_missingWeapons) first = _missingWeapons.Add(ids[i]);
                if (first) Framework.CLogger.LogWarningFormat("level weapon {0} has no picture (ids 1..{1}); it shows picture 1", ids[i], LevelArt.WeaponCount);
                index = 0;
            }
            into.Add(GetLevelWeaponSpritesByIndex(index));
        }
    }

    /// <summary>The traceType of each weapon id (−1 for an id without a record), into <paramref name="into"/>.</summary>
    public static void GetLevelWeaponByIndexs(List<int> ids, List<int> into)
    {
        into.Clear();
        var table = LevelTables.Weapons;
        for (int i = 0; i < ids.Count; i++) into.Add(table?.GetItem(ids[i])?.traceType ?? -1);
    }

    /// <summary>The weapon records of these ids (null for an id without one), into <paramref name="into"/>.</summary>
    public static void GetLevelWeaponConfigByIndexs(List<int> ids, List<WeaponConfigItem?> into)
    {
        into.Clear();
        var table = LevelTables.Weapons;
        for (int i = 0; i < ids.Count; i++) into.Add(table?.GetItem(ids[i]));
    }

    /// <summary>Pictures and traceTypes of these weapon ids.</summary>
    public static void GetLevelWeaponSpritesAndTraceByIDs(List<int> ids, List<Sprite?> sprites, List<int> traces)
    {
        GetLevelWeaponSpritesByIndexs(ids, sprites);
        GetLevelWeaponByIndexs(ids, traces);
    }

    /// <summary>The core picture of an enemy kind.</summary>
    public static Sprite? GetLevelCoreSprite(int npcId) => LevelPictures ? LevelArt.CoreForKind(npcId) : null;
}
