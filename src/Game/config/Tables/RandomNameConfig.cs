/*
 * Types the inherited table for RandomNameConfigItem; a list other than the _zh default needs the
 * path constructor.
 */
namespace Game;

/// <summary>Name lists for generated rivals.</summary>
public sealed class RandomNameConfig : ConfigTable<RandomNameConfigItem>
{
    public const string DefaultPath = "data/configs/randomnameconfig_zh.bytes";

    public RandomNameConfig() : base(DefaultPath) { }
    public RandomNameConfig(string path) : base(path) { }
}
