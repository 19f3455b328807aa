using System.Globalization;
using Engine;
using Framework;

namespace Game;

/// <summary>
/// Geometry for swords, formations, levels and effects. Angles are degrees, 0° along +x, growing
/// anticlockwise; a point at angle θ and radius r is (r·cos θ, r·sin θ, 0).
/// </summary>
public static class MathHelper
{
    public const float PI_180 = 0.017453292f;
    public const float RAD_TO_DEG = 57.29578f;

    // Scratch values rewritten by the functions that use them.
    public static float rad;
    public static Vector3 posZero;
    public static Vector3 dir;

    private static Vector3 AtAngle(float degrees, float radius) =>
        new(radius * MathF.Cos(degrees * PI_180), radius * MathF.Sin(degrees * PI_180), 0);

    // ---- formation generators -------------------------------------------------------------------

    /// <summary>count points on a circle, point i at 360 ÷ count × (i + 1).</summary>
    public static Vector3[] CirclePosArray(int count, float rad)
    {
        if (count <= 0) return [];
        var points = new Vector3[count];
        CirclePosArray(count, rad, points);
        return points;
    }

    /// <summary>The same points written into <paramref name="into"/> (at least count long): no allocation.</summary>
    public static void CirclePosArray(int count, float rad, Span<Vector3> into)
    {
        for (int i = 0; i < count; i++) into[i] = AtAngle(360f / count * (i + 1), rad);
    }

    /// <summary>count points on a circle, point i at 360 ÷ count × i + 90 (the first one in front).</summary>
    public static List<Vector3> GetPointByPointCount(int count, float rad)
    {
        var points = new List<Vector3>(Math.Max(0, count));
        for (int i = 0; i < count; i++) points.Add(AtAngle(360f / count * i + 90f, rad));
        return points;
    }

    /// <summary>A rear arc centred on 270° with spacing 360 ÷ (3 × count + 1); one point sits straight behind.</summary>
    public static List<Vector3> HalfCirclePosList(int count, float rad)
    {
        var points = new List<Vector3>(HalfCirclePosArray(count, rad));
        CLogger.Log(ELoggerLevel.Log, "{0} count {1}", points.Capacity, count);
        return points;
    }

    public static Vector3[] HalfCirclePosArray(int count, float rad)
    {
        if (count <= 0) return [];
        var points = new Vector3[count];
        HalfCirclePosArray(count, rad, points);
        return points;
    }

    /// <summary>The same arc written into <paramref name="into"/> (at least count long): no allocation.</summary>
    public static void HalfCirclePosArray(int count, float rad, Span<Vector3> into)
    {
        if (count <= 0) return;
        if (count == 1) { into[0] = new Vector3(0, -rad, 0); return; }
        float a = 360f / (3 * count + 1);
        for (int i = 0; i < count; i++) into[i] = AtAngle(90f + a + a * (count + i), rad);
    }

    /// <summary>
    /// count points along a regular N-gon (first vertex in front at 90°): count ÷ N per edge starting at
    /// each vertex; the remainder that does not fill a whole round sits at the centre.
    /// </summary>
    public static Vector3[] PolygonArrayPos(int N, int count, float rad)
    {
        if (count <= 0) return [];
        var points = new Vector3[count];
        PolygonArrayPos(N, count, rad, points);
        return points;
    }

    /// <summary>The same points written into <paramref name="into"/> (at least count long): no allocation.</summary>
    public static void PolygonArrayPos(int N, int count, float rad, Span<Vector3> into)
    {
        if (count <= 0) return;
        var points = into[..count];
        points.Clear();
        if (N <= 0) return;
        int per = count / N;
        if (per == 0) return;
        for (int k = 0; k < N; k++)
        {
            Vector3 vk = AtAngle(360f / N * k + 90f, rad);
            Vector3 vn = AtAngle(360f / N * ((k + 1) % N) + 90f, rad);
            for (int j = 0; j < per; j++)
                points[k * per + j] = vk + (vn - vk) * MathF.Min(1f, (float)j / per);
        }
    }

    public static Vector2 CirclePos(int N, int i, float rad, float angle)
    {
        float deg = 360f / N * i + angle;
        return new Vector2(rad * MathF.Cos(deg * PI_180), rad * MathF.Sin(deg * PI_180));
    }

    public static Vector3 LinePos(Vector3 pos0, Vector3 pos1, int N, int i) =>
        new(pos0.X + (pos1.X - pos0.X) / N * i, pos0.Y + (pos1.Y - pos0.Y) / N * i, 0);

    /// <summary>
    /// Fills <paramref name="posList"/> with count ÷ 10 + 2 polygon corners (first at 90°) and answers
    /// count points spaced evenly along the polygon's edges, corner first.
    /// </summary>
    public static List<Vector3> ArrayPos(List<Vector3> posList, int count, float rad)
    {
        posList.Clear();
        int corners = count / 10 + 2;
        for (int i = 0; i < corners; i++) posList.Add(AtAngle(360f / corners * i + 90f, rad));
        var result = new List<Vector3>(Math.Max(0, count));
        if (count <= 0) return result;
        int perEdge = (count + corners - 1) / corners;
        for (int k = 0; k < corners && result.Count < count; k++)
        {
            Vector3 a = posList[k], b = posList[(k + 1) % corners];
            for (int j = 0; j < perEdge && result.Count < count; j++)
                result.Add(a + (b - a) * ((float)j / perEdge));
        }
        return result;
    }

    // ---- rotation and angles --------------------------------------------------------------------

    /// <summary>center + (position − center) turned by angle degrees about z.</summary>
    public static Vector3 GetPointRotatePos(Vector3 position, Vector3 center, float angle)
    {
        float r = angle * PI_180;
        var (sin, cos) = MathF.SinCos(r);
        return GetPointRotatePos(position, center, cos, sin);
    }

    /// <summary>As above with the angle's cosine and sine (in radians: angle · <see cref="PI_180"/>) worked out already.</summary>
    public static Vector3 GetPointRotatePos(Vector3 position, Vector3 center, float cos, float sin)
    {
        Vector3 d = position - center;
        return new Vector3(center.X + cos * d.X - sin * d.Y, center.Y + sin * d.X + cos * d.Y, center.Z + d.Z);
    }

    /// <summary>center + (position − center) turned by angle degrees about an arbitrary axis.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        Vector3 k = axis.Normalized;
        if (k == Vector3.Zero) return position;
        Vector3 v = position - center;
        float r = angle * PI_180, c = MathF.Cos(r), s = MathF.Sin(r);
        // Rodrigues' rotation formula
        Vector3 rotated = v * c + Vector3.Cross(k, v) * s + k * (Vector3.Dot(k, v) * (1 - c));
        return center + rotated;
    }

    /// <summary>Direction angle from pos to targetPos in [0, 360); 0 when the points coincide.</summary>
    public static float GetAngle(Vector3 pos, Vector3 targetPos)
    {
        dir = (targetPos - pos).Normalized;
        float deg = MathF.Atan2(dir.Y, dir.X) * RAD_TO_DEG;
        return deg < 0 ? deg + 360f : deg;
    }

    public static float GetAngle(Transform trs, Transform target) => GetAngle(trs.Position, target.Position);

    /// <summary>Angle between the object's forward axis and the direction to target.</summary>
    public static float GetAngle1(Vector3 target, Transform transform)
    {
        Vector3 fwd = transform.Forward, to = target - transform.Position;
        float denom = fwd.Magnitude * to.Magnitude;
        if (denom < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(fwd, to) / denom, -1f, 1f)) * RAD_TO_DEG;
    }

    /// <summary>The z Euler angle (made positive) of the rotation that looks from the object at target, up = +y.</summary>
    public static float GetAngle2(Vector3 target, Transform transform)
    {
        Vector3 f = (target - transform.Position).Normalized;
        if (f == Vector3.Zero) return 0;
        // Basis of the look rotation: right = up × forward, up' = forward × right.
        Vector3 right = Vector3.Cross(Vector3.Up, f).Normalized;
        if (right == Vector3.Zero) right = Vector3.Right; // looking straight up or down
        Vector3 up = Vector3.Cross(f, right);
        // Z-X-Y Euler order: z = atan2(right.y, up.y).
        float z = MathF.Atan2(right.Y, up.Y) * RAD_TO_DEG;
        return z < 0 ? z + 360f : z;
    }

    /// <summary>Arc cosine of forward · (target − position), in degrees (the argument limited to [−1, 1]).</summary>
    public static float GetAngle3(Vector3 target, Transform transform) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(transform.Forward, target - transform.Position), -1f, 1f)) * RAD_TO_DEG;

    /// <summary>Signed angle from v1 to v2 about the normal n.</summary>
    public static float GetAngle4(Vector3 v1, Vector3 v2, Vector3 n) =>
        MathF.Atan2(Vector3.Dot(n, Vector3.Cross(v1, v2)), Vector3.Dot(v1, v2)) * RAD_TO_DEG;

    /// <summary>The offset to target in the object's own frame, atan2(x, z) in degrees.</summary>
    public static float GetAngle5(Vector3 target, Transform transform)
    {
        Vector3 local = transform.InverseTransformPoint(target);
        return MathF.Atan2(local.X, local.Z) * RAD_TO_DEG;
    }

    /// <summary>The angle at center between p1 and p2.</summary>
    public static float Angle(Vector3 center, Vector3 p1, Vector3 p2)
    {
        Vector3 a = (p1 - center).Normalized, b = (p2 - center).Normalized;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / 3.1415927f;
    }

    public static Vector3 Ellipse(float R, float r, float angle)
    {
        rad = angle * PI_180;
        var (sin, cos) = MathF.SinCos(rad);
        posZero = new Vector3(R * cos, r * sin, 0);
        return posZero;
    }

    public static Vector3 Ellipse(float R, float r, float angle, float rotateAngle) =>
        GetPointRotatePos(Ellipse(R, r, angle), Vector3.Zero, rotateAngle);

    // ---- random values --------------------------------------------------------------------------

    /// <summary>A random point on the circle of radius rad ((0, 0) in the rare case the draw is the centre).</summary>
    public static Vector2 RandomCirclePos(float rad)
    {
        Vector2 p = GameRandom.InsideUnitCircle;
        return p.Magnitude <= 1e-5f ? Vector2.Zero : p.Normalized * rad;
    }

    public static Vector3 RandomCirclePosV3(float rad) => RandomCirclePos(rad);

    public static Vector3[] RandomCirclePosArray(int count, float rad)
    {
        var points = new Vector3[Math.Max(0, count)];
        for (int i = 0; i < points.Length; i++) points[i] = RandomCirclePosV3(rad);
        return points;
    }

    public static Vector2 RandomPos(float randomSize) =>
        new(GameRandom.Range(-randomSize, randomSize), GameRandom.Range(-randomSize, randomSize));

    /// <summary>Shuffles the first min(count, length) points in place; count −1 means all.</summary>
    public static void RandJianArray(Vector3[] points, int count = -1)
    {
        int m = count < 0 ? points.Length : Math.Min(count, points.Length);
        for (int i = 0; i < m; i++)
        {
            int j = GameRandom.Range(i, m);
            (points[i], points[j]) = (points[j], points[i]);
        }
    }

    // ---- other ---------------------------------------------------------------------------------

    public static int RangeLimit(int data, int min, int max) => Math.Min(max, Math.Max(data, min));
    public static float RangeLimit(float data, float min, float max) => MathF.Min(max, MathF.Max(data, min));
    public static double RangeLimit(double data, double min, double max) => Math.Min(max, Math.Max(data, min));

    /// <summary>min(max, max(data, min)) through the values' ordering: the upper limit wins when min &gt; max.</summary>
    public static T RangeLimit<T>(T data, T min, T max) where T : IComparable<T>
    {
        T low = data.CompareTo(min) >= 0 ? data : min;
        return low.CompareTo(max) <= 0 ? low : max;
    }

    public static List<T> MultiList<T>(List<T> list, int count)
    {
        var result = new List<T>(list.Count * Math.Max(0, count));
        for (int i = 0; i < count; i++) result.AddRange(list);
        return result;
    }

    public static string PrintPos(Vector3 pos) =>
        string.Create(CultureInfo.InvariantCulture, $"({pos.X:F4}, {pos.Y:F4}, {pos.Z:F4})");
}
