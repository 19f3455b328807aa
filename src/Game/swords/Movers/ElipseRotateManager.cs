using Framework;
using Engine;

namespace Game;

/// <summary>
/// Spawns <see cref="count"/> ellipse orbiters as children from <see cref="template"/> and gives
/// member i the shared settings plus i times each increment, so a handful of numbers fan the group
/// out into a pattern. The right mouse button lays the group out again from the current numbers.
/// </summary>
public sealed class ElipseRotateManager : Behaviour
{
    public int count = 100;
    public float RAD = 1, r = 0.4f;
    public float rotateAngle = 1, curAngle = 1, runSpeed = 1, rotateSpeed = 1;
    public bool reverse, rotationReverse;
    /// <summary>What member i adds per index to each of the four settings.</summary>
    public float rotateAngleDistance, curAngleDistance, runSpeedDistance, rotateSpeedDistance;
    /// <summary>The member template; it must carry an <see cref="EllipseRotate"/>.</summary>
    public GameObject? template;
    public List<EllipseRotate> ellipses = new();

    protected override void Start() => Rebuild();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Rebuild();
    }

    /// <summary>Sets every member from the group's numbers; members beyond <see cref="count"/> are switched off.</summary>
    public void Rebuild()
    {
        int n = Math.Max(0, count);
        for (int i = 0; i < n; i++)
        {
            if (i >= ellipses.Count)
            {
                var member = template == null ? null : GameObject.Instantiate(template, Transform).GetComponent<EllipseRotate>();
                if (member == null)
                {
                    CLogger.LogWarningFormat("{0}: the member template has no EllipseRotate", GameObject.Name);
                    return;
                }
                ellipses.Add(member);
            }
            var e = ellipses[i];
            e.GameObject.SetActive(true);
            e.RAD = RAD;
            e.r = r;
            e.reverse = reverse;
            e.rotationReverse = rotationReverse;
            e.rotateAngle = rotateAngle + rotateAngleDistance * i;
            e.curAngle = curAngle + curAngleDistance * i;
            e.runSpeed = runSpeed + runSpeedDistance * i;
            e.rotateSpeed = rotateSpeed + rotateSpeedDistance * i;
        }
        for (int i = n; i < ellipses.Count; i++) ellipses[i].GameObject.SetActive(false);
    }
}
