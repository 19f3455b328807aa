namespace Game;

/// <summary>
/// A group of <see cref="PointRotate"/> walkers on an <see cref="N"/>-gon of radius
/// <see cref="MemberSpawner{TMember}.RAD"/>: each gets the polygon and the walker settings with
/// its increments.
/// </summary>
public abstract class PolygonSpawner : MemberSpawner<PointRotate>
{
    public int N = 3;
    public List<PointRotate> pointRotates = new();

    protected PolygonSpawner() : base(10) { }

    protected override List<PointRotate> Members => pointRotates;

    protected void ApplySettings(PointRotate p, int i)
    {
        p.N = N;
        p.RAD = RAD;
        p.reverse = reverse;
        p.rotationReverse = rotationReverse;
        p.rotateAngle = RotateAngleAt(i);
        p.curAngle = CurAngleAt(i);
        p.runSpeed = RunSpeedAt(i);
        p.rotateSpeed = RotateSpeedAt(i);
    }
}
