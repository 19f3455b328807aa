using Engine;
using Engine.Rendering;
using Framework;

namespace Game;

/// <summary>
/// The weapons of one level enemy: one in the right hand, two in both hands, more on a regular
/// polygon of radius 1 whose first vertex is at the front. Weapons come from the level-weapon pool at
/// <see cref="Init"/> and go back at <see cref="DeleteWeaon"/> (the owner's deletion). Weapon ids
/// without a record are left out with a log line; ids without a picture show picture 0.
/// </summary>
public sealed class LevelWeaponArray : Behaviour
{
    public NPC? npc;
    public Transform? leftHand, rightHand;
    public List<LevelWeapon> weaponList = new(16);
    public List<Vector3> weaponPosList = new(16);
    public List<int> weaponTypeList = new(16);
    public List<WeaponConfigItem> weaponConfigs = new(16);

    private readonly List<Sprite?> _sprites = new(16);
    private Vector3[] _polygon = new Vector3[16];

    protected override void Awake()
    {
        npc ??= GetComponent<NPC>();
        leftHand ??= Transform.Find("hand/left");
        rightHand ??= Transform.Find("hand/right");
    }

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Places the hands for an enemy of table size <paramref name="size"/>.</summary>
    public void SetHands(float size)
    {
        if (rightHand != null) rightHand.LocalPosition = LevelSceneData.RightHand * size;
        if (leftHand != null) leftHand.LocalPosition = LevelSceneData.LeftHand * size;
    }

    /// <summary>Arms the owner with the weapons of these ids (its kind's list, repeated for a group).</summary>
    public void Init(List<int> weaponIndexs)
    {
        DeleteWeaon();
        weaponTypeList.Clear();
        weaponConfigs.Clear();
        var table = LevelTables.Weapons;
        for (int i = 0; i < weaponIndexs.Count; i++)
        {
            int id = weaponIndexs[i];
            var item = table?.GetItem(id);
            if (item == null)
            {
                CLogger.LogWarningFormat("level weapon {0} is not in the weapon table; enemy {1} goes without it", id, npc?.itemID ?? -1);
                continue;
            }
            weaponTypeList.Add(id);
            weaponConfigs.Add(item);
        }
        SkinLoader.GetLevelWeaponSpritesByIndexs(weaponTypeList, _sprites);
        GetPosList(weaponTypeList.Count, weaponPosList);
        SetWeaponSkin(_sprites);
        UpdateWeaponScale(1);
    }

    /// <summary>One offset per weapon in the owner's frame.</summary>
    public void GetPosList(int count, List<Vector3> into)
    {
        into.Clear();
        if (count <= 0) return;
        if (count > 2)
        {
            if (_polygon.Length < count) _polygon = new Vector3[count * 2];
            MathHelper.PolygonArrayPos(count, count, 1, _polygon);
            for (int i = 0; i < count; i++) into.Add(_polygon[i]);
            return;
        }
        into.Add(rightHand?.LocalPosition ?? LevelSceneData.RightHand);
        if (count == 2) into.Add(leftHand?.LocalPosition ?? LevelSceneData.LeftHand);
    }

    public void SetWeaponSkin(List<Sprite?> sprites)
    {
        weaponList.Clear();
        var owner = npc;
        if (owner == null) return;
        if (WeaponPoolManager.levelWeaponPool == null)
        {
            CLogger.LogErrorFormat("LevelWeaponArray: no level-weapon pool; enemy {0} is unarmed", owner.itemID);
            return;
        }
        for (int i = 0; i < sprites.Count && i < weaponPosList.Count; i++)
        {
            var go = WeaponPoolManager.ReleaseLevelWeapon(weaponPosList[i]);
            var w = go.GetComponent<LevelWeapon>();
            if (w == null) { CLogger.LogErrorFormat("LevelWeaponArray: '{0}' has no LevelWeapon", go.Name); continue; }
            weaponList.Add(w);
            w.SetSkin(sprites[i]);
            w.Init(owner, weaponPosList[i], weaponConfigs[i]);
            w.hand = weaponPosList.Count <= 2 ? (i == 0 ? rightHand : leftHand) : null;
        }
        if (rightHand != null) rightHand.GameObject.SetActive(weaponList.Count is 1 or 2);
        if (leftHand != null) leftHand.GameObject.SetActive(weaponList.Count == 2);
    }

    public void UpdateWeaponScale(float scale)
    {
        int n = weaponList.Count;
        for (int i = 0; i < n; i++)
        {
            var w = weaponList[i];
            w.startPos = weaponPosList[i] * scale;
            w.UpdateScale(scale * 0.5f, 360f / n * i);
        }
    }

    /// <summary>Weapon i of n asks to attack after delayTime ÷ n × i: a non-zero delay staggers them.</summary>
    public void OnAttackCallBack(float delayTime)
    {
        int n = weaponList.Count;
        for (int i = 0; i < n; i++) weaponList[i].StartAttack(delayTime / n * i);
    }

    public void DeleteWeaon()
    {
        for (int i = 0; i < weaponList.Count; i++) weaponList[i]?.Delete();
        weaponList.Clear();
    }
}
