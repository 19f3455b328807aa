using Engine;
using Framework;

namespace Game;

/// <summary>
/// What both pool managers share: at creation every pool of the manager's lists is registered by
/// its template in the shared <see cref="dictionary"/> and set up under a holder object of its own;
/// releases look the pool up by the template they ask for.
/// </summary>
public abstract class PoolManagerBase<TSelf, TPool> : Behaviour
    where TSelf : PoolManagerBase<TSelf, TPool>
    where TPool : PoolBase
{
    public static Dictionary<GameObject, TPool> dictionary = new(ReferenceEqualityComparer.Instance);

    public static TSelf? Instance { get; private set; }

    static PoolManagerBase() => EngineContext.WorldReset += () =>
    {
        dictionary = new Dictionary<GameObject, TPool>(ReferenceEqualityComparer.Instance);
        Instance = null;
    };

    /// <summary>The manager's pool lists, in set-up order.</summary>
    protected abstract IEnumerable<List<TPool>> PoolLists { get; }

    /// <summary>Start of each holder object's name, before the template's name.</summary>
    protected abstract string HolderPrefix { get; }

    protected override void Awake()
    {
        Instance = (TSelf)this;
        dictionary = new Dictionary<GameObject, TPool>(ReferenceEqualityComparer.Instance);
        BeforeSetup();
        foreach (var pools in PoolLists) Setup(pools);
    }

    /// <summary>Runs after the dictionary is new and before any pool is set up.</summary>
    protected virtual void BeforeSetup() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Setup(List<TPool> pools)
    {
        foreach (var pool in pools)
        {
            if (pool.template == null) { CLogger.LogErrorFormat("{0}: a pool has no template", GetType().Name); continue; }
            dictionary[pool.template] = pool;
            var holder = new GameObject(HolderPrefix + pool.template.Name);
            holder.Transform.SetParent(Transform, false);
            pool.Initialize(holder.Transform);
        }
    }

    protected static TPool Lookup(GameObject template) =>
        dictionary.TryGetValue(template, out var pool) ? pool : throw new InvalidOperationException("no pool for template '" + template.Name + "'");

    /// <summary>The pool of a template, or null.</summary>
    public static TPool? PoolOf(GameObject template) => dictionary.TryGetValue(template, out var p) ? p : null;
}
