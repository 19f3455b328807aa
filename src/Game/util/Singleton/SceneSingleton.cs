using Engine;

namespace Game;

/// <summary>
/// The one instance of a manager that lives on a scene object. Asking for <see cref="Instance"/>
/// finds it in the scene or, failing that, creates an object named "[TypeName]" carrying it.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    protected static T? _instance;

    /// <summary>Keep the object when the scene's content is cleared.</summary>
    public bool DontDes;
    protected bool _IsSingletonInit;

    static SceneSingleton() => EngineContext.WorldReset += () => _instance = null;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                var found = GameObject.FindObjectOfType<T>();
                if (found == null)
                {
                    // The new component's Awake stores and initialises it.
                    var go = new GameObject("[" + typeof(T).Name + "]");
                    found = (T)go.AddComponent(CreateComponent());
                    _instance ??= found;
                }
                else
                {
                    _instance = found;
                    if (!found._IsSingletonInit)
                    {
                        found._IsSingletonInit = true;
                        found.OnInit();
                    }
                }
            }
            return _instance!;
        }
    }

    /// <summary>The stored instance, or null; never searches or creates.</summary>
    public static T? InstanceNotAutoCreate => _instance;

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = (T)this;
            if (!_IsSingletonInit)
            {
                _IsSingletonInit = true;
                OnInit();
            }
        }
        if (DontDes) GameObject.Persistent = true;
    }

    protected override void OnDestroy()
    {
        _IsSingletonInit = false;
        // Only the stored instance clears the slot; a stray second copy must not orphan the first.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected virtual void OnInit() { }

    /// <summary>Runs <see cref="OnInit"/> once per object.</summary>
    public void Init()
    {
        if (_IsSingletonInit) return;
        _IsSingletonInit = true;
        OnInit();
    }

    private static Component CreateComponent() =>
        (Component)(Activator.CreateInstance(typeof(T), nonPublic: true)
            ?? throw new InvalidOperationException($"{typeof(T).Name} needs a parameterless constructor"));
}
