using Engine;

namespace Game;

/// <summary>
/// Sends <see cref="MemberSpawner{TMember}.count"/> walkers round the corners of an
/// <see cref="PolygonSpawner.N"/>-gon, each with the shared settings plus its increments (a
/// run-speed increment spreads them out along the path). The right mouse button starts the group
/// again.
/// </summary>
public sealed class PointRotateManager : PolygonSpawner
{
    /// <summary>The corners every member walks (one list shared by all of them).</summary>
    public List<Vector3> points = new();

    protected override void Prepare(int n) =>
        points = N > 0 ? MathHelper.GetPointByPointCount(N, RAD) : new List<Vector3>();

    protected override void Place(PointRotate p, int i)
    {
        ApplySettings(p, i);
        p.points = points;
        p.Transform.LocalPosition = points.Count > 0 ? points[0] : Vector3.Zero;
        p.Run();
    }
}
