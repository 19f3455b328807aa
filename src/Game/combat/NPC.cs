using Engine;
using Framework;

namespace Game;

/// <summary>
/// A level-mode enemy: it sleeps 2 s after it appears, then walks at the hero, re-aiming every
/// 0.2 s, and once the hero is within its attack distance dashes and fires its level weapons. It has
/// no sword array, no scan and no HP recovery; its target is always the hero. A group enemy (count ≥ 2)
/// has count times the HP and carries its kind's weapons count times.
/// </summary>
public class NPC : Player
{
    public NpcStatus status;
    public Player? hero;
    public LevelWeaponArray? levelWeaponArray;
    /// <summary>Attack distance.</summary>
    public float rad = 5;
    public bool isBoss;
    public float attack2MoveTime = 1;
    public float move2AttackTime = 0.2f;
    public float lastAttackTime;
    public float lastMoveTime;
    public float lastCreateTime;
    public float createSleepTime = 2;
    public float attackMoveSpeed = 1;
    public int itemID;

    // The 0.4 s turn toward the hero, restarted at every re-aim (a field, not a tween: hundreds of
    // enemies re-aim five times a second and a warm frame must not allocate).
    public const float TurnSeconds = 0.4f;
    private float _turnFrom, _turnTo, _turnStart = float.NegativeInfinity;

    private GameObject? _bossMark;

    // Weapon ids of the kind, repeated for a group; kept so a re-init fills the same list.
    private readonly List<int> _weapons = new(16);

    protected override void Awake()
    {
        base.Awake();
        levelWeaponArray ??= GetComponent<LevelWeaponArray>();
    }

    protected override void OnEnable()
    {
        levelWeaponArray ??= GetComponent<LevelWeaponArray>();
        isStop = false;
        isScale = isRecircle = isRecover = false;
    }

    protected override void OnDisable()
    {
        levelWeaponArray?.DeleteWeaon();
    }

    /// <summary>Builds the enemy from its kind's record for the level's multiplier.</summary>
    public void Init(NpcConfigItem item, int count, Player? player, int level)
    {
        hero = targetEnemy = player;
        itemID = PlayerID = item.id;
        GameObject.Name = IdName(item.id);
        isBoss = item.id % 15 == 0 || item.id % 15 > 12;
        IsHero = false;
        moveSpeed = level * 0.1f + item.speed * 0.5f;
        isDie = false;
        isRecircle = false;
        status = NpcStatus.Move;
        rad = item.attackScope;
        lastAttackTime = 0;
        lastMoveTime = 0;
        InvincibleTime = 0;
        color = Color.White;
        deathCount = pickupCount = 0;
        attackMoveSpeed = item.attackMoveSpeed;
        _turnStart = float.NegativeInfinity;

        float size = item.minSize;
        float disc = size * LevelSceneData.NpcCoreUnit;
        if (core != null) core.LocalScale = new Vector3(disc, disc, disc);
        if (playerUi != null) playerUi.Transform.LocalScale = new Vector3(size * 0.5f, size * 0.5f, size * 0.5f);
        if (circleCollider != null) circleCollider.Radius = disc * 0.5f * LevelSceneData.NpcColliderShare;
        if (invincibleMarker != null) invincibleMarker.SetActive(false);
        _bossMark ??= Transform.Find("core/boss")?.GameObject;
        _bossMark?.SetActive(isBoss);
        SetCore(SkinLoader.GetLevelCoreSprite(item.id));

        _weapons.Clear();
        int copies = count < 2 ? 1 : count;
        maxHP = count < 2 ? item.hp : SaturatingMath.Multiply(count, item.hp);
        for (int c = 0; c < copies; c++) _weapons.AddRange(item.weaponType);
        curHP = maxHP;
        if (levelWeaponArray != null)
        {
            levelWeaponArray.SetHands(size);
            levelWeaponArray.Init(_weapons);
        }
        lastCreateTime = Time.TimeSinceStart;
        if (playerUi != null)
        {
            playerUi.isLevel = true;
            playerUi.Init(this, "", maxHP, false);
            playerUi.IsShowName(false);
            playerUi.SetPlayerLevel(level);
        }
    }

    private static string[] _idNames = new string[256];

    private static string IdName(int id)
    {
        if (id < 0) return id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (id >= _idNames.Length) Array.Resize(ref _idNames, Math.Max(id + 1, _idNames.Length * 2));
        return _idNames[id] ??= id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var status0 = GameManager.Instance?.gameStatus ?? GameStatus.Menu;
        if (status0 != GameStatus.Game && status0 != GameStatus.Level) return;
        if (isDie) return;
        if (Time.TimeSinceStart - lastCreateTime > createSleepTime) MoveToEnemy();
        RunTurn();
    }

    /// <summary>One frame of the walk–dash–attack cycle.</summary>
    public void MoveToEnemy()
    {
        var h = hero;
        // A dead hero is parked far off the map: nothing to walk at until it is back.
        if (isStop || h == null || h.isDie) return;
        float now = Time.TimeSinceStart;
        switch (status)
        {
            case NpcStatus.Move:
            {
                if (now - lastMoveTime >= move2AttackTime)
                {
                    lastMoveTime = now;
                    Vector3 d = h.Transform.Position - Transform.Position;
                    d.Z = 0;
                    float len = d.Magnitude;
                    if (len > 1e-5f)
                    {
                        lookDir = AiMoveFx = d / len;
                        StartTurn(-MathF.Atan2(lookDir.X, lookDir.Y) * MathHelper.RAD_TO_DEG + 360);
                    }
                }
                float dist = Vector3.Distance(h.Transform.Position, Transform.Position);
                if (dist < rad) status = NpcStatus.Attack;
                else MoveAction(lookDir);
                break;
            }
            case NpcStatus.Attack:
            {
                float k = moveSpeed * attackMoveSpeed * Time.DeltaTime;
                Vector3 p = Transform.Position + new Vector3(lookDir.X * k, lookDir.Y * k, 0);
                var gm = GameManager.Instance;
                if (gm != null) p = gm.m_randPos.LimitPos(p);
                Transform.Position = p;
                if (now - lastAttackTime > attack2MoveTime + move2AttackTime)
                {
                    AttackEnemy();
                    lastAttackTime = now;
                    status = NpcStatus.Move;
                }
                break;
            }
            case NpcStatus.Flee:
                if (now - lastAttackTime > attack2MoveTime + move2AttackTime) status = NpcStatus.Move;
                break;
        }
    }

    /// <summary>Fires the weapons; a boss, three times in four, first fires a staggered volley.</summary>
    public void AttackEnemy()
    {
        var array = levelWeaponArray;
        if (array == null) return;
        if (isBoss && GameRandom.Value > 0.25f) array.OnAttackCallBack(GameRandom.Value > 0.33f ? 2 : 4);
        array.OnAttackCallBack(0);
    }

    private void StartTurn(float angle)
    {
        _turnFrom = Transform.LocalRotation;
        _turnTo = _turnFrom + Mathf.DeltaAngle(_turnFrom, angle);
        _turnStart = Time.TimeSinceStart;
    }

    private void RunTurn()
    {
        float t = (Time.TimeSinceStart - _turnStart) / TurnSeconds;
        if (t < 0 || t > 1 + 1e-3f) return;
        t = MathF.Min(1, t);
        // Ease out, as a turn tween would.
        float e = 1 - (1 - t) * (1 - t);
        Transform.LocalEulerAngles = new Vector3(0, 0, _turnFrom + (_turnTo - _turnFrom) * e);
    }

    public override void Die() => Delete();

    public override void Delete()
    {
        isDie = isRecircle = true;
        levelWeaponArray?.DeleteWeaon();
        base.Delete();
    }
}
