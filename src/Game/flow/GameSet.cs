using Engine.UI;

namespace Game;

/// <summary>
/// The rules of a match. The two rectangles are read as (minimum x, minimum y, maximum x, maximum y):
/// <see cref="Rect.Width"/> holds the maximum x and <see cref="Rect.Height"/> the maximum y.
/// </summary>
[Serializable]
public sealed class GameSet
{
    /// <summary>Match length in seconds.</summary>
    public int GameTheLast = 120;
    /// <summary>AI rivals in an arena match.</summary>
    public int PlayerCount = 5;
    /// <summary>Speed of launched swords, units per second.</summary>
    public float BulletMoveSpeed = 5;
    /// <summary>Seconds a continue adds to the clock.</summary>
    public float GoonGameTimeAdd = 61;
    public int GoonGameCount = 3;
    /// <summary>Death panel countdown, seconds.</summary>
    public int DieTime = 5;
    /// <summary>Seconds of invincibility after a revive bought with an ad.</summary>
    public int AdsInvincibleTime = 10;
    public float Player_KillEnemy_GetMultipleScore = 0.5f;
    public int Player_KillEnemy_GetMinScore = 10;
    public int Player_KillFool_GetScore = 1;
    /// <summary>Share of score the victim of a kill loses.</summary>
    public float Player_OnKill_GetRetainMultiple = 0.5f;
    public int Player_MaxBulletCountLevel = 10;
    public float BulletMinMoveAttackAngle = 30;
    public float BulletMaxMoveAttackAngle = 150;
    public float BulletMaxMoveAttackCD = 0.2f;
    public float BulletMinMoveAttackCD = 0.3f;
    /// <summary>Arena spawn area: the square −19.5 … 19.5.</summary>
    public Rect RandRect = new(-19.5f, -19.5f, 19.5f, 19.5f);
    /// <summary>Level-mode spawn area, far from the arena: the square 1980.5 … 2019.5.</summary>
    public Rect RandLevelRect = new(1980.5f, 1980.5f, 2019.5f, 2019.5f);

    public GameSet Clone() => (GameSet)MemberwiseClone();
}
