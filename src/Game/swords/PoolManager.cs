/*
 * Hands out pooled map objects by template. The inherited Awake registers and fills the pools in
 * PoolLists; Release then looks one up by template reference and returns an activated object. A
 * template with no registered pool, or a call before Awake, throws.
 */
using Engine;

namespace Game;

/// <summary>
/// The pools of map objects that are reused by deactivation: combatants, enemies, level enemies,
/// pickups, level weapons, projectiles, map tiles and effects.
/// </summary>
public sealed class PoolManager : PoolManagerBase<PoolManager, Pool>
{
    public List<Pool> playerPools = new();
    public List<Pool> enemyPools = new();
    public List<Pool> levelEnemyPools = new();
    public List<Pool> foodPools = new();
    public List<Pool> weaponPools = new();
    public List<Pool> playerProjectilePools = new();
    public List<Pool> enemyProjectilePools = new();
    public List<Pool> mapPools = new();
    public List<Pool> vFXPools = new();

    /// <summary>
    /// A pool is set up only through this list. If two pools share a template, the later one
    /// replaces the earlier in the dictionary.
    /// </summary>
    protected override IEnumerable<List<Pool>> PoolLists =>
        [playerPools, enemyPools, levelEnemyPools, foodPools, weaponPools, playerProjectilePools, enemyProjectilePools, mapPools, vFXPools];

    protected override string HolderPrefix => "Pool: ";

    /// <summary>
    /// Values not passed are not reset: a reused object keeps the position, rotation and scale it
    /// had.
    /// </summary>
    public static GameObject Release(GameObject template) => Lookup(template).preparedObject();
    public static GameObject Release(GameObject template, Vector3 position) => Lookup(template).preparedObject(position);
    public static GameObject Release(GameObject template, Vector3 position, float rotation) => Lookup(template).preparedObject(position, rotation);
    public static GameObject Release(GameObject template, Vector3 position, float rotation, Vector3 scale) => Lookup(template).preparedObject(position, rotation, scale);
}
