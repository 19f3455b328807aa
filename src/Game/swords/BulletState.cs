namespace Game;

/// <summary>Flight state of a launched sword; only <see cref="Flying"/> and <see cref="Delete"/> are entered.</summary>
public enum BulletState
{
    Init = 0,
    Flying = 1,
    Kill = 2,
    Delete = 3,
}
