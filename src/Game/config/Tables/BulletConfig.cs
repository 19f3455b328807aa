/*
 * Binds the inherited table to BulletConfigItem rows and adds only the choice of path.
 */
namespace Game;

/// <summary>Projectile kinds.</summary>
public sealed class BulletConfig : ConfigTable<BulletConfigItem>
{
    public const string DefaultPath = "data/configs/bulletconfig.bytes";

    public BulletConfig() : base(DefaultPath) { }
    public BulletConfig(string path) : base(path) { }
}
