/*
 * Runs a countdown burst: Begin repeats GenerateItem, which takes an item from the pool, hands it
 * the motion settings and starts its flight. The item's FlyToDestination returns it to the pool on
 * arrival, so nothing here tracks items in flight. Awake must have found the template before Begin
 * has any effect, and Init comes before Begin because it stops a running burst and sets the count
 * that GenerateItem uses up.
 */
using Engine;

namespace Game;

/// <summary>
/// Emits a number of pooled items one after another (every <see cref="GenerateDelay"/> seconds),
/// each flying with the same motion settings. The item template is the child "ItemTemplate".
/// </summary>
public sealed class RandomGenerateObject : Behaviour
{
    public float GenerateDelay;
    public float KeepTime;
    public int Cnt;
    public float mDeltaTime;
    public bool BeginGenerate;
    public Transform? ItemTemplate;
    public Transform? Parent;
    public Transform? Destination;

    public Vector3 TargetPositon;
    public float BaseSpeed;
    public float Accelerate = 1;
    public Vector2 StayTime;
    public Vector3 RotateSpeed;
    public float ScaleSpeed = 1;
    public float DeleteRadius = 1;
    public float InitRandomRange = 1;
    public float InitScaleRange = 1;
    public Vector3 ScaleSize = Vector3.One;
    public GameObjectPool? Pool;

    protected override void Awake()
    {
        Stop();
        ItemTemplate = Transform.Find("ItemTemplate");
        if (ItemTemplate != null)
        {
            Pool = GetComponent<GameObjectPool>() ?? GameObject.AddComponent<GameObjectPool>();
            // Starts empty, grows on demand to at most 150 items, and every 3 seconds destroys
            // them all if none is active.
            Pool.Init(0, 150, ItemTemplate, true, 3);
            ItemTemplate.GameObject.SetActive(false);
        }
        Parent = Transform;
    }

    public void Init(float generateDelay, int cnt, Vector3 targetPos, float baseSpeed, float accelerate, Vector2 stayTime, Vector3 rotateSpeed,
        float scaleSpeed, float deleteRadius, float initRandomRange, float initScaleRange, Vector3 scaleSize)
    {
        GenerateDelay = generateDelay;
        Cnt = cnt;
        TargetPositon = targetPos;
        BaseSpeed = baseSpeed;
        Accelerate = accelerate;
        StayTime = stayTime;
        RotateSpeed = rotateSpeed;
        ScaleSpeed = scaleSpeed;
        DeleteRadius = deleteRadius;
        InitRandomRange = initRandomRange;
        InitScaleRange = initScaleRange;
        ScaleSize = scaleSize;
        Destination = null;
        Stop();
    }

    public void Init(float generateDelay, int cnt, Transform destTransform, float baseSpeed, float accelerate, Vector2 stayTime, Vector3 rotateSpeed,
        float scaleSpeed, float deleteRadius, float initRandomRange, float initScaleRange, Vector3 scaleSize)
    {
        // The position is read once here, so items head for where the transform stood at this
        // call, even if it moves later. Destination is set afterwards because the point form
        // clears it.
        Init(generateDelay, cnt, destTransform.Position, baseSpeed, accelerate, stayTime, rotateSpeed, scaleSpeed, deleteRadius, initRandomRange, initScaleRange, scaleSize);
        Destination = destTransform;
    }

    public void Begin()
    {
        if (ItemTemplate == null || Parent == null) return;
        BeginGenerate = true;
        // Without this, a second Begin would leave two repeats running and use up Cnt twice as
        // fast.
        CancelInvoke(nameof(GenerateItem));
        InvokeRepeating(nameof(GenerateItem), 0f, GenerateDelay);
    }

    public void Stop()
    {
        CancelInvoke(nameof(GenerateItem));
        BeginGenerate = false;
    }

    public void GenerateItem()
    {
        // Counts attempts, not items: when the pool is full the turn is lost, not retried. With
        // Cnt 3 the calls leave 2, 1 and 0, and the third stops the repeat; a Cnt of 0 still gets
        // one attempt.
        Cnt -= 1;
        var item = Pool?.GetFreeItem();
        if (item != null && Parent != null)
        {
            item.SetParent(Parent, false);
            item.LocalPosition = Vector3.Zero;
            // The pool treats inactive items as free, so activating this one keeps it from being
            // handed out again in mid-flight.
            item.GameObject.SetActive(true);
            var fly = item.GetComponent<FlyToDestination>() ?? item.GameObject.AddComponent<FlyToDestination>();
            if (Destination != null)
                fly.Init(Pool, Destination, TargetPositon, BaseSpeed, Accelerate, StayTime, RotateSpeed, ScaleSpeed, DeleteRadius, InitRandomRange, InitScaleRange, ScaleSize);
            else
                fly.Init(Pool, TargetPositon, BaseSpeed, Accelerate, StayTime, RotateSpeed, ScaleSpeed, DeleteRadius, InitRandomRange, InitScaleRange, ScaleSize);
            // Must follow Init, which clears BeginPlay; it also enables the component again on a
            // reused item, since landing switched it off.
            fly.Begin();
        }
        if (Cnt <= 0) Stop();
    }
}
