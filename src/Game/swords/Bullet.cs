using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A launched sword: a pooled projectile that homes on its owner's target with a fixed sideways
/// offset, so launches fan out in curves that open wider as the owner's sword-count level grows.
/// When its path passes within 0.2 units of its aim point it hands itself to the target for damage;
/// after 3 seconds without a hit it expires; when the target dies its aim point freezes and it
/// expires 2 s later or on reaching that point, without a hit: a respawned target is elsewhere.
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

        // A long frame (a slow machine, the speed-up) is flown in legs of at most MaxLeg, each re-aimed
        // and each tested along its whole length, so curves and hits do not change with the frame rate.
        float dt = Time.DeltaTime;
        int legs = dt <= MaxLeg ? 1 : (int)MathF.Ceiling(dt / MaxLeg);
        float leg = bulletMoveSpeed * dt / legs;
        var tr = Transform;
        Vector3 p = tr.Position;
        for (int i = 0; i < legs; i++)
        {
            if (isFollow)
            {
                direction = attackPos - p;
                tr.Rotation = MathF.Atan2(direction.Y, direction.X) * MathHelper.RAD_TO_DEG - randAngle;
            }
            Vector3 from = p;
            p += tr.Up * leg;
            if (!PassesWithin(from, p, attackPos, HitDistance)) continue;
            tr.Position = p;
            // A frozen aim is where the target died: it is no longer there to be hit.
            if (isKill) Delete();
            else enemy.OnTriggerEnterBullet(this);
            return;
        }
        tr.Position = p;
    }

    /// <summary>Longest stretch of game time flown as one straight leg: a 60th of a second, so the
    /// window's frames fly in one leg and longer frames in several.</summary>
    public const float MaxLeg = 1f / 60f;

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> comes within
    /// <paramref name="radius"/> of <paramref name="point"/> (in the plane).</summary>
    public static bool PassesWithin(Vector3 a, Vector3 b, Vector3 point, float radius)
    {
        float abx = b.X - a.X, aby = b.Y - a.Y;
        float apx = point.X - a.X, apy = point.Y - a.Y;
        float len2 = abx * abx + aby * aby;
        float t = len2 > 0 ? Math.Clamp((apx * abx + apy * aby) / len2, 0f, 1f) : 0f;
        float dx = apx - abx * t, dy = apy - aby * t;
        return dx * dx + dy * dy < radius * radius;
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
