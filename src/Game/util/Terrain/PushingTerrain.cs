using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// Terrain that pushes the combatants on it every physics step. It may be made of several
/// overlapping colliders; a combatant is pushed once a step all the same.
/// </summary>
public abstract class PushingTerrain : Entity
{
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

    /// <summary>The force for this step on a combatant that has a rigid body.</summary>
    protected abstract Vector2 Push(Player p);
}
