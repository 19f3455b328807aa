using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// An object in the scene: a name, a transform, components, a layer and a tag. Objects are created
/// active; templates are ordinary inactive objects that <see cref="Instantiate"/> copies.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    internal bool ActiveInHierarchyCache;
    internal bool DestroyRequested;
    internal bool ClonedActiveSelf;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; }

    /// <summary>True once destroyed (at the end of the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene is cleared (managers that live for the whole run).</summary>
    public bool Persistent { get; set; }

    /// <summary>Creates an active root object with a plain transform.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an active root object with the given transform (a RectTransform for UI).</summary>
    public GameObject(string name, Transform transform)
    {
        Name = name;
        Scene = EngineContext.Current.Scene;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        Scene.AddRoot(this);
        ActiveInHierarchyCache = true;
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (value == _layer) return;
            _layer = value;
            Physics.PhysicsWorld.PairRulesChanged();
        }
    }

    public string Tag { get => _tag; set => _tag = value ?? "Untagged"; }
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>"Root/child/grandchild", for log lines.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Scene.RefreshActivation(this);
        Transform.Parent?.OnChildrenChanged();
    }

    // ---- components -------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere. On an active object its Awake and OnEnable run now.</summary>
    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        if (component is Physics.Rigidbody2D) Physics.PhysicsWorld.BodyLayoutChanged();
        if (component is Behaviour b && ActiveInHierarchyCache) Scene.ActivateBehaviour(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Attach without lifecycle calls: the cloner runs them once the copy is complete.</summary>
    internal void AddComponentSilently(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (c is Physics.Rigidbody2D) Physics.PhysicsWorld.BodyLayoutChanged();
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    // ---- creation and destruction -----------------------------------------------------------

    /// <summary>
    /// Deep-copies <paramref name="original"/> and its children with all components. References
    /// between objects and components inside the copied tree point into the copy; lists and arrays
    /// are copied; other references are shared. The copy is active if the original is active.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent, false);
        int index = original.GameObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, false);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>Destroys the object at the end of the frame (OnDisable, then OnDestroy down the tree).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        obj.Scene.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.GameObject); return; }
        component.GameObject.Scene.QueueDestroy(component);
    }

    /// <summary>The first active object (by scene order) with a component of type T.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scene.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scene.FindObjectsOfType<T>(includeInactive);

    /// <summary>The active object at a path from the roots ("Canvas/Panel/Button"), or null.</summary>
    public static GameObject? Find(string path) => EngineContext.Current.Scene.Find(path);

    public override string ToString() => Path;
}
