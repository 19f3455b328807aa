using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Animation;
using Engine.Tweening;
using Framework;

namespace Game;

/// <summary>
/// One sword of a combatant's array. After all other per-frame work it places itself: in its
/// formation slot turned to the owner's look direction while the owner has a target, turned to the
/// move direction while the owner is steered, otherwise on a turning ellipse orbit. Once a second it
/// launches a homing copy of itself at the owner's target, and touching that target deals contact
/// damage. Swords live under their pool's holder at the origin, so local and world coordinates agree.
/// </summary>
public sealed class Weapon : Entity
{
    private const float Unset = float.MaxValue;

    public List<Bullet> bulletList = new();
    public SpriteRenderer? mSprite;
    public TrailRenderer? trail;
    /// <summary>Size parameter of the idle ellipse.</summary>
    public float scale = 1;
    public Player? player;
    public Vector3 targetPos;
    /// <summary>Formation offset, already scaled.</summary>
    public Vector3 startPos;
    private float m_bulletAttack;
    public float m_moveLaunchCD = Unset;
    /// <summary>Delay before the first launch after <see cref="StartAttack"/>, seconds.</summary>
    public float backMoveTime = 0.5f;
    public Animator? animator;
    public bool isMove;
    public bool isPreview;
    /// <summary>The last launched sword.</summary>
    public Bullet? bullet;
    public Vector3 tempAngle;
    public Vector3 direction;
    public float angleTemp;
    public float curAngle;
    public float rotateAngle;
    /// <summary>Ellipse travel, degrees per second; also the placement interpolation rate.</summary>
    public float runSpeed = 200;
    /// <summary>Ellipse rotation, degrees per second; also the turn interpolation rate.</summary>
    public float rotateSpeed = 20;
    public bool reverse;
    public bool rotationReverse;

    /// <summary>Contact radius in local units (times the sword's scale). Only the owner's target can be
    /// hurt by a touch, so the sword tests that one circle itself each physics step instead of
    /// putting a trigger collider into the physics world (a full array is 100 overlapping blades).</summary>
    public float contactRadius = MatchTemplates.SwordRadius;

    /// <summary>An owner that moves farther than this in one frame was put there (parked at death,
    /// respawned, teleported), not steered: its swords jump along, and their trails start again.</summary>
    public const float JumpDistance = 1f;

    /// <summary>How much faster than its quickest flight on the orbit a sword must move round its owner in
    /// one frame to count as snapped to a new place (off its orbit into formation, or round the core as
    /// the owner turns): a snap is no flight, and leaves no trail.</summary>
    public const float SnapFactor = 1.5f;

    private Player? _touching;
    private Collider2D? _collider;
    private Vector3 _ownerLast, _offsetLast;
    private bool _restartTrail;

    // The repeating launch: next due time on the scaled clock (MaxValue = none) and its period.
    // Kept here rather than as a delayed call by name: a level-up restarts every sword of an array,
    // and rescheduling a hundred named calls each time allocates and crowds the scheduler.
    private double _nextLaunch = double.MaxValue;
    private float _launchPeriod = 1;

    public bool IsMove { get => isMove; set => isMove = value; }
    public Vector3 TargetPos { get => targetPos; set => targetPos = value; }
    public Vector3 StartPos { get => startPos; set => startPos = value; }

    protected override void Awake()
    {
        mSprite ??= GetComponentInChildren<SpriteRenderer>(true);
        trail ??= GetComponentInChildren<TrailRenderer>(true);
        animator ??= GetComponentInChildren<Animator>(true);
        _collider = GetComponent<Collider2D>();
        // A sword has a few flights out at once (one a second, each lasting up to 5 s); room for more
        // than that, so the list does not grow mid-match.
        if (bulletList.Capacity < 16) bulletList.Capacity = 16;
    }

    public void Init(Player owner)
    {
        player = owner;
        targetPos = Vector3.Zero;
        if (trail != null)
        {
            trail.Clear();
            trail.EndWidth = 0;
            trail.StartColor = owner.bulletColor;
        }
        Transform.LocalEulerAngles = Vector3.Zero;
        ChangeAnimState(0);
        if (animator != null) animator.Speed = 1;
        scale = 1;
        _restartTrail = true; // a pooled sword still stands where its last owner left it
    }

    /// <summary>Damage of a contact; writing it also sizes the sword by the owner's attack level.</summary>
    public float BulletAttack
    {
        get => m_bulletAttack;
        set
        {
            m_bulletAttack = value;
            var cfg = GameConfiguration.Instance;
            if (cfg != null && player != null) Transform.LocalScale = cfg.GetBulletSize(player.m_AttackLevel);
        }
    }

    /// <summary>Field access for the owner's damage rules.</summary>
    public float bulletAttack => m_bulletAttack;

    public float GetMoveLaunchCD()
    {
        if (m_moveLaunchCD == Unset) m_moveLaunchCD = 1;
        return m_moveLaunchCD;
    }

    /// <summary>Restarts the launch rhythm: first launch after <see cref="backMoveTime"/>, then every period.</summary>
    public void StartAttack()
    {
        _launchPeriod = GetMoveLaunchCD();
        _nextLaunch = Now + backMoveTime;
        ChangeAnimState(0);
        if (animator != null) animator.Speed = 1f / GetMoveLaunchCD();
    }

    /// <summary>True while the repeating launch is scheduled.</summary>
    public bool IsLaunching => _nextLaunch != double.MaxValue;

    /// <summary>Stops the repeating launch.</summary>
    public void CancelLaunch() => _nextLaunch = double.MaxValue;

    private static double Now => EngineContext.Current.Clock.TimeAsDouble;

    // Due launches fire in the frame they fall due, one per period passed, as a repeating call would.
    private void RunLaunchTimer()
    {
        double now = Now + 1e-6;
        for (int guard = 0; guard < 8 && _nextLaunch <= now; guard++)
        {
            _nextLaunch += _launchPeriod > 0 ? _launchPeriod : 1;
            Launch();
        }
    }

    public void ChangeAnimState(int index) => animator?.SetInteger(Animator.DefaultStateParameter, index);

    public void SetSkin(Sprite? sprite)
    {
        if (mSprite != null) mSprite.Sprite = sprite;
    }

    /// <summary>Size target of the idle ellipse and its rotation; the travel restarts at 0°.</summary>
    public void UpdateScale(float newScale, float angle)
    {
        if (newScale != scale)
        {
            float s = Transform.LocalScale.X;
            // A level-up's step, the same share at any frame rate (see Player.updateCoreHp).
            s += (newScale - s) * MathF.Min(1, MathF.Max(0, 10 * Time.FixedDeltaTime));
            scale = s;
            if (trail != null) trail.Transform.LocalScale = new Vector3(s, s, s);
        }
        curAngle = 0;
        rotateAngle = angle;
    }

    /// <summary>Advances an orbit angle and, with <paramref name="isCheckSort"/>, puts the sword behind or in front of the core.</summary>
    public float SpeedUp(float num, float speed, bool isReverse, bool isCheckSort)
    {
        float r;
        if (!isReverse)
        {
            r = num + Time.DeltaTime * speed;
            if (r > 360) r %= 360;
            if (isCheckSort && mSprite != null) mSprite.SortingOrder = r < 180 ? 3 : 13;
        }
        else
        {
            r = num - Time.DeltaTime * speed;
            if (r < -360) r %= 360;
            if (isCheckSort)
            {
                bool behind = r < -180;
                if (mSprite != null) mSprite.SortingOrder = behind ? 3 : 13;
                if (trail != null) trail.SortingOrder = behind ? 9 : 19;
            }
        }
        return r;
    }

    /// <summary>The anticlockwise turn (degrees, plus 360) that brings +y onto <paramref name="d"/>.</summary>
    public static float FacingAngle(Vector3 d) => -MathF.Atan2(d.X, d.Y) * MathHelper.RAD_TO_DEG + 360;

    protected override void LateUpdate()
    {
        if (_nextLaunch != double.MaxValue) RunLaunchTimer();
        var owner = player;
        if (owner == null || isPreview || !Exists || !GameObject.ActiveSelf) return;
        float k = Time.TimeSinceStart;
        Vector3 c = owner.Transform.Position;
        var target = owner.targetEnemy;
        if (target != null)
        {
            direction = owner.lookDir;
            angleTemp = owner.Facing(direction, out float cos, out float sin);
            TurnTowards(target.Transform.Position, k);
            targetPos = MathHelper.GetPointRotatePos(c + startPos, c, cos, sin);
        }
        else if (isMove)
        {
            direction = owner.AiMoveFx;
            angleTemp = owner.Facing(direction, out float cos, out float sin);
            targetPos = MathHelper.GetPointRotatePos(c + startPos, c, cos, sin);
            TurnTowards(targetPos, k);
        }
        else
        {
            direction = owner.AiMoveFx;
            angleTemp = owner.Facing(direction, out float cos, out float sin);
            Vector3 e = MathHelper.Ellipse(3 * scale, scale, curAngle, rotateAngle);
            targetPos = MathHelper.GetPointRotatePos(c + e, c, cos, sin);
            TurnTowards(targetPos, k);
            curAngle = SpeedUp(curAngle, runSpeed, reverse, true);
            if (!rotationReverse)
            {
                rotateAngle += rotateSpeed * Time.DeltaTime;
                if (rotateAngle > 360) rotateAngle %= 360;
            }
            else
            {
                rotateAngle -= rotateSpeed * Time.DeltaTime;
                if (rotateAngle < -360) rotateAngle %= 360;
            }
        }
        var tr = Transform;
        Vector3 lp = tr.LocalPosition;
        tr.LocalPosition = lp + (targetPos - lp) * MathF.Min(1, k * runSpeed);
        // A jump is no flight: drawn, it would be a long straight streak across the field.
        Vector3 offset = tr.LocalPosition - c;
        // The orbit's quickest point: the ellipse's long axis end sweeping past at both angular speeds.
        float flight = 3 * MathF.Max(scale, 0.1f) * (runSpeed + rotateSpeed) * Mathf.Deg2Rad;
        float snap = 0.05f + SnapFactor * flight * Time.DeltaTime;
        if (_restartTrail || (c - _ownerLast).SqrMagnitude > JumpDistance * JumpDistance
            || (offset - _offsetLast).SqrMagnitude > snap * snap)
            trail?.Clear();
        _restartTrail = false;
        _ownerLast = c;
        _offsetLast = offset;
    }

    private void TurnTowards(Vector3 point, float k)
    {
        var tr = Transform;
        tempAngle.Z = MathHelper.GetAngle(tr.LocalPosition, point) - 90;
        Vector3 cur = tr.LocalEulerAngles;
        tr.LocalEulerAngles = cur + (tempAngle - cur) * MathF.Min(1, k * rotateSpeed);
    }

    /// <summary>One launch: a homing copy of this sword at the owner's target.</summary>
    public void Launch()
    {
        var owner = player;
        if (owner == null || owner.isRecircle) { Delete(); return; }
        if (owner.isDie) return;
        var enemy = owner.targetEnemy;
        if (enemy == null || enemy.isDie) { ChangeAnimState(1); return; }

        Vector3 pos = Transform.Position;
        var go = WeaponPoolManager.ReleaseBullet(owner.IsHero, pos);
        var b = go.GetComponent<Bullet>();
        if (b == null) { CLogger.LogErrorFormat("Weapon: projectile '{0}' has no Bullet", go.Name); return; }
        float bonus = owner.IsHero ? (owner.InvincibleTime > 0 ? 2 : 1) : 0;
        // The skin's slimmer launched picture when the art has one, else the sword's own.
        var picture = SkinTable.LaunchedSword(owner.bulletSkinIndex) ?? mSprite?.Sprite;
        b.Init(owner, pos, Transform.Up, false, m_bulletAttack * GetMoveLaunchCD() + bonus, owner.bulletColor, picture);
        b.launcher = this;
        var cfg = GameConfiguration.Instance;
        if (cfg != null) go.Transform.LocalScale = cfg.GetBulletSize(owner.m_AttackLevel);
        ChangeAnimState(2);

        for (int i = bulletList.Count - 1; i >= 0; i--)
            if (bulletList[i] == null || bulletList[i].isDie) bulletList.RemoveAt(i);
        bulletList.Add(b);
        bullet = b;
        MatchStats.SwordsLaunched++;

        if (owner.IsHero)
        {
            AudioManager.Instance?.PlayShootSound();
            GameData.Shoot += 1;
        }
    }

    /// <summary>Frozen in its formation slot for the shop and pack previews.</summary>
    public void IsPreview(bool preview)
    {
        isPreview = preview;
        if (!preview || player == null) return;
        Vector3 c = player.Transform.Position;
        direction = new Vector3(0, 0, 1);
        angleTemp = 360;
        targetPos = c + startPos;
        tempAngle.Z = 0;
        Transform.LocalEulerAngles = tempAngle;
        Transform.LocalPosition = targetPos;
        trail?.Clear(); // the jump to the slot is no flight: no streak behind it
    }

    // A touch counts once, when the sword enters the target's circle, as a trigger contact would.
    protected override void FixedUpdate()
    {
        if (_collider != null) return; // a sword with a collider of its own hears contacts from physics
        var owner = player;
        var enemy = owner?.targetEnemy;
        if (owner == null || owner.isDie || enemy == null || enemy.isDie || enemy.circleCollider == null)
        {
            _touching = null;
            return;
        }
        Vector3 a = Transform.Position, b = enemy.Transform.Position;
        float r = contactRadius * MathF.Abs(Transform.LossyScale.X) + enemy.circleCollider.WorldRadius;
        float dx = a.X - b.X, dy = a.Y - b.Y;
        bool inside = dx * dx + dy * dy < r * r;
        if (!inside) { if (_touching == enemy) _touching = null; return; }
        if (_touching == enemy) return;
        _touching = enemy;
        enemy.OnTriggerEnterWeapon(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CLogger.IsEnable) CLogger.Log(ELoggerLevel.Log, "sword {2} touched {0} ({1})", other.GameObject.Name, other.GameObject.Tag, GameObject.Name);
        var owner = player;
        if (owner == null || owner.isDie) return;
        var enemy = owner.targetEnemy;
        if (enemy != null && other.GameObject == enemy.GameObject) enemy.OnTriggerEnterWeapon(this);
    }

    public override void Delete()
    {
        CancelLaunch();
        if (!Exists) return;
        ReturnBullets();
        Tweens.Kill(Transform);
        WeaponPoolManager.RecicleWeapon(GameObject);
    }

    protected override void OnDisable()
    {
        _touching = null;
        CancelLaunch();
        ReturnBullets();
    }

    protected override void OnDestroy() => Delete();

    // Only flights this sword still owns: a finished bullet may already be flying for another sword.
    private void ReturnBullets()
    {
        for (int i = 0; i < bulletList.Count; i++)
        {
            var b = bulletList[i];
            if (b != null && b.Exists && !b.isDie && b.launcher == this) b.Delete();
        }
        bulletList.Clear();
    }
}
