namespace Game;

/// <summary>What a level enemy is doing.</summary>
public enum NpcStatus
{
    None = 0,
    Move = 1,
    Attack = 2,
    Flee = 3,
}
