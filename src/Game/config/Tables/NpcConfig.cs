namespace Game;

/// <summary>Level-mode enemy kinds 1–180 (bosses where id mod 15 is 0, 13 or 14).</summary>
public sealed class NpcConfig : ConfigTable<NpcConfigItem>
{
    public const string DefaultPath = "data/configs/npcconfig.bytes";

    public NpcConfig() : base(DefaultPath) { }
    public NpcConfig(string path) : base(path) { }
}
