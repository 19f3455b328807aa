using Engine;
using Framework;

namespace Game;

/// <summary>
/// The three tables the level mode reads: waves, enemy kinds and weapons. They are the loader's own
/// tables once it has run; a world without the loader (headless runs) reads the packed files once.
/// A test may set any of them.
/// </summary>
public static class LevelTables
{
    private static LevelEnemyConfig? _waves;
    private static NpcConfig? _npcs;
    private static WeaponConfig? _weapons;

    static LevelTables() => EngineContext.WorldReset += Clear;

    public static void Clear()
    {
        _waves = null;
        _npcs = null;
        _weapons = null;
    }

    public static LevelEnemyConfig? Waves
    {
        get => _waves ??= Resolve(ConfigManager.InstanceNotAutoCreate?.levelEnemyConfig, static () => new LevelEnemyConfig(LevelEnemyConfig.DefaultPath));
        set => _waves = value;
    }

    public static NpcConfig? Npcs
    {
        get => _npcs ??= Resolve(ConfigManager.InstanceNotAutoCreate?.npcConfig, static () => new NpcConfig(NpcConfig.DefaultPath));
        set => _npcs = value;
    }

    public static WeaponConfig? Weapons
    {
        get => _weapons ??= Resolve(ConfigManager.InstanceNotAutoCreate?.weaponConfig, static () => new WeaponConfig(WeaponConfig.DefaultPath));
        set => _weapons = value;
    }

    private static T Resolve<T>(T? loaded, Func<T> make) where T : class, IConfigTable
    {
        if (loaded != null && loaded.IsLoaded) return loaded;
        var table = make();
        var result = TableLoader.Load(table);
        if (result.Status != TableLoadStatus.Loaded)
            CLogger.LogWarningFormat("level mode: table {0} did not load ({1}); the mode runs without it", table.configPath, result.Status);
        return table;
    }
}
