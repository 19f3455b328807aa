using Engine;

namespace Game;

/// <summary>
/// Lays <see cref="MemberSpawner{TMember}.count"/> members out along the outline of an
/// <see cref="PolygonSpawner.N"/>-gon (the sword array's polygon spacing) and hands each the walker
/// settings with the per-member increments. The members stand still; the right mouse button lays
/// them out again.
/// </summary>
public sealed class PointManager : PolygonSpawner
{
    public Vector3[] points = [];

    protected override void Prepare(int n) =>
        points = N > 0 ? MathHelper.PolygonArrayPos(N, n, RAD) : new Vector3[n];

    protected override void Place(PointRotate p, int i)
    {
        p.Transform.LocalEulerAngles = Vector3.Zero;
        p.Transform.LocalPosition = points[i];
        ApplySettings(p, i);
    }
}
