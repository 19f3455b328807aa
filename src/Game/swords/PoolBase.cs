using Engine;

namespace Game;

/// <summary>
/// What both pool kinds hold: the template they copy (also their key), the number of copies made
/// at set-up, the queue and the holder every copy is made under. How a free object is told from
/// one in use is each kind's own rule.
/// </summary>
[Serializable]
public abstract class PoolBase
{
    public GameObject? template;
    /// <summary>Copies made at set-up.</summary>
    public int size = 1;
    public Queue<GameObject> queue = new();
    public Transform? parent;

    protected PoolBase() { }

    protected PoolBase(GameObject template, int size)
    {
        this.template = template;
        this.size = size;
    }

    public GameObject? Template => template;
    public int Size => size;
    public Transform? Parent => parent;

    /// <summary>Copies made since set-up (free or in use); never shrinks.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>A new empty queue under <paramref name="holder"/>, then <see cref="size"/> copies made and queued.</summary>
    public virtual void Initialize(Transform? holder)
    {
        queue = new Queue<GameObject>(Math.Max(1, size));
        parent = holder;
        for (int i = 0; i < size; i++) Keep(Copy());
    }

    /// <summary>A new inactive copy of the template under the holder.</summary>
    public GameObject Copy()
    {
        var go = GameObject.Instantiate(template!, parent);
        go.Name = template!.Name;
        go.SetActive(false);
        CreatedCount++;
        return go;
    }

    /// <summary>Queues a copy made at set-up.</summary>
    protected abstract void Keep(GameObject made);

    /// <summary>Places an object taken from the pool before it is activated, so nothing enabled sees where it was parked.</summary>
    protected static GameObject Prepare(GameObject go, bool hasPos, Vector3 pos, bool hasRot, float rot, bool hasScale, Vector3 scale)
    {
        if (hasPos) go.Transform.Position = pos;
        if (hasRot) go.Transform.Rotation = rot;
        if (hasScale) go.Transform.LocalScale = scale;
        go.SetActive(true);
        return go;
    }
}
