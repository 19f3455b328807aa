using Engine;

namespace Game;

/// <summary>
/// The motion of one burst item: it appears at a random spot, grows and settles for its stay time,
/// then accelerates to the target and goes back to its pool. Its speeds are per 60th of a second,
/// as the effect was tuned, and scale with each frame's time.
/// </summary>
public sealed class FlyToDestination : Behaviour
{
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
    public bool BeginPlay;
    public GameObjectPool? Pool;

    public float cc;
    public float hh;
    public Vector3 ee;
    public Vector3 gg;
    public Vector3 kk;
    public int ff;

    public void Init(GameObjectPool? pool, Vector3 targetPos, float baseSpeed, float accelerate, Vector2 stayTime, Vector3 rotateSpeed,
        float scaleSpeed, float deleteRadius, float initRandomRange, float initScaleRange, Vector3 scaleSize)
    {
        Pool = pool;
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
        kk = InsideUnitSphere() * InitRandomRange;
        cc = GameRandom.Range(StayTime.X, StayTime.Y);
        ff = 0;
        hh = 0;
        gg = InsideUnitSphere() * InitScaleRange;
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalPosition = kk + (gg - kk) * Mathf.Clamp01(2 * hh);
        BeginPlay = false;
    }

    /// <summary>The transform form: the destination is recorded, the flight still heads for the target point.</summary>
    public void Init(GameObjectPool? pool, Transform destTransform, Vector3 targetPos, float baseSpeed, float accelerate, Vector2 stayTime,
        Vector3 rotateSpeed, float scaleSpeed, float deleteRadius, float initRandomRange, float initScaleRange, Vector3 scaleSize)
    {
        Init(pool, targetPos, baseSpeed, accelerate, stayTime, rotateSpeed, scaleSpeed, deleteRadius, initRandomRange, initScaleRange, scaleSize);
        Destination = destTransform;
    }

    public void Begin()
    {
        BeginPlay = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!BeginPlay) return;
        float dt = Time.DeltaTime;
        // The steps were tuned per 60th of a second: each frame takes as many as its time holds,
        // so the burst looks the same at any frame rate.
        float ticks = dt * 60f;
        ff += 1;
        hh += dt;
        Transform.LocalScale = Vector3.MoveTowards(Vector3.Zero, ScaleSize, ScaleSpeed * hh);
        Transform.LocalRotation += RotateSpeed.Z * ticks;

        if (hh <= cc)
        {
            Transform.LocalPosition = kk + (gg - kk) * Mathf.Clamp01(2 * hh);
            return;
        }

        BaseSpeed += Accelerate / 60f * ticks;
        Transform.Position = Vector3.MoveTowards(Transform.Position, TargetPositon, BaseSpeed * ticks);
        ee = Transform.Position - TargetPositon;
        if (MathF.Abs(ee.X) + MathF.Abs(ee.Y) + MathF.Abs(ee.Z) < DeleteRadius)
        {
            BeginPlay = false;
            // Kept but switched off rather than destroyed: the pool may hand the item out again this frame.
            Enabled = false;
            Pool?.ResetItem(Transform);
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.SqrMagnitude <= 1f) return p;
        }
    }
}
