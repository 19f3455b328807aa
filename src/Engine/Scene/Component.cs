namespace Engine;

/// <summary>A piece of an object's behaviour or data. Belongs to exactly one <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // The throw sits in a helper of its own so this getter, read everywhere every frame, inlines.
    public GameObject GameObject => _gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once the component or its object was destroyed (at the end of the frame of the call).</summary>
    public bool IsDestroyed { get; internal set; }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static GameObject NotAttached() => throw new InvalidOperationException("component is not attached");

    internal bool IsAttached => _gameObject != null;
    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        OnAttached();
    }

    /// <summary>Engine-side hook: the component now belongs to its object (before Awake; also for copies).</summary>
    internal virtual void OnAttached() { }
    internal void Detach() => _gameObject = null;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called on the copy right after <see cref="GameObject.Instantiate"/> copied the fields;
    /// engine components reset their per-instance runtime state here.</summary>
    protected internal virtual void OnCloned(Component source) { }

    /// <summary>Engine-side destroy hook (after OnDestroy of behaviours).</summary>
    internal virtual void EngineDestroy() { }

    public override string ToString() => _gameObject == null ? GetType().Name : $"{GameObject.Path} ({GetType().Name})";
}
