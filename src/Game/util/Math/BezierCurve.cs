/*
 * Evaluates points on quadratic and cubic curves by nesting Vector3.Lerp, each round blending
 * neighbouring points until one is left.
 */
using Engine;

namespace Game;

/// <summary>Bézier points by repeated linear interpolation; t is limited to [0, 1] first.</summary>
public static class BezierCurve
{
    /// <summary>
    /// The end point comes before the control point. With x at start 0, control 10, end 4 and by
    /// 0.5, the inner blends give 5 and 7, the result 6.
    /// </summary>
    public static Vector3 QuadraticPoint(Vector3 startPoint, Vector3 endPoint, Vector3 controlPoint, float by)
    {
        float t = Mathf.Clamp01(by);
        return Vector3.Lerp(Vector3.Lerp(startPoint, controlPoint, t), Vector3.Lerp(controlPoint, endPoint, t), t);
    }

    public static Vector3 CubicPoint(Vector3 startPoint, Vector3 endPoint, Vector3 controlPointStart, Vector3 controlPointEnd, float t)
    {
        t = Mathf.Clamp01(t);
        Vector3 a = Vector3.Lerp(startPoint, controlPointStart, t);
        Vector3 b = Vector3.Lerp(controlPointStart, controlPointEnd, t);
        Vector3 c = Vector3.Lerp(controlPointEnd, endPoint, t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }
}
