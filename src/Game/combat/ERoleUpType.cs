namespace Game;

/// <summary>
/// What a pickup or a level-up raises. 0–5 are the six attributes, in the order every six-entry
/// level list uses; <see cref="Gold"/> is a coin and <see cref="Null"/> does nothing.
/// </summary>
public enum ERoleUpType
{
    PlayerHp = 0,
    PlayerHpRecover = 1,
    BulletAttack = 2,
    BulletCount = 3,
    MoveSpeed = 4,
    AttackScope = 5,
    Gold = 6,
    Null = 7,
}
