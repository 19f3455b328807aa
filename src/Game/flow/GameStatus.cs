namespace Game;

/// <summary>What the game is doing: the menus, an arena or level match, or the tutorial.</summary>
public enum GameStatus
{
    Menu = 0,
    Game = 1,
    /// <summary>Never entered.</summary>
    GameResume = 2,
    Course = 3,
    /// <summary>Never entered; combatants treat it like <see cref="Game"/>.</summary>
    Level = 4,
}
