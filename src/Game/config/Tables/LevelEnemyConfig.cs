namespace Game;

/// <summary>Wave patterns of the level mode; ids run 0, 1, 2… without gaps.</summary>
public sealed class LevelEnemyConfig : ConfigTable<LevelEnemyConfigItem>
{
    public const string DefaultPath = "data/configs/levelenemyconfig.bytes";

    public LevelEnemyConfig() : base(DefaultPath) { }
    public LevelEnemyConfig(string path) : base(path) { }
}
