using Engine;

namespace Game;

/// <summary>Walks a combatant from waypoint to waypoint and round again at its own move speed, steering as the hero does (so terrain acts on it as on a player).</summary>
public sealed class LabWalker : Behaviour
{
    public Player? player;
    public Vector3[] waypoints = [];
    public int next;
    /// <summary>How close counts as reached.</summary>
    public float reach = 0.3f;

    private Vector3 _last = new(float.NaN, float.NaN, 0);

    protected override void Update()
    {
        var p = player;
        if (p == null || waypoints.Length == 0 || p.isDie) return;
        Vector3 at = p.Transform.Position;
        // Carried off by something (a wormhole): that waypoint is done with, walk on to the next.
        bool carried = Vector3.Distance(at, _last) > 0.5f;
        _last = at;
        Vector3 d = waypoints[next] - at;
        d.Z = 0;
        if (d.Magnitude < reach || carried)
        {
            next = (next + 1) % waypoints.Length;
            d = waypoints[next] - p.Transform.Position;
            d.Z = 0;
        }
        if (d.Magnitude < 1e-5f) return;
        Vector3 dir = d.Normalized;
        p.AiMoveFx = dir;
        p.lookDir = dir;
        // The match's step, without the match's wall: no match is running, so the wall is not set up.
        if (!p.isStop) p.Transform.Position += dir * p.MoveStep;
        _last = p.Transform.Position;
    }
}
