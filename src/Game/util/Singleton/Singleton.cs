using Engine;

namespace Game;

/// <summary>
/// One lazily created instance of a plain class, created under a lock (double-checked).
/// A fresh world (EngineContext.Reset) forgets the instance.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static T? _instance;
    protected static readonly object _lock = new();
    protected bool _IsSingletonInit;

    static Singleton() => EngineContext.WorldReset += () => { lock (_lock) _instance = null; };

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (_lock)
                {
                    if (_instance == null)
                    {
                        var created = new T();
                        _instance = created;
                        if (!created._IsSingletonInit)
                        {
                            created._IsSingletonInit = true;
                            created.OnInit();
                        }
                    }
                }
            }
            return _instance;
        }
    }

    /// <summary>The instance if one exists; never creates one.</summary>
    public static T? InstanceNotAutoCreate => _instance;

    protected virtual void OnInit() { }

    /// <summary>Runs <see cref="OnInit"/> once per object.</summary>
    public void Init()
    {
        if (_IsSingletonInit) return;
        _IsSingletonInit = true;
        OnInit();
    }
}
