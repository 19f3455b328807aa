namespace Game;

/// <summary>Hand weapons of the level mode.</summary>
public sealed class WeaponConfig : ConfigTable<WeaponConfigItem>
{
    public const string DefaultPath = "data/configs/weaponconfig.bytes";

    public WeaponConfig() : base(DefaultPath) { }
    public WeaponConfig(string path) : base(path) { }
}
