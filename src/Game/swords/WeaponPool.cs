using Engine;

namespace Game;

/// <summary>
/// A pool of copies of one template whose queue holds only the returned (free) objects. The
/// "available" queries look at the head only; when it is still in use a new copy is made.
/// </summary>
[Serializable]
public sealed class WeaponPool : PoolBase
{
    /// <summary>Parking point of objects returned by position.</summary>
    public static readonly Vector3 ParkPos = new(10000, 10000, 10000);

    public GameObject? availableObject;
    public GameObject? preparedObject;

    // Mirrors the queue so "is it already queued" is a lookup, not a walk over thousands of blades.
    private HashSet<GameObject> _queued = new(ReferenceEqualityComparer.Instance);

    public WeaponPool() { }

    public WeaponPool(GameObject template, int size) : base(template, size) { }

    /// <summary>Free objects waiting in the queue (0 before set-up).</summary>
    public int RuntimeSize => queue.Count;

    public override void Initialize(Transform? holder)
    {
        _queued = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        base.Initialize(holder);
    }

    protected override void Keep(GameObject made) => Enqueue(made);

    public GameObject AvailableObject()
    {
        if (queue.Count == 0 || queue.Peek().ActiveSelf) return availableObject = Copy();
        return availableObject = Dequeue();
    }

    public GameObject? AvailableObjectDontCopy()
    {
        if (queue.Count == 0 || queue.Peek().ActiveSelf) return availableObject = null;
        return availableObject = Dequeue();
    }

    public GameObject AvailableScaleObject()
    {
        if (queue.Count == 0) return availableObject = Copy();
        var head = queue.Peek();
        if (head.Transform.LocalScale.SqrMagnitude < 1e-10f || !head.ActiveSelf) return availableObject = Dequeue();
        return availableObject = Copy();
    }

    public GameObject AvailablePosObject()
    {
        if (queue.Count == 0) return availableObject = Copy();
        var head = queue.Peek();
        if ((head.Transform.Position - ParkPos).SqrMagnitude < 1e-10f || !head.ActiveSelf) return availableObject = Dequeue();
        return availableObject = Copy();
    }

    public GameObject PreparedObject() => Prepared(AvailableObject(), false, default, false, 0, false, default);
    public GameObject PreparedObject(Vector3 position) => Prepared(AvailableObject(), true, position, false, 0, false, default);
    public GameObject PreparedObject(Vector3 position, float rotation) => Prepared(AvailableObject(), true, position, true, rotation, false, default);
    public GameObject PreparedObject(Vector3 position, float rotation, Vector3 scale) => Prepared(AvailableObject(), true, position, true, rotation, true, scale);

    public GameObject? preparedObjectDontCopy()
    {
        var go = AvailableObjectDontCopy();
        return go == null ? preparedObject = null : Prepared(go, false, default, false, 0, false, default);
    }

    public GameObject? preparedObjectDontCopy(Vector3 position)
    {
        var go = AvailableObjectDontCopy();
        return go == null ? preparedObject = null : Prepared(go, true, position, false, 0, false, default);
    }

    public GameObject preparedScaleObject() => Prepared(AvailableScaleObject(), false, default, false, 0, false, default);
    public GameObject preparedScaleObject(Vector3 position) => Prepared(AvailableScaleObject(), true, position, false, 0, false, default);
    public GameObject preparedScaleObject(Vector3 position, float rotation, Vector3 scale) => Prepared(AvailableScaleObject(), true, position, true, rotation, true, scale);

    public GameObject preparedPosObject() => Prepared(AvailablePosObject(), false, default, false, 0, false, default);
    public GameObject preparedPosObject(Vector3 position) => Prepared(AvailablePosObject(), true, position, false, 0, false, default);
    public GameObject preparedPosObject(Vector3 position, float rotation, Vector3 scale) => Prepared(AvailablePosObject(), true, position, true, rotation, true, scale);

    /// <summary>Returns an object: queued and deactivated, unless it is queued already.</summary>
    public void Recircle(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || !Enqueue(obj)) return;
        obj.SetActive(false);
    }

    /// <summary>Returns an object by shrinking it to nothing; it stays active.</summary>
    public void ReScale(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || !Enqueue(obj)) return;
        obj.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Returns an object by moving it to the parking point; it stays active.</summary>
    public void RePos(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || !Enqueue(obj)) return;
        obj.Transform.Position = ParkPos;
    }

    public bool IsQueued(GameObject obj) => _queued.Contains(obj);

    private bool Enqueue(GameObject obj)
    {
        if (!_queued.Add(obj)) return false;
        queue.Enqueue(obj);
        return true;
    }

    private GameObject Dequeue()
    {
        var go = queue.Dequeue();
        _queued.Remove(go);
        return go;
    }

    private GameObject Prepared(GameObject go, bool hasPos, Vector3 pos, bool hasRot, float rot, bool hasScale, Vector3 scale) =>
        preparedObject = Prepare(go, hasPos, pos, hasRot, rot, hasScale, scale);
}
