namespace Game;

/// <summary>How many pickups of each kind lie on the map when a match starts.</summary>
[Serializable]
public sealed class SceneSet
{
    public int fool_Score = 30;
    public int fool_Hp = 5;
    public int fool_HpRecover = 5;
    public int fool_AttackScope = 5;
    public int fool_Attack = 5;
    public int fool_BulletCount = 5;
    public int fool_MoveSpeed = 5;

    public SceneSet Clone() => (SceneSet)MemberwiseClone();
}
