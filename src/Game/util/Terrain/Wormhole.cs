using Framework;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A combatant that enters is moved to a random point <see cref="rad"/> away from the exit
/// <see cref="OutTrans"/>. It arrives marked (<see cref="WormholeTraveller"/>) and is not sent on
/// again until it has left every wormhole. A wormhole without an exit says so once and does nothing.
/// </summary>
public sealed class Wormhole : Behaviour
{
    public Transform? OutTrans;
    public float rad = 3;

    private bool _warned;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var p = TerrainLayer.CombatantOf(other);
        if (p == null) return;
        var traveller = WormholeTraveller.Of(p);
        traveller.Touch();
        if (traveller.arrived) return;
        if (OutTrans == null || OutTrans.IsDestroyed)
        {
            if (!_warned) CLogger.LogWarningFormat("wormhole {0} has no exit", GameObject.Name);
            _warned = true;
            return;
        }
        Vector2 offset = MathHelper.RandomCirclePos(rad);
        traveller.arrived = true;
        traveller.jumps++;
        p.JumpPosition(OutTrans.Position + new Vector3(offset.X, offset.Y, 0));
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var p = TerrainLayer.CombatantOf(other);
        if (p != null) p.GetComponent<WormholeTraveller>()?.Touch();
    }
}
