using Framework;
using Engine;

namespace Game;

/// <summary>
/// Lays <see cref="count"/> members out along the outline of an <see cref="N"/>-gon of radius
/// <see cref="RAD"/> (the sword array's polygon spacing) and hands each the walker settings with the
/// per-member increments. The members stand still; the right mouse button lays them out again.
/// </summary>
public sealed class PointManager : Behaviour
{
    public int N = 3, count = 10;
    public float RAD = 1, r = 0.4f;
    public float rotateAngle = 1, curAngle = 1, runSpeed = 1, rotateSpeed = 1;
    public bool reverse, rotationReverse;
    public float rotateAngleDistance, curAngleDistance, runSpeedDistance, rotateSpeedDistance;
    /// <summary>The member template; it must carry a <see cref="PointRotate"/>.</summary>
    public GameObject? template;
    public List<PointRotate> pointRotates = new();
    public Vector3[] points = [];

    protected override void Start() => Rebuild();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Rebuild();
    }

    public void Rebuild()
    {
        int n = Math.Max(0, count);
        points = N > 0 ? MathHelper.PolygonArrayPos(N, n, RAD) : new Vector3[n];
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
            p.Transform.LocalEulerAngles = Vector3.Zero;
            p.Transform.LocalPosition = points[i];
            PointSettings.Apply(p, N, RAD, reverse, rotationReverse, rotateAngle + rotateAngleDistance * i, curAngle + curAngleDistance * i,
                runSpeed + runSpeedDistance * i, rotateSpeed + rotateSpeedDistance * i);
        }
        for (int i = n; i < pointRotates.Count; i++) pointRotates[i].GameObject.SetActive(false);
    }
}
