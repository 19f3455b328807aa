using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// Flowing water: every physics step a combatant spends in it is pushed by <see cref="force"/> along
/// <see cref="dir"/>. A river may be made of several overlapping circles; a combatant is pushed once a step.
/// </summary>
public class River : Entity
{
    public Vector2 dir = new(1, 0);
    public float force = 10;

    private readonly List<Player> _pushed = new(8);

    protected override void FixedUpdate() => _pushed.Clear();

    // Stay comes from the second step of a contact on; the first step pushes too.
    protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerStay2D(other);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var p = TerrainLayer.CombatantOf(other);
        if (p?.rigidBody == null || _pushed.Contains(p)) return;
        _pushed.Add(p);
        p.rigidBody.AddForce(Push(p));
    }

    protected virtual Vector2 Push(Player p) => dir * force;
}
