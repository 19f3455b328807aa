namespace Engine.Rendering.Painting;

/// <summary>The band of <c>HalfWidth</c> either side of a shape's outline (a stroke).</summary>
internal readonly struct OutlineOf<T>(T inner, float halfWidth) : ISdfShape where T : struct, ISdfShape
{
    private readonly T _inner = inner;
    private readonly float _half = halfWidth;

    public float Distance(float x, float y) => MathF.Abs(_inner.Distance(x, y)) - _half;

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        _inner.GetBounds(out left, out top, out right, out bottom);
        left -= _half; top -= _half; right += _half; bottom += _half;
    }
}

/// <summary>A shape moved by (dx, dy) pixels (a drop shadow's silhouette).</summary>
internal readonly struct ShiftedBy<T>(T inner, float dx, float dy) : ISdfShape where T : struct, ISdfShape
{
    private readonly T _inner = inner;
    private readonly float _dx = dx, _dy = dy;

    public float Distance(float x, float y) => _inner.Distance(x - _dx, y - _dy);

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        _inner.GetBounds(out left, out top, out right, out bottom);
        left += _dx; right += _dx; top += _dy; bottom += _dy;
    }
}
