namespace Game;

/// <summary>Player levels with their gold and experience thresholds.</summary>
public sealed class LevelConfig : ConfigTable<LevelConfigItem>
{
    public const string DefaultPath = "data/configs/levelconfig.bytes";

    public LevelConfig() : base(DefaultPath) { }
    public LevelConfig(string path) : base(path) { }
}
