/*
 * Measures the signed distance from a pixel to a thick polyline, negative inside, and gives the
 * box that encloses it. The points need to number at least two, since Distance measures segments.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// Round-capped segments through a few points, as one shape: the cheap stand-in for a blade's
/// silhouette when only a soft glow around it is wanted.
/// </summary>
internal readonly struct CapsuleChain : ISdfShape
{
    private readonly Vector2[] _points;
    private readonly float _radius;

    public CapsuleChain(Vector2[] points, float radius)
    {
        _points = points;
        _radius = radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var p = _points;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < p.Length; i++)
        {
            float ex = p[i + 1].X - p[i].X, ey = p[i + 1].Y - p[i].Y, wx = x - p[i].X, wy = y - p[i].Y;
            float l2 = ex * ex + ey * ey;
            // Projects the pixel onto the segment and clamps to its ends, which forms the round
            // caps. Two equal points would divide by zero, so t = 0 measures to the point itself.
            float t = l2 > 0f ? Math.Clamp((wx * ex + wy * ey) / l2, 0f, 1f) : 0f;
            float dx = wx - ex * t, dy = wy - ey * t;
            float d2 = dx * dx + dy * dy;
            // Comparing squares leaves a single square root for the whole chain.
            if (d2 < best) best = d2;
        }
        return MathF.Sqrt(best) - _radius;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = top = float.MaxValue; right = bottom = float.MinValue;
        foreach (var q in _points)
        {
            left = MathF.Min(left, q.X); right = MathF.Max(right, q.X);
            top = MathF.Min(top, q.Y); bottom = MathF.Max(bottom, q.Y);
        }
        // Grown by the radius so that the caps fit inside the box.
        left -= _radius; top -= _radius; right += _radius; bottom += _radius;
    }
}
