/*
 * Passes the default path, or the caller's own, to the base table of PlayerConfigItem rows.
 */
namespace Game;

/// <summary>Combatant size and speed curves.</summary>
public sealed class PlayerConfig : ConfigTable<PlayerConfigItem>
{
    public const string DefaultPath = "data/configs/playerconfig.bytes";

    public PlayerConfig() : base(DefaultPath) { }
    public PlayerConfig(string path) : base(path) { }
}
