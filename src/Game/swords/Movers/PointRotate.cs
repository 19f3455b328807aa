using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A sword picture walking a closed path of points: one edge every 1 ÷ <see cref="runSpeed"/>
/// seconds, turning smoothly towards the direction of the edge it is on.
/// </summary>
public sealed class PointRotate : Behaviour
{
    public float RAD = 1;
    public int N = 3;
    public float rotateAngle = 1, curAngle = 1;
    /// <summary>Edges per second.</summary>
    public float runSpeed = 1;
    public float rotateSpeed = 1;
    public bool reverse, rotationReverse;
    /// <summary>The path's corners in the parent's frame, walked in order and back to the first.</summary>
    public List<Vector3> points = new();
    public Vector3 targetPos;

    /// <summary>Starts the walk from the first point.</summary>
    public void Run()
    {
        StopAllCoroutines();
        StartCoroutine(RunPoints());
    }

    private IEnumerator RunPoints()
    {
        int k = 0;
        float t = 0, a = 0;
        while (true)
        {
            int n = points.Count;
            if (n == 0) { yield return null; continue; }
            Vector3 from = points[k % n], to = points[(k + 1) % n];
            targetPos = from + (to - from) * MathF.Min(1, t);
            t += Time.DeltaTime * runSpeed;
            if (t > 1)
            {
                // The index only ever counts edges; wrapping it keeps it far from overflow on a long run.
                k = (k + 1) % n;
                t = 0;
            }
            a %= 360;
            var tr = Transform;
            float g = MathHelper.GetAngle(tr.LocalPosition, targetPos) - 90;
            a += (CalculateAngel(a, g) - a) * MathF.Min(1, t);
            tr.LocalEulerAngles = new Vector3(0, 0, a);
            tr.LocalPosition = targetPos;
            yield return null;
        }
    }

    /// <summary>Of <paramref name="g"/> and <paramref name="g"/> + 360, the one nearer to <paramref name="a"/>.</summary>
    public static float CalculateAngel(float a, float g) => MathF.Abs(g - a) <= MathF.Abs(g + 360 - a) ? g : g + 360;
}
