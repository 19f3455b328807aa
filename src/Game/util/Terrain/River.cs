using Engine;

namespace Game;

/// <summary>
/// Flowing water: every physics step a combatant spends in it is pushed by <see cref="force"/> along
/// <see cref="dir"/>. A river may be made of several overlapping circles; a combatant is pushed once a step.
/// </summary>
public class River : PushingTerrain
{
    public Vector2 dir = new(1, 0);
    public float force = 10;

    protected override Vector2 Push(Player p) => dir * force;
}
