/*
 * Types the inherited table for GameConfigItem rows, separate from the scene component
 * GameConfiguration.
 */
namespace Game;

/// <summary>Match power numbers.</summary>
public sealed class GameConfig : ConfigTable<GameConfigItem>
{
    public const string DefaultPath = "data/configs/gameconfig.bytes";

    public GameConfig() : base(DefaultPath) { }
    public GameConfig(string path) : base(path) { }
}
