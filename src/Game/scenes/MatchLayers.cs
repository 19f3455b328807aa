using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// The physics layers of a match and which of them meet. Combatants ("player") push each other
/// apart and touch pickups ("food") and swords ("weapon"); dead combatants move to "die", which
/// meets nothing, so the parked dead neither push each other nor show up in scans.
/// </summary>
public static class MatchLayers
{
    public const string PlayerName = "player", FoodName = "food", DieName = "die", WeaponName = "weapon";

    public const int PlayerLayer = 8, FoodLayer = 9, DieLayer = 10, WeaponLayer = 11;

    /// <summary>Layer numbers once <see cref="Setup"/> has named them (0 before).</summary>
    public static int Player { get; private set; }
    public static int Food { get; private set; }
    public static int Die { get; private set; }
    public static int Weapon { get; private set; }

    static MatchLayers() => EngineContext.WorldReset += () => Player = Food = Die = Weapon = 0;

    /// <summary>Names the layers and sets the collision matrix of the current world.</summary>
    public static void Setup()
    {
        LayerMask.SetLayerName(PlayerLayer, PlayerName);
        LayerMask.SetLayerName(FoodLayer, FoodName);
        LayerMask.SetLayerName(DieLayer, DieName);
        LayerMask.SetLayerName(WeaponLayer, WeaponName);
        Player = PlayerLayer;
        Food = FoodLayer;
        Die = DieLayer;
        Weapon = WeaponLayer;

        int[] ours = [PlayerLayer, FoodLayer, DieLayer, WeaponLayer];
        foreach (int a in ours)
            for (int b = 0; b < 32; b++)
                Physics2D.IgnoreLayerCollision(a, b, true);
        Physics2D.IgnoreLayerCollision(PlayerLayer, PlayerLayer, false);
        Physics2D.IgnoreLayerCollision(PlayerLayer, FoodLayer, false);
        Physics2D.IgnoreLayerCollision(PlayerLayer, WeaponLayer, false);
    }
}
