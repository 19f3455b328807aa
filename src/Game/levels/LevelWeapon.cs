using Engine;
using Engine.Rendering;
using Framework;

namespace Game;

/// <summary>
/// One weapon of a level enemy, taken from the level-weapon pool. After the enemy's per-frame work it
/// stands at its offset in the enemy's frame, pointing at the enemy's target. An accepted attack
/// request fires after the weapon's cool-down: idle weapons only sway, stabbing and chopping weapons
/// thrust or swing (their outer blade hurts the target on contact at any time), shooting weapons also
/// launch a straight projectile from the enemies' launched-sword pool. The attack motions are the
/// hand animations "Move", "AttackLine", "AttackArc" and "AttackShoot", played on the weapon's own pose
/// so the blade that hurts is the blade that is drawn. Weapons live under their pool's holder at the
/// origin, so local and world coordinates agree.
/// </summary>
public sealed class LevelWeapon : Entity
{
    public const int MOVE = 0, ATTACK_STAB = 1, ATTACK_CHOP = 2, ATTACK_SHOOT = 3;
    public static readonly string[] StateNames = ["Move", "AttackLine", "AttackArc", "AttackShoot"];

    public Player? player;
    public Vector3 targetPos, startPos;
    public float attackPower;
    public float attackCD;
    public int attackType;
    public WeaponConfigItem? configItem;
    public Action? attackAction;
    public Sprite? mShootSprite;
    /// <summary>Game time of the last accepted attack request.</summary>
    public float lastAttackTime = 0.5f;
    /// <summary>Extra spacing between attack requests, seconds.</summary>
    public float backMoveTime = 0.25f;
    public float scale = 1;
    public float curAngle, rotateAngle;
    /// <summary>Placement is kept up without a target too.</summary>
    public bool isMove;
    /// <summary>The last projectile.</summary>
    public Bullet? bullet;
    public SpriteRenderer? mSprite;
    public TrailRenderer? trail;
    /// <summary>The owner's hand that holds this weapon (none for weapons on the polygon).</summary>
    public Transform? hand;

    public float angleTemp;

    private const double NoAttack = double.MaxValue;
    // The pending attack: due time on the scaled clock. A field rather than a delayed call by name, so
    // a wave of armed enemies attacking allocates nothing.
    private double _attackDue = NoAttack;
    private int _state = -1;
    private float _stateStart;
    private Player? _touching;
    // The attack kinds, made once per weapon: choosing one at Init must not allocate.
    private Action? _idle, _stab, _chop, _shoot;

    public bool IsMove { get => isMove; set => isMove = value; }
    public Vector3 TargetPos => targetPos;
    public Vector3 StartPos => startPos;
    public float AttackPower => attackPower;
    public float AttackCD => attackCD;
    public int AnimState => _state;
    public bool IsAttackPending => _attackDue != NoAttack;

    protected override void Awake()
    {
        mSprite ??= GetComponentInChildren<SpriteRenderer>(true);
        trail ??= GetComponentInChildren<TrailRenderer>(true);
        _idle = Idle;
        _stab = AttackStab;
        _chop = AttackChop;
        _shoot = AttackShoot;
    }

    public void Init(Player owner, Vector3 offset, WeaponConfigItem item)
    {
        player = owner;
        targetPos = startPos = offset;
        Transform.Position = offset;
        Transform.LocalEulerAngles = Vector3.Zero;
        scale = 1;
        configItem = item;
        attackCD = item.attackSpeed;
        attackPower = item.attack;
        attackType = item.traceType;
        float s = MathF.Max(0.1f, item.minSize) * LevelSceneData.WeaponScale;
        Transform.LocalScale = new Vector3(s, s, s);
        _touching = null;
        _state = -1;
        AttackAction();
        ChangeAnimState(MOVE);
    }

    /// <summary>Chooses the attack by <see cref="attackType"/>; an unknown kind never attacks.</summary>
    public void AttackAction()
    {
        switch (attackType)
        {
            case 0: attackAction = _idle; break;
            case 1: attackAction = _stab; break;
            case 2: attackAction = _chop; break;
            case 3:
            case 4:
                attackAction = _shoot;
                mShootSprite = SkinLoader.GetLevelWeaponSpritesByIndex(GameRandom.Range(0, LevelArt.WeaponCount));
                break;
            default: attackAction = null; break;
        }
    }

    private static double Now => EngineContext.Current.Clock.TimeAsDouble;

    /// <summary>Asks for an attack; requests closer than cool-down + <see cref="backMoveTime"/> are refused.</summary>
    public void StartAttack(float delayTime)
    {
        float now = Time.TimeSinceStart;
        if (now - lastAttackTime <= attackCD + backMoveTime) return;
        lastAttackTime = now;
        if (_attackDue == NoAttack) _attackDue = Now + attackCD + delayTime;
    }

    public void Attack()
    {
        var owner = player;
        if (owner == null || owner.isDie) { Delete(); return; }
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
        // The pose under the aim starts over; the aim itself (this object's turn) stays on the target.
        if (mSprite != null)
        {
            mSprite.Transform.LocalPosition = Vector3.Zero;
            mSprite.Transform.LocalEulerAngles = Vector3.Zero;
        }
        attackAction?.Invoke();
    }

    public void Idle() => ChangeAnimState(MOVE);

    public void AttackStab()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Stab);
        ChangeAnimState(ATTACK_STAB);
    }

    public void AttackChop()
    {
        AudioManager.Instance?.PlaySound(EAudioType.Chop);
        ChangeAnimState(ATTACK_CHOP);
    }

    public void AttackShoot()
    {
        ChangeAnimState(ATTACK_SHOOT);
        Launch();
    }

    /// <summary>A straight projectile at the owner's target; nothing without a target.</summary>
    public void Launch()
    {
        var owner = player;
        if (owner == null || owner.isDie) { Delete(); return; }
        var target = owner.targetEnemy;
        if (target == null || target.isDie) return;
        if (WeaponPoolManager.enemyProjectilePool == null && !owner.IsHero) return;
        Vector3 pos = Transform.Position;
        var go = WeaponPoolManager.ReleaseBullet(owner.IsHero, pos);
        var b = go.GetComponent<Bullet>();
        if (b == null) { CLogger.LogErrorFormat("LevelWeapon: projectile '{0}' has no Bullet", go.Name); return; }
        Color trailColor = b.trail != null ? b.trail.StartColor : Color.White;
        b.Init(owner, pos, Transform.Up, false, attackPower, trailColor, mShootSprite);
        // Init restores homing; a level weapon's shot flies straight.
        b.isFollow = false;
        b.launcher = null;
        var cfg = GameConfiguration.Instance;
        if (cfg != null) go.Transform.LocalScale = cfg.GetBulletSize(owner.m_AttackLevel);
        bullet = b;
        MatchStats.SwordsLaunched++;
        AudioManager.Instance?.PlaySound(EAudioType.Arrow);
    }

    public void UpdateScale(float newScale, float angle)
    {
        if (newScale != scale)
        {
            scale = newScale;
            if (trail != null) trail.Transform.LocalScale = new Vector3(newScale, newScale, newScale);
        }
        curAngle = 0;
        rotateAngle = angle;
    }

    /// <summary>Plays the named hand animation unless it is the current one.</summary>
    public void ChangeAnimState(string name)
    {
        int i = Array.IndexOf(StateNames, name);
        if (i >= 0) ChangeAnimState(i);
    }

    // An attack restarts its motion even when the same kind is playing, as a triggered state would.
    private void ChangeAnimState(int state)
    {
        if (state == _state && state == MOVE) return;
        _state = state;
        _stateStart = Time.TimeSinceStart;
    }

    public void SetSkin(Sprite? sprite)
    {
        if (mSprite != null) mSprite.Sprite = sprite;
    }

    protected override void LateUpdate()
    {
        if (_attackDue != NoAttack && Now + 1e-6 >= _attackDue)
        {
            _attackDue = NoAttack;
            Attack();
            if (!Exists || !GameObject.ActiveSelf) return;
        }
        var owner = player;
        if (owner == null) return;
        var target = owner.targetEnemy;
        Vector3 c = owner.Transform.Position;
        var tr = Transform;
        float z;
        if (target != null)
        {
            angleTemp = Weapon.FacingAngle(owner.lookDir);
            targetPos = MathHelper.GetPointRotatePos(c + startPos, c, angleTemp);
            z = MathHelper.GetAngle(targetPos, target.Transform.Position) - 90;
        }
        else if (isMove)
        {
            angleTemp = Weapon.FacingAngle(owner.AiMoveFx);
            targetPos = MathHelper.GetPointRotatePos(c + startPos, c, angleTemp);
            z = MathHelper.GetAngle(targetPos, targetPos + owner.AiMoveFx) - 90;
        }
        else return;

        if (hand != null) hand.Position = targetPos;
        Pose(ref targetPos, ref z);
        tr.LocalPosition = targetPos;
        tr.LocalEulerAngles = new Vector3(0, 0, z);
    }

    // The hand animation of the current state, on top of the placement: along the weapon's own axis.
    private void Pose(ref Vector3 pos, ref float z)
    {
        float t = Time.TimeSinceStart - _stateStart;
        float rad = (z + 90) * (MathF.PI / 180f);
        var up = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0);
        switch (_state)
        {
            case MOVE:
                pos += up * (LevelSceneData.MoveBob * MathF.Sin(t * MathF.Tau / LevelSceneData.MoveSeconds));
                break;
            case ATTACK_STAB:
                pos += up * (LevelSceneData.StabReach * Strike(t / LevelSceneData.StabSeconds));
                break;
            case ATTACK_CHOP:
            {
                float u = t / LevelSceneData.ChopSeconds;
                if (u < 1) z += LevelSceneData.ChopArc * (0.5f - Rise(u));
                break;
            }
            case ATTACK_SHOOT:
                pos -= up * (LevelSceneData.ShootRecoil * Strike(t / LevelSceneData.ShootSeconds));
                break;
        }
    }

    // 0 → 1 → 0 over u in [0, 1]: a quick thrust out, a slower return.
    private static float Strike(float u)
    {
        if (u <= 0 || u >= 1) return 0;
        if (u < 0.3f) { float a = u / 0.3f; return 1 - (1 - a) * (1 - a); }
        float v = (u - 0.3f) / 0.7f;
        return 1 - v * v * (3 - 2 * v);
    }

    private static float Rise(float u) => u <= 0 ? 0 : u >= 1 ? 1 : 1 - (1 - u) * (1 - u) * (1 - u);

    /// <summary>Where the blade hurts: the tip part of the weapon, in world units.</summary>
    public Vector3 CuttingPoint => Transform.Position + Transform.Up * (LevelSceneData.WeaponTipShare * Transform.LocalScale.X);

    // A touch counts once, when the blade enters the target's circle, as a trigger contact would.
    protected override void FixedUpdate()
    {
        var owner = player;
        var target = owner?.targetEnemy;
        if (owner == null || owner.isDie || target == null || target.isDie || target.circleCollider == null)
        {
            _touching = null;
            return;
        }
        Vector3 a = CuttingPoint, b = target.Transform.Position;
        float r = LevelSceneData.WeaponTipRadius * Transform.LocalScale.X + target.circleCollider.WorldRadius;
        float dx = a.X - b.X, dy = a.Y - b.Y;
        if (dx * dx + dy * dy >= r * r) { if (_touching == target) _touching = null; return; }
        if (_touching == target) return;
        _touching = target;
        target.OnTriggerEnterLevelWeapon(this);
    }

    public override void Delete()
    {
        _attackDue = NoAttack;
        _touching = null;
        hand = null;
        player = null;
        if (!Exists) return;
        Engine.Tweening.Tweens.Kill(Transform);
        WeaponPoolManager.RecicleLevelWeapon(GameObject);
    }

    protected override void OnDisable()
    {
        _attackDue = NoAttack;
        _touching = null;
    }

    protected override void OnDestroy() => Delete();
}
