using Engine;

namespace Game;

/// <summary>
/// The numbers a combatant is built from: six starting attribute levels, trail colour, id, name,
/// formation and skins. A value type: the game manager fills one and the combatant copies it.
/// </summary>
public struct PlayerLevelInfo
{
    public int hpLevel;
    public int hpRecoverLevel;
    public int playerBulletCountLevel;
    public int bulletAttackLevel;
    /// <summary>Trail colour of the swords.</summary>
    public Color Bulletcolor;
    public int attackScopeLevel;
    public int moveSpeedLevel;
    /// <summary>0 for the hero, 1 … n for the AIs.</summary>
    public int PlayerId;
    public string PlayerName;
    /// <summary>Formation index; set by the game manager, not by <see cref="Init"/>.</summary>
    public int moveWeaponArrayIndex;
    public int bulletSkinIndex;
    public int coreSkinIndex;

    public PlayerLevelInfo(int hpLevel, int hpRecoverLevel, int playerBulletCountLevel, int bulletAttackLevel, Color bulletcolor,
        int attackScopeLevel, int moveSpeedLevel, int playerId, string playerName, int moveWeaponArrayIndex,
        int bulletSkinIndex, int coreSkinIndex)
    {
        this.hpLevel = hpLevel;
        this.hpRecoverLevel = hpRecoverLevel;
        this.playerBulletCountLevel = playerBulletCountLevel;
        this.bulletAttackLevel = bulletAttackLevel;
        Bulletcolor = bulletcolor;
        this.attackScopeLevel = attackScopeLevel;
        this.moveSpeedLevel = moveSpeedLevel;
        PlayerId = playerId;
        PlayerName = playerName;
        this.moveWeaponArrayIndex = moveWeaponArrayIndex;
        this.bulletSkinIndex = bulletSkinIndex;
        this.coreSkinIndex = coreSkinIndex;
    }

    /// <summary>The combatant level shown on its overlay: 1 when all six levels are 1.</summary>
    public readonly int PlayerLevel =>
        hpLevel + hpRecoverLevel + playerBulletCountLevel + bulletAttackLevel + moveSpeedLevel + attackScopeLevel - 5;

    /// <summary>
    /// Levels from the two skins' bonus rows (+1 each); the hero of a match or of the start screen
    /// (id 0, not the tutorial) also gets the strengthen levels bought for both skins. Answers the
    /// filled record as well.
    /// </summary>
    public PlayerLevelInfo Init(int bulletSkinIndex, int coreSkinIndex, string name, int id, bool isCourse)
    {
        this.bulletSkinIndex = bulletSkinIndex;
        this.coreSkinIndex = coreSkinIndex;
        int[] c = GameData.GetCoreSkinLevelArray(coreSkinIndex);
        int[] b = GameData.GetBulletSkinLevelArray(bulletSkinIndex);
        Span<int> level = stackalloc int[6];
        for (int k = 0; k < 6; k++) level[k] = At(c, k) + At(b, k) + 1;

        if (id == 0 && !isCourse)
        {
            int[] coreUp = GameData.GetLevelUpItem(PackItemType.Core, coreSkinIndex).levels;
            int[] bulletUp = GameData.GetLevelUpItem(PackItemType.Bullet, bulletSkinIndex).levels;
            for (int k = 0; k < 6; k++) level[k] += At(coreUp, k) + At(bulletUp, k);
        }

        hpLevel = level[(int)ERoleUpType.PlayerHp];
        hpRecoverLevel = level[(int)ERoleUpType.PlayerHpRecover];
        bulletAttackLevel = level[(int)ERoleUpType.BulletAttack];
        playerBulletCountLevel = level[(int)ERoleUpType.BulletCount];
        moveSpeedLevel = level[(int)ERoleUpType.MoveSpeed];
        attackScopeLevel = level[(int)ERoleUpType.AttackScope];

        PlayerName = name;
        PlayerId = id;

        Bulletcolor = TrailColor(bulletSkinIndex);
        return this;
    }

    /// <summary>The swords' trail colour of a sword skin: the trail colours in turn, opaque.</summary>
    public static Color TrailColor(int bulletSkinIndex)
    {
        var colors = SceneData.BulletTrailerColors;
        if (colors.Count == 0) return Color.White;
        int i = ((bulletSkinIndex % colors.Count) + colors.Count) % colors.Count;
        return colors[i].WithAlpha(1);
    }

    private static int At(int[]? row, int k) => row != null && k < row.Length ? row[k] : 0;
}
