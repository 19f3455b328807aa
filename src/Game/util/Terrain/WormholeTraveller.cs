using Engine;

namespace Game;

/// <summary>
/// Put on a combatant by its first wormhole jump. After a jump the combatant ignores every
/// wormhole until it has spent a physics step touching none: an exit that lies inside a wormhole
/// (another one, or the entrance itself) would otherwise throw it back and forth for ever.
/// </summary>
public sealed class WormholeTraveller : Behaviour
{
    /// <summary>Physics steps this component has seen.</summary>
    public int step;
    /// <summary>The last step in which the combatant touched a wormhole.</summary>
    public int lastTouchStep = -2;
    /// <summary>Just jumped: wormholes let it be.</summary>
    public bool arrived;
    /// <summary>Jumps made (for the lab's read-out and the tests).</summary>
    public int jumps;

    protected override void FixedUpdate()
    {
        step++;
        if (arrived && step - lastTouchStep > 1) arrived = false;
    }

    public void Touch() => lastTouchStep = step;

    public static WormholeTraveller Of(Player p) => p.GetComponent<WormholeTraveller>() ?? p.GameObject.AddComponent<WormholeTraveller>();
}
