using System.Collections;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A component with the engine lifecycle. Order: Awake (first activation) → OnEnable → Start
/// (before its first Update) → FixedUpdate / Update / LateUpdate each frame → OnDisable → OnDestroy.
/// Only subclasses that override an update method are ticked. Exceptions thrown by any of these
/// are logged with the object's path; the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledAndActive; // OnEnable has run and OnDisable has not
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal bool PendingStart;

    /// <summary>Disabled behaviours are not ticked; their coroutines and delayed calls keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) GameObject.Scene.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledAndActive;

    /// <summary>While set, the scene passes over this behaviour's Update without calling it; it keeps
    /// its place in the order. For a behaviour with nothing to do most frames (a pickup lying still):
    /// a hundred calls that return at once still cost their dispatch.</summary>
    protected internal bool UpdateIdle { get; set; }

    /// <summary>As <see cref="UpdateIdle"/>, for FixedUpdate.</summary>
    protected internal bool FixedUpdateIdle { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Trigger callbacks from the physics step, on both sides of a contact.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // Engine-side hooks run just before OnEnable / just after OnDisable (colliders, renderers register here).
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    internal void CallAwake() { try { Awake(); } catch (Exception e) { ReportException(nameof(Awake), e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { ReportException(nameof(OnEnable), e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { ReportException(nameof(Start), e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { ReportException(nameof(Update), e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { ReportException(nameof(FixedUpdate), e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { ReportException(nameof(LateUpdate), e); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { ReportException(nameof(OnDisable), e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { ReportException(nameof(OnDestroy), e); } }

    internal void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportException(what, e); }
    }

    internal void ReportException(string what, Exception e) =>
        EngineLog.Error($"{what} of {GetType().Name} on '{(IsAttached ? GameObject.Path : "?")}' threw: {e}");

    // ---- routines --------------------------------------------------------------------------

    /// <summary>Starts a routine that runs its first step now. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineContext.Current.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => EngineContext.Current.Scheduler.Stop(this, routine);
    public void StopCoroutine(IEnumerator routine) => EngineContext.Current.Scheduler.Stop(this, routine);
    public void StopAllCoroutines() => EngineContext.Current.Scheduler.StopAll(this);

    // ---- delayed calls by method name ----------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => EngineContext.Current.Scheduler.Invoke(this, methodName, time, -1);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineContext.Current.Scheduler.Invoke(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineContext.Current.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => EngineContext.Current.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking() => EngineContext.Current.Scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => EngineContext.Current.Scheduler.IsInvoking(this, methodName);

    protected internal override void OnCloned(Component source)
    {
        Awoken = Started = EnabledAndActive = PendingStart = false;
        UpdateSlot = FixedSlot = LateSlot = -1;
    }

    // ---- which update methods a type overrides (cached per type) --------------------------------

    internal readonly struct TickMask(bool update, bool fixedUpdate, bool lateUpdate)
    {
        public readonly bool Update = update, Fixed = fixedUpdate, Late = lateUpdate;
    }

    private static readonly Dictionary<Type, TickMask> TickMasks = new();

    internal TickMask TickKinds
    {
        get
        {
            Type t = GetType();
            lock (TickMasks)
            {
                if (!TickMasks.TryGetValue(t, out var mask))
                {
                    mask = new TickMask(Overrides(t, nameof(Update)), Overrides(t, nameof(FixedUpdate)), Overrides(t, nameof(LateUpdate)));
                    TickMasks[t] = mask;
                }
                return mask;
            }
        }
    }

    private static bool Overrides(Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
