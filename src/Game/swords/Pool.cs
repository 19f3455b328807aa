using Engine;

namespace Game;

/// <summary>
/// A pool whose queue holds every object it ever made, rotating: the head is reused when it is
/// inactive (free), otherwise a new copy is made. Returning an object means deactivating it.
/// </summary>
[Serializable]
public sealed class Pool : PoolBase
{
    public Pool() { }

    public Pool(GameObject template, int size) : base(template, size) { }

    /// <summary>Every object made so far (0 before set-up).</summary>
    public int RuntimeSize => queue.Count;

    protected override void Keep(GameObject made) => queue.Enqueue(made);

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
}
