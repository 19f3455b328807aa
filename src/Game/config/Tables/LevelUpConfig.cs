namespace Game;

/// <summary>Gold price of raising an attribute from each strengthen level.</summary>
public sealed class LevelUpConfig : ConfigTable<LevelUpConfigItem>
{
    public const string DefaultPath = "data/configs/levelupconfig.bytes";

    public LevelUpConfig() : base(DefaultPath) { }
    public LevelUpConfig(string path) : base(path) { }
}
