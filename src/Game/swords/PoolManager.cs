using Engine;
using Framework;

namespace Game;

/// <summary>
/// The pools of map objects that are reused by deactivation: combatants, enemies, level enemies,
/// pickups, level weapons, projectiles, map tiles and effects.
/// </summary>
public sealed class PoolManager : Behaviour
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

    public static Dictionary<GameObject, Pool> dictionary = new(ReferenceEqualityComparer.Instance);

    public static PoolManager? Instance { get; private set; }

    static PoolManager() => EngineContext.WorldReset += () =>
    {
        dictionary = new Dictionary<GameObject, Pool>(ReferenceEqualityComparer.Instance);
        Instance = null;
    };

    protected override void Awake()
    {
        Instance = this;
        dictionary = new Dictionary<GameObject, Pool>(ReferenceEqualityComparer.Instance);
        Setup(playerPools);
        Setup(enemyPools);
        Setup(levelEnemyPools);
        Setup(foodPools);
        Setup(weaponPools);
        Setup(playerProjectilePools);
        Setup(enemyProjectilePools);
        Setup(mapPools);
        Setup(vFXPools);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Setup(List<Pool> pools)
    {
        foreach (var pool in pools)
        {
            if (pool.template == null) { CLogger.LogErrorFormat("PoolManager: a pool has no template"); continue; }
            dictionary[pool.template] = pool;
            var holder = new GameObject("Pool: " + pool.template.Name);
            holder.Transform.SetParent(Transform, false);
            pool.Initialize(holder.Transform);
        }
    }

    private static Pool Lookup(GameObject template) =>
        dictionary.TryGetValue(template, out var pool) ? pool : throw new InvalidOperationException("no pool for template '" + template.Name + "'");

    public static GameObject Release(GameObject template) => Lookup(template).preparedObject();
    public static GameObject Release(GameObject template, Vector3 position) => Lookup(template).preparedObject(position);
    public static GameObject Release(GameObject template, Vector3 position, float rotation) => Lookup(template).preparedObject(position, rotation);
    public static GameObject Release(GameObject template, Vector3 position, float rotation, Vector3 scale) => Lookup(template).preparedObject(position, rotation, scale);

    /// <summary>The pool of a template, or null.</summary>
    public static Pool? PoolOf(GameObject template) => dictionary.TryGetValue(template, out var p) ? p : null;
}
