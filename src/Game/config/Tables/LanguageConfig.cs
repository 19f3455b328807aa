namespace Game;

/// <summary>Interface texts by number; text 3 is the default player name.</summary>
public sealed class LanguageConfig : ConfigTable<LanguageConfigItem>
{
    public const string DefaultPath = "data/configs/languageconfig.bytes";

    public LanguageConfig() : base(DefaultPath) { }
    public LanguageConfig(string path) : base(path) { }
}
