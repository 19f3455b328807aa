using Engine;

namespace Game;

/// <summary>
/// A pool whose queue holds every object it ever made, rotating: the head is reused when it is
/// inactive (free), otherwise a new copy is made. Returning an object means deactivating it.
/// </summary>
[Serializable]
public sealed class Pool
{
    public GameObject? template;
    /// <summary>Copies made at set-up.</summary>
    public int size = 1;
    public Queue<GameObject> queue = new();
    public Transform? parent;

    public Pool() { }

    public Pool(GameObject template, int size)
    {
        this.template = template;
        this.size = size;
    }

    public GameObject? Template => template;
    public int Size => size;
    public Transform? Parent => parent;
    /// <summary>Every object made so far (0 before set-up).</summary>
    public int RuntimeSize => queue.Count;

    public void Initialize(Transform? holder)
    {
        queue = new Queue<GameObject>(Math.Max(1, size));
        parent = holder;
        for (int i = 0; i < size; i++) queue.Enqueue(Copy());
    }

    public GameObject Copy()
    {
        var go = GameObject.Instantiate(template!, parent);
        go.Name = template!.Name;
        go.SetActive(false);
        return go;
    }

    public GameObject AvailableObject()
    {
        // An object destroyed behind the pool's back can never be reused: drop it.
        while (queue.Count > 0 && queue.Peek().IsDestroyed) queue.Dequeue();
        GameObject go;
        if (queue.Count == 0 || queue.Peek().ActiveSelf) go = Copy();
        else go = queue.Dequeue();
        queue.Enqueue(go);
        return go;
    }

    public GameObject preparedObject() => Prepare(AvailableObject(), false, default, false, 0, false, default);
    public GameObject preparedObject(Vector3 position) => Prepare(AvailableObject(), true, position, false, 0, false, default);
    public GameObject preparedObject(Vector3 position, float rotation) => Prepare(AvailableObject(), true, position, true, rotation, false, default);
    public GameObject preparedObject(Vector3 position, float rotation, Vector3 scale) => Prepare(AvailableObject(), true, position, true, rotation, true, scale);

    /// <summary>Objects of this pool that are active (in use).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var go in queue) if (go.ActiveSelf) n++;
            return n;
        }
    }

    private static GameObject Prepare(GameObject go, bool hasPos, Vector3 pos, bool hasRot, float rot, bool hasScale, Vector3 scale)
    {
        if (hasPos) go.Transform.Position = pos;
        if (hasRot) go.Transform.Rotation = rot;
        if (hasScale) go.Transform.LocalScale = scale;
        go.SetActive(true);
        return go;
    }
}
