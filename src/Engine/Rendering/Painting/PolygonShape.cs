/*
 * Holds a polygon as parallel arrays, one entry an edge, so that a distance query needs no
 * division. The constructor derives each edge from a corner and the next, and gathers the bounds
 * in the same pass; Regular and Star only generate corners and hand them to it. Distance walks the
 * edges once, finding the nearest one and the winding number together, and the winding number sets
 * the sign.
 */
namespace Engine.Rendering.Painting;

/// <summary>
/// A closed polygon through its points, convex or concave (inside by the non-zero winding rule, so
/// the point order may run either way). Distance is exact: the nearest edge.
/// </summary>
public readonly struct PolygonShape : ISdfShape
{
    private readonly float[] _x, _y, _ex, _ey, _inv;
    private readonly float _left, _top, _right, _bottom;

    /// <summary>
    /// The arrays are null in a default value of the struct, which counts as having no points.
    /// </summary>
    public int Count => _x?.Length ?? 0;

    public PolygonShape(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        _x = new float[n]; _y = new float[n]; _ex = new float[n]; _ey = new float[n]; _inv = new float[n];
        _left = _top = float.MaxValue; _right = _bottom = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            // The remainder joins the last corner back to the first.
            var b = points[(i + 1) % n];
            _x[i] = a.X; _y[i] = a.Y;
            _ex[i] = b.X - a.X; _ey[i] = b.Y - a.Y;
            float l2 = _ex[i] * _ex[i] + _ey[i] * _ey[i];
            // Repeated points make an edge of no length; its 0 here keeps t at 0 in Distance, so
            // the edge acts as a single point instead of giving NaN.
            _inv[i] = l2 > 0f ? 1f / l2 : 0f;
            _left = MathF.Min(_left, a.X); _right = MathF.Max(_right, a.X);
            _top = MathF.Min(_top, a.Y); _bottom = MathF.Max(_bottom, a.Y);
        }
        // With no points the extremes would stay inverted at their starting values.
        if (n == 0) _left = _top = _right = _bottom = 0;
    }

    /// <summary>A regular polygon; the first corner points up (towards y = 0) turned by <paramref name="rotationDegrees"/> clockwise on screen.</summary>
    public static PolygonShape Regular(float centerX, float centerY, float radius, int sides, float rotationDegrees = 0f)
    {
        sides = Math.Max(3, sides);
        // The corners may live on the stack because the constructor copies them into its own
        // arrays.
        Span<Vector2> pts = sides <= 64 ? stackalloc Vector2[sides] : new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees + 360f * i / sides) * Mathf.Deg2Rad;
            // Y runs down, so subtracting the cosine puts angle 0 at the top: 4 sides of radius 10
            // around (0, 0) give (0, -10), (10, 0), (0, 10), (-10, 0).
            pts[i] = new Vector2(centerX + MathF.Sin(a) * radius, centerY - MathF.Cos(a) * radius);
        }
        return new PolygonShape(pts);
    }

    /// <summary>A star of <paramref name="points"/> tips alternating between two radii, first tip up.</summary>
    public static PolygonShape Star(float centerX, float centerY, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        points = Math.Max(2, points);
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate at half steps: 5 points make 10 corners 36 degrees apart,
            // even ones on the outer radius.
            float a = (rotationDegrees + 180f * i / points) * Mathf.Deg2Rad;
            float r = (i & 1) == 0 ? outerRadius : innerRadius;
            pts[i] = new Vector2(centerX + MathF.Sin(a) * r, centerY - MathF.Cos(a) * r);
        }
        return new PolygonShape(pts);
    }

    public float Distance(float x, float y)
    {
        var xs = _x;
        // Fewer than three points enclose nothing, so everywhere counts as far outside.
        if (xs == null || xs.Length < 3) return float.MaxValue;
        var ys = _y; var exs = _ex; var eys = _ey; var inv = _inv;
        float best = float.MaxValue;
        int winding = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            float ax = xs[i], ay = ys[i], ex = exs[i], ey = eys[i];
            float wx = x - ax, wy = y - ay;
            float t = (wx * ex + wy * ey) * inv[i];
            t = t < 0f ? 0f : t > 1f ? 1f : t;
            float dx = wx - ex * t, dy = wy - ey * t;
            float d2 = dx * dx + dy * dy;
            if (d2 < best) best = d2;
            float cross = ex * wy - ey * wx;
            // Counts edges that cross the row of y to the right of the point, plus one or minus
            // one by direction. An edge includes its upper end but not its lower one, so a corner
            // shared by two edges is not counted twice.
            if (ay <= y) { if (ay + ey > y && cross > 0f) winding++; }
            else if (ay + ey <= y && cross < 0f) winding--;
        }
        float d = MathF.Sqrt(best);
        return winding != 0 ? -d : d;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = _left; top = _top; right = _right; bottom = _bottom;
    }
}
