namespace Game;

/// <summary>
/// Spawns <see cref="MemberSpawner{TMember}.count"/> ellipse orbiters as children from the
/// template and gives member i the shared settings plus i times each increment. The right mouse
/// button lays the group out again from the current numbers.
/// </summary>
public sealed class ElipseRotateManager : MemberSpawner<EllipseRotate>
{
    public List<EllipseRotate> ellipses = new();

    public ElipseRotateManager() : base(100) { }

    protected override List<EllipseRotate> Members => ellipses;

    protected override void Place(EllipseRotate e, int i)
    {
        e.RAD = RAD;
        e.r = r;
        e.reverse = reverse;
        e.rotationReverse = rotationReverse;
        e.rotateAngle = RotateAngleAt(i);
        e.curAngle = CurAngleAt(i);
        e.runSpeed = RunSpeedAt(i);
        e.rotateSpeed = RotateSpeedAt(i);
    }
}
