using Engine;
using Engine.Rendering;
using Framework;

namespace Game;

/// <summary>
/// The swords around one combatant: how many (one per sword-count level, at most
/// <see cref="MaxWeaponCount"/>), where each stands in the formation, how far the formation reaches
/// (it grows with the owner's HP level) and which skin they show. Every change of count, type or
/// scale recomputes the slots and restarts every sword's launch rhythm.
/// </summary>
public sealed class WeaponArray : Behaviour
{
    public const int MaxWeaponCount = 100;

    public Sprite? m_sprite;
    public Player? m_player;
    public List<Weapon> weaponList = new();
    public List<Vector3> weaponPosList = new();
    public float m_curBulletAttack = 1;
    public int curWeaponArrayType;
    public bool isMove;
    /// <summary>Radii of the inner and outer rings of the two-ring formations.</summary>
    public float nScale0 = 0.6f, nScale1 = 1.2f;
    public List<Vector3> posList = new();

    protected override void Awake()
    {
        m_player ??= GetComponent<Player>();
        // Room for the largest array up front: a sword-count level-up in a match must not grow the lists.
        if (weaponList.Capacity < MaxWeaponCount) weaponList.Capacity = MaxWeaponCount;
        if (posList.Capacity < MaxWeaponCount) posList.Capacity = MaxWeaponCount;
    }

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Skin from the sword-skin table, then the formation, then the skin on every sword.</summary>
    public void Init(int moveIndex, int bulletindex)
    {
        m_sprite = SkinTable.Sword(bulletindex);
        SetMoveWeaponArrayType(moveIndex);
        SetWeaponSkin(m_sprite);
    }

    public void SetMoveWeaponArrayType(int type)
    {
        curWeaponArrayType = type;
        if (m_player != null) m_player.moveWeaponArrayIndex = type;
        UpdateWeaponCount();
    }

    /// <summary>Brings the number of swords to the owner's sword count (at most 100).</summary>
    public void UpdateWeaponCount()
    {
        var owner = m_player;
        if (owner == null) return;
        int target = Math.Min(owner.m_curWeaponCount, MaxWeaponCount);
        int d = target - weaponList.Count;
        for (int i = 0; i < d; i++)
        {
            var go = WeaponPoolManager.ReleaseWeapon(owner.Transform.Position);
            var w = go.GetComponent<Weapon>();
            if (w == null) { CLogger.LogErrorFormat("WeaponArray: sword '{0}' has no Weapon", go.Name); continue; }
            w.Init(owner);
            w.SetSkin(m_sprite);
            w.BulletAttack = m_curBulletAttack;
            w.IsMove = isMove;
            weaponList.Add(w);
        }
        for (int i = 0; i < -d && weaponList.Count > 0; i++)
        {
            var w = weaponList[^1];
            weaponList.RemoveAt(weaponList.Count - 1);
            w?.Delete();
        }
        weaponPosList = GetPosList(curWeaponArrayType, weaponList.Count);
        if (weaponList.Count > MatchStats.MaxSwords) MatchStats.MaxSwords = weaponList.Count;
        UpdateWeaponScale(owner.m_HpLevel / 50f + 0.5f);
    }

    /// <summary>Every sword's slot = its formation offset × scale; sizes and idle ellipses follow.</summary>
    public void UpdateWeaponScale(float scale)
    {
        int n = weaponList.Count;
        for (int i = 0; i < n; i++)
        {
            var w = weaponList[i];
            if (w == null) continue;
            if (i < weaponPosList.Count) w.StartPos = weaponPosList[i] * scale;
            w.UpdateScale(scale * 0.5f, 360f / n * i);
        }
        OnAttackCallBack();
    }

    public void OnAttackCallBack()
    {
        foreach (var w in weaponList) w?.StartAttack();
    }

    public float CurBulletAttack
    {
        get => m_curBulletAttack;
        set
        {
            m_curBulletAttack = value;
            foreach (var w in weaponList) if (w != null) w.BulletAttack = value;
        }
    }

    public void SetWeaponSkin(Sprite? sprite)
    {
        foreach (var w in weaponList) w?.SetSkin(sprite);
    }

    public void ResetSkin() => SetWeaponSkin(m_sprite);

    public Sprite? Sprite { get => m_sprite; set => m_sprite = value; }

    public void Launch()
    {
        foreach (var w in weaponList) if (w != null && w.Exists) w.Launch();
    }

    public void Move(bool move)
    {
        isMove = move;
        foreach (var w in weaponList) if (w != null) w.IsMove = move;
    }

    public void PreView(bool isPreview)
    {
        foreach (var w in weaponList) w?.IsPreview(isPreview);
    }

    public void DeleteWeaon()
    {
        foreach (var w in weaponList) w?.Delete();
        weaponList.Clear();
    }

    public int WeaponCount => weaponList.Count;
    public float BulletMoveSpeed => weaponList.Count > 0 && weaponList[0] != null ? weaponList[0].runSpeed : 0;
    public float BulletShootTime => weaponList.Count > 0 && weaponList[0] != null ? weaponList[0].backMoveTime : 0;

    /// <summary>Formation offsets for <paramref name="count"/> swords (front is +y), written into
    /// <see cref="posList"/> and returned. The list and its scratch are kept, so a change of count or
    /// formation in a match allocates nothing; an unknown type leaves the list as it was.</summary>
    public List<Vector3> GetPosList(int type, int count)
    {
        count = Math.Clamp(count, 0, MaxWeaponCount);
        if (count <= 9)
        {
            if (CLogger.IsEnable) CLogger.Log(ELoggerLevel.Log, "count {0}", count);
            MathHelper.HalfCirclePosArray(count, 1, _scratch);
            return Fill(count);
        }
        switch ((WeaponArrayType)type)
        {
            case WeaponArrayType.Circle: MathHelper.CirclePosArray(count, 1, _scratch); return Fill(count);
            case WeaponArrayType.Triangular: return Polygon(3, count);
            case WeaponArrayType.rectangle: return Polygon(4, count);
            case WeaponArrayType.Polygon5: return Polygon(5, count);
            case WeaponArrayType.Hexagon: return Polygon(6, count);
            case WeaponArrayType.Polygon8: return Polygon(8, count);
            case WeaponArrayType.NCircle:
                if (count < 20) { MathHelper.CirclePosArray(count, 1, _scratch); return Fill(count); }
                {
                    int h = count / 2;
                    MathHelper.CirclePosArray(h, nScale0, _scratch);
                    MathHelper.CirclePosArray(h, nScale1, _scratch.AsSpan(h));
                    return Fill(2 * h);
                }
            case WeaponArrayType.NTriangular: return TwoRings(3, count);
            case WeaponArrayType.Nrectangle: return TwoRings(4, count);
            case WeaponArrayType.NPolygon5: return TwoRings(5, count);
            case WeaponArrayType.NHexagon: return TwoRings(6, count);
            case WeaponArrayType.NPolygon8: return TwoRings(8, count);
            default:
                return posList;
        }
    }

    // Scratch for the generators; copied into posList, whose capacity is reserved once.
    private readonly Vector3[] _scratch = new Vector3[MaxWeaponCount];

    private List<Vector3> Fill(int count)
    {
        var list = posList;
        list.Clear();
        if (list.Capacity < MaxWeaponCount) list.Capacity = MaxWeaponCount;
        for (int i = 0; i < count; i++) list.Add(_scratch[i]);
        return list;
    }

    private List<Vector3> Polygon(int n, int count)
    {
        MathHelper.PolygonArrayPos(n, count, 1, _scratch);
        return Fill(count);
    }

    private List<Vector3> TwoRings(int n, int count)
    {
        if (count < 20) return Polygon(n, count);
        int h = count / 2;
        MathHelper.PolygonArrayPos(n, h, nScale0, _scratch);
        MathHelper.PolygonArrayPos(n, h, nScale1, _scratch.AsSpan(h));
        return Fill(2 * h);
    }
}
