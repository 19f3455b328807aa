using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// One combatant, the hero or an AI rival: a round core with a sword array around it. Its state is
/// six attribute levels, HP with a core whose size follows HP, invincibility, a hit flash, and the
/// death and respawn routine. The scan, facing and pickup seeking are in the AI part of this class.
/// Children looked up at creation: "core", "core/obj", "UI/playerUi" and the marker "core/invincible".
/// </summary>
public partial class Player : Entity
{
    public static readonly Vector3 NoPoint = new(0, 0, -1);

    public int PlayerID = -1;
    public bool IsHero;
    /// <summary>No movement while set.</summary>
    public bool isStop;
    /// <summary>The core's size follows HP.</summary>
    public bool isScale = true;
    /// <summary>HP regenerates.</summary>
    public bool isRecover = true;
    /// <summary>Knocked back by launched swords (AIs).</summary>
    public bool isRepel;
    public string PlayerName = "";
    /// <summary>Wander target of an AI (<see cref="NoPoint"/> = none); the hero's move direction.</summary>
    public Vector3 AiMoveFx = NoPoint;
    public Player? targetEnemy;
    public Food? MinDistanceFood;
    /// <summary>Coins the hero picked up this match.</summary>
    public int getGold;
    /// <summary>Pickups nearer than this fly to the combatant.</summary>
    public float detectedFoodDistance = 2;
    public WeaponArray? weaponArray;
    public Color bulletColor = Color.White;
    public bool isDie;
    /// <summary>Set while the combatant sits in its pool.</summary>
    public bool isRecircle = true;
    public float curHP;
    public int maxHP;
    /// <summary>Kills since the combatant entered the match; a death does not reset it.</summary>
    public int PlayerCurDoubleKillCount;
    public float InvincibleTime;
    public int moveWeaponArrayIndex, bulletSkinIndex, coreSkinIndex;
    /// <summary>Collider radius per unit of core scale.</summary>
    public float coreScale = 0.2f;
    /// <summary>World units per second.</summary>
    public float moveSpeed;
    /// <summary>Radius of the enemy scan.</summary>
    public float m_curAttackScope;
    /// <summary>Recovery amount; HP regained per second is twice this.</summary>
    public float curHpRecover;
    public int m_curWeaponCount = 1;
    public int m_BulletCountLevel, m_AttackLevel, m_HpLevel, m_HpRecoverLevel, m_AttackScopeLevel, m_MoveSpeedLevel;
    /// <summary>Current core tint (the hit flash fades its alpha back to 1).</summary>
    public Color color = Color.White;
    public Color colorAlpha = new(1, 1, 1, 0);
    public float lastHurtTime;

    /// <summary>Deaths and pickups eaten this match (statistics).</summary>
    public int deathCount, pickupCount;

    public Transform? core;
    public SpriteRenderer? coreSprite;
    /// <summary>The skin's emblem over the core disc ("core/obj/emblem"), when the art has one.</summary>
    public SpriteRenderer? coreEmblem;
    public PlayerUi? playerUi;
    public CircleCollider2D? circleCollider;
    public Rigidbody2D? rigidBody;
    public GameObject? invincibleMarker;

    private float _coreSize;

    protected override void Awake()
    {
        core = Transform.Find("core");
        coreSprite = Transform.Find("core/obj")?.GameObject.GetComponent<SpriteRenderer>();
        playerUi = Transform.Find("UI/playerUi")?.GameObject.GetComponent<PlayerUi>();
        weaponArray ??= GetComponent<WeaponArray>();
        circleCollider ??= GetComponent<CircleCollider2D>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        invincibleMarker = Transform.Find("core/invincible")?.GameObject;
        coreEmblem = Transform.Find("core/obj/emblem")?.GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        isStop = false;
        InvokeRepeating(nameof(Scout), 0, 0.5f);
        InvokeRepeating(nameof(Recover), 0, 0.1f);
    }

    protected override void OnDisable()
    {
        _rebirthDue = NoRebirth;
        weaponArray?.DeleteWeaon();
        CancelInvoke(nameof(Scout));
        CancelInvoke(nameof(Recover));
    }

    protected override void OnDestroy() => Delete();

    // ---- set-up ------------------------------------------------------------------------------------

    public void init(PlayerLevelInfo playeLeveInfo, bool isHero)
    {
        var info = playeLeveInfo;
        isRecircle = false;
        getGold = 0;
        IsHero = isHero;
        moveWeaponArrayIndex = info.moveWeaponArrayIndex;
        bulletSkinIndex = info.bulletSkinIndex;
        coreSkinIndex = info.coreSkinIndex;
        m_HpLevel = info.hpLevel;
        m_HpRecoverLevel = info.hpRecoverLevel;
        m_BulletCountLevel = info.playerBulletCountLevel;
        m_AttackLevel = info.bulletAttackLevel;
        m_AttackScopeLevel = info.attackScopeLevel;
        m_MoveSpeedLevel = info.moveSpeedLevel;
        PlayerID = info.PlayerId;
        PlayerName = info.PlayerName ?? "";
        deathCount = pickupCount = 0;
        InvincibleTime = 0;
        color = Color.White;
        if (invincibleMarker != null) invincibleMarker.SetActive(false);

        if (playerUi != null) MatchHandOver.PlayerJoined?.Invoke(PlayerName, PlayerID);

        if (isHero)
        {
            GameObject.Tag = "hero";
            if (GameManager.Instance?.gameStatus == GameStatus.Game) TweenCamera();
        }

        SetCore(SkinTable.Core(coreSkinIndex));
        if (coreEmblem != null) coreEmblem.Sprite = SkinTable.CoreObj(coreSkinIndex);
        bulletColor = info.Bulletcolor.WithAlpha(1);

        maxHP = GetHp(m_HpLevel);
        HP = maxHP;
        curHpRecover = MathF.Truncate(maxHP * 0.1f);
        m_curWeaponCount = m_BulletCountLevel;
        moveSpeed = GetMoveSpeed();
        m_curAttackScope = GetAttackScope();

        if (weaponArray != null)
        {
            weaponArray.Init(moveWeaponArrayIndex, bulletSkinIndex);
            weaponArray.CurBulletAttack = GetAttack();
        }

        targetEnemy = null;
        MinDistanceFood = null;
        isDie = false;
        AiMoveFx = NoPoint;

        if (playerUi != null)
        {
            playerUi.Init(this, PlayerName, maxHP, isHero);
            playerUi.SetPlayerLevel(info.PlayerLevel);
            playerUi.isLevel = false;
        }
    }

    /// <summary>The core's picture (the emblem child "core/obj").</summary>
    public void SetCore(Sprite? sprite)
    {
        if (coreSprite != null && sprite != null) coreSprite.Sprite = sprite;
    }

    private void TweenCamera() => Follow.Instance?.ZoomTo(GetCameraSize(), 2f);

    // ---- formulas ----------------------------------------------------------------------------------

    private static GameConfiguration Cfg => GameConfiguration.Instance!;

    public int GetHp(int level) => Cfg.BaseHp + level * Cfg.HpRatio;

    /// <summary>Follows the number of swords, not the attack level.</summary>
    public int GetAttack() => Cfg.BaseAttack + Cfg.AttackRatio * m_curWeaponCount / 10;

    public float GetMoveSpeed() => ByLevel(Cfg.Player_MoveSpeed_Value, m_MoveSpeedLevel);

    public float GetAttackScope() => ByLevel(Cfg.Player_AttackScope_Value, m_AttackScopeLevel);

    public float GetCameraSize()
    {
        var c = Cfg.Player_Camera_Size;
        if (c.Count < 2) return c.Count == 1 ? c[0] : 5;
        return c[0] + (c[1] - c[0]) * m_HpLevel / 5f;
    }

    // Past the table's end: the last entry plus the first entry for every further table length.
    private static float ByLevel(List<float> v, int level)
    {
        int n = v.Count;
        if (n == 0) return 0;
        if (level < n) return v[Math.Max(0, level - 1)];
        return v[n - 1] + v[0] * ((level - n) / n);
    }

    // ---- HP and core -------------------------------------------------------------------------------

    public float HP
    {
        get => curHP;
        set
        {
            curHP = Mathf.Clamp(value, 0, maxHP);
            updateCoreHp();
        }
    }

    private float CoreTarget()
    {
        var cfg = Cfg;
        return cfg.coreHPMin + (cfg.coreHPMax - cfg.coreHPMin) * curHP / 1000f;
    }

    public void updateCoreHp()
    {
        if (isScale)
        {
            float t = CoreTarget();
            // HP changes in game-time rhythms (recovery ten times a second, hits), not once a frame:
            // each change moves the core the share one physics step gives, at any frame rate.
            _coreSize += (t / 2 - _coreSize) * Mathf.Clamp01(Time.FixedDeltaTime * 10);
            ApplyCoreSize();
        }
        playerUi?.UpdateHp(curHP, maxHP);
    }

    /// <summary>The core snaps to its HP's size (a freshly made hero).</summary>
    public void ResetHP()
    {
        _coreSize = CoreTarget() / 2;
        ApplyCoreSize();
    }

    public float CoreSize => _coreSize;

    private void ApplyCoreSize()
    {
        float s = _coreSize;
        var scale = new Vector3(s, s, s);
        if (core != null) core.LocalScale = scale;
        if (playerUi != null) playerUi.Transform.LocalScale = scale;
        if (circleCollider != null) circleCollider.Radius = s * coreScale;
    }

    // ---- level-ups ---------------------------------------------------------------------------------

    public void Player_UpLevel(ERoleUpType eRoleUp)
    {
        if (playerUi == null) return;
        if (IsHero) AudioManager.Instance?.PlaySound(eRoleUp == ERoleUpType.Gold ? EAudioType.Pickup_Gold : EAudioType.UpLevel);
        switch (eRoleUp)
        {
            case ERoleUpType.PlayerHp:
                m_HpLevel++;
                Announce(eRoleUp, m_HpLevel);
                if (IsHero && GameManager.Instance?.gameStatus == GameStatus.Game) TweenCamera();
                maxHP = GetHp(m_HpLevel);
                playerUi.UpdateHp(curHP, maxHP);
                weaponArray?.UpdateWeaponScale(m_HpLevel / 50f + 0.4f);
                break;
            case ERoleUpType.PlayerHpRecover:
                m_HpRecoverLevel++;
                Announce(eRoleUp, m_HpRecoverLevel);
                curHpRecover = MathF.Truncate(maxHP * 0.1f);
                break;
            case ERoleUpType.BulletAttack:
                m_AttackLevel++;
                Announce(eRoleUp, m_AttackLevel);
                if (weaponArray != null) weaponArray.CurBulletAttack = GetAttack();
                break;
            case ERoleUpType.BulletCount:
                m_BulletCountLevel++;
                Announce(eRoleUp, m_BulletCountLevel);
                m_curWeaponCount = m_BulletCountLevel;
                weaponArray?.UpdateWeaponCount();
                break;
            case ERoleUpType.MoveSpeed:
                m_MoveSpeedLevel++;
                Announce(eRoleUp, m_MoveSpeedLevel);
                moveSpeed = GetMoveSpeed();
                break;
            case ERoleUpType.AttackScope:
                m_AttackScopeLevel++;
                Announce(eRoleUp, m_AttackScopeLevel);
                m_curAttackScope = GetAttackScope();
                break;
            case ERoleUpType.Gold:
                if (IsHero)
                {
                    MatchHandOver.GoldAdded?.Invoke(1);
                    getGold++;
                }
                break;
        }
        playerUi.SetPlayerLevel(LevelSum);
    }

    /// <summary>The level shown on the overlay: the sum of the six levels − 5.</summary>
    public int LevelSum => m_HpLevel + m_HpRecoverLevel + m_AttackLevel + m_BulletCountLevel + m_MoveSpeedLevel + m_AttackScopeLevel - 5;

    private void Announce(ERoleUpType type, int level)
    {
        if (IsHero) MatchHandOver.LevelRaised?.Invoke(type, level);
    }

    /// <summary><paramref name="num"/> more sword-count levels at once (a bought bonus).</summary>
    public void UpWeaponLevel(int num)
    {
        m_BulletCountLevel += num;
        Announce(ERoleUpType.BulletCount, m_BulletCountLevel);
        m_curWeaponCount = m_BulletCountLevel;
        if (weaponArray == null) return;
        weaponArray.UpdateWeaponCount();
        weaponArray.SetWeaponSkin(weaponArray.m_sprite);
    }

    // ---- damage ------------------------------------------------------------------------------------

    /// <summary>A launched sword reached this combatant.</summary>
    public void OnTriggerEnterBullet(Bullet bullet)
    {
        // Parked off the map: no hit to count or flash; the flight is spent.
        if (isDie) { bullet.Delete(); return; }
        if (InvincibleTime > 0) { MatchHandOver.InvincibleHit?.Invoke(this); return; }
        var gm = GameManager.Instance;
        if (bullet.playerID == PlayerID || gm == null) return;
        // A sword whose owner is not in the match (a tutorial enemy's) hurts no one, and is spent
        // rather than left hanging on its target until its flight time runs out.
        if (!gm.hasPlayer(bullet.playerID)) { bullet.Delete(); return; }
        HP -= bullet.bulletAttack;
        MatchStats.Hits++;
        color = colorAlpha;
        if (HP <= 0)
        {
            if (FallsInCourse()) return;
            isDie = true;
            DieLogic(bullet.player);
        }
        else if (!IsHero && rigidBody != null && isRepel && Time.TimeSinceStart - lastHurtTime > 0.2f)
        {
            lastHurtTime = Time.TimeSinceStart;
            rigidBody.Velocity = (Vector2)(bullet.direction.Normalized * (moveSpeed * 100));
        }
        bullet.Delete();
    }

    /// <summary>An orbiting sword of a combatant that targets this one touched it.</summary>
    public virtual void OnTriggerEnterWeapon(Weapon weapon)
    {
        if (InvincibleTime > 0) { MatchHandOver.InvincibleHit?.Invoke(this); return; }
        HP -= weapon.bulletAttack;
        MatchStats.Hits++;
        color = colorAlpha;
        if (HP <= 0 && !isDie && !FallsInCourse())
        {
            isDie = true;
            DieLogic(weapon.player);
        }
    }

    /// <summary>Contact with an enemy core.</summary>
    public virtual void OnTriggerEnterEnemy(Player enemy)
    {
        if (InvincibleTime > 0) { MatchHandOver.InvincibleHit?.Invoke(this); return; }
        HP -= enemy.GetAttack();
        color = colorAlpha;
        if (HP <= 0 && !isDie && !FallsInCourse())
        {
            isDie = true;
            DieLogic(enemy);
        }
    }

    /// <summary>
    /// HP reached 0 during the tutorial, by any kind of hit: the hero does not die there, an enemy
    /// reports to the tutorial and falls. False outside the tutorial (the match's death follows).
    /// </summary>
    private bool FallsInCourse()
    {
        if (!MatchHandOver.InCourse) return false;
        if (!IsHero)
        {
            MatchHandOver.CoursePlayerDied?.Invoke(this);
            Die();
        }
        return true;
    }

    private void DieLogic(Player? killer)
    {
        // In the level mode the wave keeps the score: enemies share kind ids, so the id hand-over cannot tell them apart.
        if (LevelPanel.Current is { } level) level.PlayerDie(this);
        else GameManager.Instance?.PlayerDie(killer != null ? killer.PlayerID : -1, PlayerID);
        Die();
    }

    public virtual void Die()
    {
        isStop = isDie = true;
        deathCount++;
        AudioManager.Instance?.PlayDieSound();
        Transform.Position = GameManager.Instance?.m_randPos.outScreenPos ?? new Vector3(-10000, -10000, 0);
        if (rigidBody != null) rigidBody.Velocity = Vector2.Zero;
        if (MatchLayers.Die > 0) GameObject.Layer = MatchLayers.Die;
    }

    public override void Delete()
    {
        isDie = true;
        weaponArray?.DeleteWeaon();
        isRecircle = true;
        base.Delete();
    }

    /// <summary>Teleports (wormholes).</summary>
    public void JumpPosition(Vector3 position) => Transform.Position = position;

    // ---- respawn -----------------------------------------------------------------------------------

    /// <summary>Seconds of game time a respawn waits.</summary>
    public const float RebirthDelay = 1f;

    private const double NoRebirth = double.MaxValue;

    // The pending respawn: due time on the scaled clock and its two switches. A field rather than a
    // routine so a death in a warm match allocates nothing; it stops with the object as a routine would.
    private double _rebirthDue = NoRebirth;
    private bool _rebirthInvincible, _rebirthRecover;

    /// <summary>Back in the match after 1 second of game time, at full HP; levels, swords and kills stay.</summary>
    public void Rebirth(bool invincible, bool isRecover)
    {
        StopAllCoroutines();
        _rebirthDue = NoRebirth;
        if (!GameObject.ActiveInHierarchy) return;
        _rebirthInvincible = invincible;
        _rebirthRecover = isRecover;
        _rebirthDue = EngineContext.Current.Clock.TimeAsDouble + RebirthDelay;
    }

    private void RunRebirthTimer()
    {
        // A hair of slack: a second of 1/30 s frames sums a little under 1.
        if (EngineContext.Current.Clock.TimeAsDouble + 1e-6 < _rebirthDue) return;
        _rebirthDue = NoRebirth;
        FinishRebirth(_rebirthInvincible, _rebirthRecover);
    }

    private void FinishRebirth(bool invincible, bool recover)
    {
        var gm = GameManager.Instance;
        if (IsHero)
        {
            if (gm != null) Transform.Position = gm.m_randPos.GetPlayerPos(true);
            Follow.Instance?.SetTarget(Transform);
        }
        else if (gm != null) Transform.Position = gm.m_randPos.RandomPlayerPos();
        if (MatchLayers.Player > 0) GameObject.Layer = MatchLayers.Player;
        isStop = isDie = false;
        isRecover = recover;
        HP = maxHP;
        ResetHP(); // back at full size, not at the size it died with
        if (invincible && invincibleMarker != null)
        {
            invincibleMarker.SetActive(true);
            InvincibleTime = GameConfiguration.Instance?.gameSet.AdsInvincibleTime ?? 10;
        }
        AudioManager.Instance?.PlaySound(EAudioType.UpLevel);
    }

    /// <summary>True while a respawn is waiting out its second.</summary>
    public bool IsRebirthing => _rebirthDue != NoRebirth;

    // ---- per frame ---------------------------------------------------------------------------------

    protected override void Update()
    {
        if (_rebirthDue != NoRebirth) RunRebirthTimer();
        var status = GameManager.Instance?.gameStatus ?? GameStatus.Menu;
        if (status != GameStatus.Game && status != GameStatus.Level) return;
        LookEnemy();
        if (!IsHero) FindFood();
    }

    protected override void FixedUpdate()
    {
        if (InvincibleTime > 0) InvincibleTime -= Time.DeltaTime;
        else
        {
            InvincibleTime = 0;
            if (invincibleMarker != null && invincibleMarker.ActiveSelf) invincibleMarker.SetActive(false);
        }
        if (color.A != 1)
        {
            color.A = MathF.Min(1, color.A + Time.DeltaTime * 10);
            if (coreSprite != null) coreSprite.Color = color;
            if (coreEmblem != null) coreEmblem.Color = color;
        }
    }

    /// <summary>How far a unit <see cref="MoveAction"/> carries the combatant this frame.</summary>
    public float MoveStep => Time.DeltaTime * moveSpeed * (InvincibleTime > 0 ? 1.5f : 1f);

    /// <summary>One frame of movement along <paramref name="moveDir"/>; the hero stays inside the arena.</summary>
    public void MoveAction(Vector3 moveDir)
    {
        if (isStop) return;
        float k = MoveStep;
        var tr = Transform;
        Vector3 p = tr.Position + new Vector3(moveDir.X * k, moveDir.Y * k, 0);
        // Rivals stay inside too: a knock-back can shove one past the wall, where it could never come back.
        if (!MatchHandOver.InCourse && GameManager.Instance != null) p = GameManager.Instance.m_randPos.LimitPos(p);
        tr.Position = p;
    }

    public void Recover()
    {
        if (!isDie && isRecover && curHP < maxHP) HP += curHpRecover / 5;
    }
}
