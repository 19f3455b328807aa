using Framework;
using Engine;

namespace Game;

/// <summary>
/// Sends <see cref="count"/> walkers round the corners of an <see cref="N"/>-gon of radius
/// <see cref="RAD"/>, each with the shared settings plus its increments (a run-speed increment
/// spreads them out along the path). The right mouse button starts the group again.
/// </summary>
public sealed class PointRotateManager : Behaviour
{
    public int N = 3, count = 10;
    public float RAD = 1, r = 0.4f;
    public float rotateAngle = 1, curAngle = 1, runSpeed = 1, rotateSpeed = 1;
    public bool reverse, rotationReverse;
    public float rotateAngleDistance, curAngleDistance, runSpeedDistance, rotateSpeedDistance;
    /// <summary>The member template; it must carry a <see cref="PointRotate"/>.</summary>
    public GameObject? template;
    public List<PointRotate> pointRotates = new();
    /// <summary>The corners every member walks (one list shared by all of them).</summary>
    public List<Vector3> points = new();

    protected override void Start() => Rebuild();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Rebuild();
    }

    public void Rebuild()
    {
        points = N > 0 ? MathHelper.GetPointByPointCount(N, RAD) : new List<Vector3>();
        int n = Math.Max(0, count);
        for (int i = 0; i < n; i++)
        {
            if (i >= pointRotates.Count)
            {
                var member = template == null ? null : GameObject.Instantiate(template, Transform).GetComponent<PointRotate>();
                if (member == null)
                {
                    CLogger.LogWarningFormat("{0}: the member template has no PointRotate", GameObject.Name);
                    return;
                }
                pointRotates.Add(member);
            }
            var p = pointRotates[i];
            p.GameObject.SetActive(true);
            PointSettings.Apply(p, N, RAD, reverse, rotationReverse, rotateAngle + rotateAngleDistance * i, curAngle + curAngleDistance * i,
                runSpeed + runSpeedDistance * i, rotateSpeed + rotateSpeedDistance * i);
            p.points = points;
            p.Transform.LocalPosition = points.Count > 0 ? points[0] : Vector3.Zero;
            p.Run();
        }
        for (int i = n; i < pointRotates.Count; i++) pointRotates[i].GameObject.SetActive(false);
    }
}
