using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A launched sword: a pooled projectile that homes on its owner's target with a fixed sideways
/// offset, so launches fan out in curves that open wider as the owner's sword-count level grows.
/// Within 0.2 units of its aim point it hands itself to the target for damage; after 3 seconds
/// without a hit it expires; when the target dies its aim point freezes and it expires 2 s later.
/// <see cref="Init"/> restores homing (<see cref="isFollow"/>): a straight shot never leaks into the
/// next flight of a reused projectile.
/// </summary>
public sealed class Bullet : Entity
{
    public const float HitDistance = 0.2f;
    /// <summary>Seconds a frozen (target-dead) flight lasts before it is removed.</summary>
    public const float KillDelay = 2f;

    public static readonly Vector3 NoPoint = new(0, 0, -1);

    public Player? enemy;
    public Player? player;
    public Vector3 attackPos = NoPoint;
    /// <summary>Fixed offset angle of this flight, degrees; 90 flies straight.</summary>
    public float randAngle;
    public int playerID;
    public float bulletAttack;
    public float m_curShootTime;
    public float bulletMoveSpeed;
    public TrailRenderer? trail;
    public SpriteRenderer? spriteRender;
    public bool isDie;
    public bool isKill;
    public bool isFollow = true;
    public int liveTimeMax = 3;
    public Vector3 direction;
    public BulletState bulletState = BulletState.Delete;

    /// <summary>The sword that launched this flight (it takes back only its own flights).</summary>
    public Weapon? launcher;

    private float m_killTime;

    protected override void Awake()
    {
        trail ??= GetComponentInChildren<TrailRenderer>(true);
        spriteRender ??= GetComponentInChildren<SpriteRenderer>(true);
    }

    public void Init(Player owner, Vector3 pos, Vector3 up, bool isAssistedAttack, float attack, Color trailColor, Sprite? sprite)
    {
        player = owner;
        enemy = owner.targetEnemy;
        var tr = Transform;
        tr.LocalPosition = Vector3.Zero;
        tr.Position = pos;
        tr.Up = up;
        bulletMoveSpeed = GameConfiguration.Instance?.gameSet.BulletMoveSpeed ?? 5;
        spriteRender ??= GetComponentInChildren<SpriteRenderer>(true);
        playerID = owner.PlayerID;
        if (spriteRender != null && sprite != null) spriteRender.Sprite = sprite;

        float side = attackPos.X * pos.Y - attackPos.Y * pos.X;
        float spread = 60 * Mathf.Clamp01(owner.m_BulletCountLevel / 10f);
        randAngle = side < 0 ? GameRandom.Range(90 - spread, 90) : GameRandom.Range(90, 90 + spread);

        attackPos = NoPoint;
        bulletAttack = attack;
        m_curShootTime = Time.TimeSinceStart;
        if (trail != null)
        {
            trail.Clear();
            trail.EndWidth = 0;
            trail.StartColor = trailColor;
            trail.SortingOrder = 3;
        }
        if (spriteRender != null) spriteRender.SortingOrder = 20;
        bulletState = BulletState.Flying;
        isDie = false;
        isKill = false;
        isFollow = true;
    }

    protected override void Update()
    {
        if (bulletState != BulletState.Flying) return;
        var gm = GameManager.Instance;
        var owner = player;
        if (owner == null || owner.isDie || enemy == null || isDie || gm == null || gm.gameStatus == GameStatus.Menu || gm.GameIsOver)
        {
            if (GameObject.ActiveSelf) Delete();
            return;
        }
        float now = Time.TimeSinceStart;
        if (!isKill)
        {
            if (enemy.isDie) { Kill(); return; }
            attackPos = enemy.Transform.Position;
        }
        else if (now - m_killTime >= KillDelay) { Delete(); return; }

        if (now - m_curShootTime > liveTimeMax) { Delete(); return; }

        var tr = Transform;
        Vector3 p = tr.Position;
        if (isFollow)
        {
            direction = attackPos - p;
            tr.Rotation = MathF.Atan2(direction.Y, direction.X) * MathHelper.RAD_TO_DEG - randAngle;
        }
        p += tr.Up * (bulletMoveSpeed * Time.DeltaTime);
        tr.Position = p;

        float dx = p.X - attackPos.X, dy = p.Y - attackPos.Y;
        if (dx * dx + dy * dy < HitDistance * HitDistance) enemy.OnTriggerEnterBullet(this);
    }

    /// <summary>Freezes the aim point (the target died); the flight ends <see cref="KillDelay"/> seconds later.</summary>
    public void Kill()
    {
        if (isKill) return;
        isKill = true;
        if (enemy != null && !enemy.isDie)
            bulletMoveSpeed = MathF.Max(bulletMoveSpeed, 5 * Vector3.Distance(Transform.Position, attackPos));
        m_killTime = Time.TimeSinceStart;
    }

    /// <summary>Ends the flight and returns the projectile to its pool (once per flight).</summary>
    public override void Delete()
    {
        if (isDie) return;
        enemy = null;
        bulletState = BulletState.Delete;
        isDie = isKill = true;
        if (trail != null)
        {
            trail.EndWidth = 0;
            trail.Clear();
            trail.SortingOrder = 0;
        }
        if (spriteRender != null) spriteRender.SortingOrder = 0;
        if (!Exists) return;
        var tr = Transform;
        tr.LocalPosition = Vector3.Zero;
        var gm = GameManager.Instance;
        if (gm != null) tr.Position = gm.m_randPos.outScreenPos;
        WeaponPoolManager.RecicleBullet(GameObject, playerID == 0);
    }

    protected override void OnDestroy() => Delete();
}
