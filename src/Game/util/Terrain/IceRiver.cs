using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// Ice: a combatant on it is pushed on along its own move direction by <see cref="speed"/>, so it
/// slides further than it meant to and turns slowly. A combatant standing still does not slide.
/// </summary>
public sealed class IceRiver : Entity
{
    public float speed = 1;

    private readonly List<Player> _pushed = new(8);

    protected override void FixedUpdate() => _pushed.Clear();

    // Stay comes from the second step of a contact on; the first step pushes too.
    protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerStay2D(other);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var p = TerrainLayer.CombatantOf(other);
        if (p?.rigidBody == null || _pushed.Contains(p)) return;
        _pushed.Add(p);
        Vector3 d = MoveDirection(p);
        p.rigidBody.AddForce(new Vector2(d.X, d.Y) * speed);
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
