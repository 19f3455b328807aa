using Engine;
using Engine.Physics;

namespace Game;

/// <summary>The physics layer of terrain (rivers, ice, wormholes): it meets combatants and nothing else.</summary>
public static class TerrainLayer
{
    public const string Name = "terrain";
    public const int Layer = 12;

    /// <summary>Names the layer in the current world; call after <see cref="MatchLayers.Setup"/>.</summary>
    public static void Setup()
    {
        LayerMask.SetLayerName(Layer, Name);
        for (int b = 0; b < 32; b++) Physics2D.IgnoreLayerCollision(Layer, b, true);
        Physics2D.IgnoreLayerCollision(Layer, MatchLayers.PlayerLayer, false);
    }

    /// <summary>The combatant behind a collider that touched terrain: tagged "Player", "hero" or "enemy" and alive.</summary>
    public static Player? CombatantOf(Collider2D other)
    {
        var go = other.GameObject;
        if (!go.CompareTag("Player") && !go.CompareTag("hero") && !go.CompareTag("enemy")) return null;
        var p = go.GetComponent<Player>();
        return p == null || p.isDie ? null : p;
    }
}
