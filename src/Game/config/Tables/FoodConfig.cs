/*
 * Hands the base table a path for FoodConfigItem rows; all other behaviour is inherited.
 */
namespace Game;

/// <summary>Pickup kinds.</summary>
public sealed class FoodConfig : ConfigTable<FoodConfigItem>
{
    public const string DefaultPath = "data/configs/foodconfig.bytes";

    public FoodConfig() : base(DefaultPath) { }
    public FoodConfig(string path) : base(path) { }
}
