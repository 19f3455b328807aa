namespace Game;

/// <summary>AI tuning numbers, one row per AI profile.</summary>
public sealed class AiConfig : ConfigTable<AiConfigItem>
{
    public const string DefaultPath = "data/configs/aiconfig.bytes";

    public AiConfig() : base(DefaultPath) { }
    public AiConfig(string path) : base(path) { }
}
