using Engine.Physics;

namespace Engine.Physics;

/// <summary>The game's front to the current world's 2D physics: the layer matrix and circle queries.</summary>
public static class Physics2D
{
    private static PhysicsWorld World => EngineContext.Current.Physics;

    /// <summary>Acceleration for bodies with a gravity scale; zero unless set (top-down field).</summary>
    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Stops (or restores) contacts between colliders on layers <paramref name="layer1"/> and <paramref name="layer2"/>.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Fills <paramref name="results"/> with the enabled colliders (triggers included) on the layers of
    /// <paramref name="layerMask"/> that overlap the circle, in creation order; returns how many were written.
    /// </summary>
    public static int OverlapCircleAll(Vector2 center, float radius, Collider2D[] results, int layerMask = LayerMask.Everything) =>
        World.OverlapCircle(center, radius, results, layerMask);

    /// <summary>Same query into a new array (allocates: keep it out of per-frame paths).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.Everything) =>
        World.OverlapCircleAll(center, radius, layerMask);

    /// <summary>The first overlapping collider in creation order, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.Everything) =>
        World.OverlapCircleFirst(center, radius, layerMask);
}
