using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>
/// The region between two edges that each cross every pixel row once (a blade and its facets),
/// closed by a point at the top. Its distance is the horizontal gap to the nearer edge, corrected
/// by that edge's slope: exact enough for anti-aliased fills and strokes, and one table look-up per
/// pixel instead of a walk over every polygon edge.
/// </summary>
internal readonly struct BandShape : ISdfShape
{
    private readonly float[] _left, _right, _leftK, _rightK; // per pixel row
    private readonly float _top, _bottom, _tipX, _minX, _maxX;

    /// <summary>Both edges run from the same tip (index 0) down to the base; y rises along them.</summary>
    public BandShape(Vector2[] left, Vector2[] right, int rows)
    {
        _top = left[0].Y;
        _tipX = left[0].X;
        _bottom = MathF.Min(left[^1].Y, right[^1].Y);
        _left = new float[rows]; _right = new float[rows]; _leftK = new float[rows]; _rightK = new float[rows];
        Sample(left, _left, _leftK);
        Sample(right, _right, _rightK);
        _minX = float.MaxValue; _maxX = float.MinValue;
        foreach (var p in left) { _minX = MathF.Min(_minX, p.X); _maxX = MathF.Max(_maxX, p.X); }
        foreach (var p in right) { _minX = MathF.Min(_minX, p.X); _maxX = MathF.Max(_maxX, p.X); }
    }

    // The edge's x at each row centre and 1 / sqrt(1 + slope²), which turns a horizontal gap into a distance.
    private static void Sample(Vector2[] edge, float[] x, float[] k)
    {
        int seg = 0;
        for (int row = 0; row < x.Length; row++)
        {
            float y = row + 0.5f;
            while (seg + 2 < edge.Length && edge[seg + 1].Y < y) seg++;
            var a = edge[seg];
            var b = edge[Math.Min(seg + 1, edge.Length - 1)];
            float dy = b.Y - a.Y, dx = b.X - a.X;
            float slope = MathF.Abs(dy) > 1e-4f ? dx / dy : 0f;
            float t = MathF.Abs(dy) > 1e-4f ? Math.Clamp((y - a.Y) / dy, 0f, 1f) : 0f;
            x[row] = a.X + dx * t;
            k[row] = 1f / MathF.Sqrt(1f + slope * slope);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        if (y < _top)
        {
            float dx = x - _tipX, dy = y - _top;
            return MathF.Sqrt(dx * dx + dy * dy);
        }
        int row = (int)y;
        if ((uint)row >= (uint)_left.Length) row = row < 0 ? 0 : _left.Length - 1;
        float dl = (_left[row] - x) * _leftK[row];
        float dr = (x - _right[row]) * _rightK[row];
        float d = dl > dr ? dl : dr;
        if (y > _bottom) d = MathF.Max(d, y - _bottom);
        return d;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = _minX; right = _maxX; top = _top; bottom = _bottom;
    }
}
