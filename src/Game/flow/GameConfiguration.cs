using Engine;

namespace Game;

/// <summary>
/// The designers' tuning numbers of a match. The game manager instantiates it from the scene
/// template (<see cref="GameConfigurationTemplate"/>), whose values override the defaults here;
/// everything else reads it through <see cref="Instance"/>.
/// </summary>
public sealed class GameConfiguration : Behaviour
{
    public static GameConfiguration? Instance { get; private set; }

    static GameConfiguration() => EngineContext.WorldReset += () => Instance = null;

    /// <summary>Target frame rate.</summary>
    public int FPS = 30;
    /// <summary>Test switch read by the SDK front.</summary>
    public bool isTest = true;
    /// <summary>Wipe the preferences store when the game manager starts.</summary>
    public bool isClearCache;
    public GameSet gameSet = new();
    /// <summary>Time-scale steps of the speed-up control.</summary>
    public List<float> Game_Speed = new();
    public SceneSet sceneSet = new();

    /// <summary>Core size at HP 0 and at HP 1000.</summary>
    public float coreHPMin = 0.7f, coreHPMax = 2f;
    /// <summary>Size range of swords and launched swords.</summary>
    public float BulletMin = 0.3f, BulletMax = 1f;

    /// <summary>HP by level; its length and last entry are read.</summary>
    public List<int> Player_Hp_Value = new();
    public List<float> Player_HpRecover_Value = new();
    /// <summary>Move speed by level, world units per second.</summary>
    public List<float> Player_MoveSpeed_Value = new();
    /// <summary>Attack range (radius of the enemy scan) by level.</summary>
    public List<float> Player_AttackScope_Value = new();
    /// <summary>Only its length is read: the sword-size curve reaches full size at half of it.</summary>
    public List<float> Player_BulletAttack_Value = new();
    /// <summary>Camera orthographic size: entry 0 at start, entries 0 and 1 interpolated by HP level.</summary>
    public List<float> Player_Camera_Size = new();

    /// <summary>AI pickup sight range, from a novice player's rivals to a seasoned player's.</summary>
    public float AIMinScope, AIMaxScope;

    public int BaseAttack = 10, AttackRatio = 1;
    public int BaseHp = 100, HpRatio = 10;

    /// <summary>The death drop, walked with random steps of 1 or 2.</summary>
    public List<ERoleUpType> GetGiftType = new()
    {
        ERoleUpType.AttackScope, ERoleUpType.BulletAttack, ERoleUpType.BulletCount, ERoleUpType.MoveSpeed,
        ERoleUpType.PlayerHp, ERoleUpType.PlayerHpRecover,
        ERoleUpType.Gold, ERoleUpType.Gold, ERoleUpType.Gold, ERoleUpType.Gold, ERoleUpType.Gold,
    };

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // The cloner shares plain objects with the template; a copy gets rule sets of its own so
    // changing a match's rules never edits the template.
    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        gameSet = gameSet?.Clone() ?? new GameSet();
        sceneSet = sceneSet?.Clone() ?? new SceneSet();
    }

    /// <summary>Pickups placed at match start (60 with the default counts).</summary>
    public int GetFoolCount()
    {
        var s = sceneSet;
        return s.fool_Score + s.fool_Hp + s.fool_HpRecover + s.fool_AttackScope + s.fool_Attack + s.fool_BulletCount + s.fool_MoveSpeed;
    }

    /// <summary>One entry per starting pickup, in the order the game manager spawns them.</summary>
    public List<ERoleUpType> GetFoolType()
    {
        var s = sceneSet;
        var list = new List<ERoleUpType>(Math.Max(0, GetFoolCount()));
        Add(list, s.fool_Score, ERoleUpType.Gold);
        Add(list, s.fool_Hp, ERoleUpType.PlayerHp);
        Add(list, s.fool_HpRecover, ERoleUpType.PlayerHpRecover);
        Add(list, s.fool_AttackScope, ERoleUpType.AttackScope);
        Add(list, s.fool_Attack, ERoleUpType.BulletAttack);
        Add(list, s.fool_BulletCount, ERoleUpType.BulletCount);
        Add(list, s.fool_MoveSpeed, ERoleUpType.MoveSpeed);
        return list;

        static void Add(List<ERoleUpType> list, int count, ERoleUpType type)
        {
            for (int i = 0; i < count; i++) list.Add(type);
        }
    }

    /// <summary>The last entry of the HP table (0 when the table is empty).</summary>
    public int GetMaxHp() => Player_Hp_Value.Count > 0 ? Player_Hp_Value[^1] : 0;

    /// <summary>Uniform scale of a sword for an attack level; never outside [BulletMin, BulletMax].</summary>
    public Vector3 GetBulletSize(int bulletLevel)
    {
        int n = Player_BulletAttack_Value.Count;
        float t = n > 0 ? Mathf.Clamp01(bulletLevel * 2f / n) : 0f;
        float s = BulletMin + (BulletMax - BulletMin) * t;
        return new Vector3(s, s, s);
    }
}
