using Engine;

namespace Game;

/// <summary>
/// Ice: a combatant on it is pushed on along its own move direction by <see cref="speed"/>, so it
/// slides further than it meant to and turns slowly. A combatant standing still does not slide.
/// </summary>
public sealed class IceRiver : PushingTerrain
{
    public float speed = 1;

    protected override Vector2 Push(Player p)
    {
        Vector3 d = MoveDirection(p);
        return new Vector2(d.X, d.Y) * speed;
    }

    /// <summary>
    /// Where the combatant is heading, as a unit vector (zero when it is not moving). The hero keeps
    /// its steering direction in <c>AiMoveFx</c>; a rival keeps its wander goal there, a point, so its
    /// heading is the way to that point.
    /// </summary>
    public static Vector3 MoveDirection(Player p)
    {
        Vector3 m = p.AiMoveFx;
        if (m == Player.NoPoint) return Vector3.Zero;
        Vector3 d = p.IsHero ? m : m - p.Transform.Position;
        d.Z = 0;
        return d.Magnitude < 1e-5f ? Vector3.Zero : d.Normalized;
    }
}
