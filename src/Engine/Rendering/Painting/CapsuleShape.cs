/*
 * Measures the distance to the nearest point of the segment, less the radius, so the round caps
 * need no case of their own; the bounds are the segment's box grown by that radius.
 */
namespace Engine.Rendering.Painting;

/// <summary>Every point within <see cref="Radius"/> of a segment: a round-capped line or a pill.</summary>
public readonly struct CapsuleShape(float x0, float y0, float x1, float y1, float radius) : ISdfShape
{
    public readonly float X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Radius = radius;

    public float Distance(float x, float y)
    {
        float ex = X1 - X0, ey = Y1 - Y0, wx = x - X0, wy = y - Y0;
        float len2 = ex * ex + ey * ey;
        // Share of the way along the segment, held to its ends; a zero-length segment uses its
        // start and becomes a circle.
        float t = len2 > 0f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
        float dx = wx - ex * t, dy = wy - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy) - Radius;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = MathF.Min(X0, X1) - Radius; right = MathF.Max(X0, X1) + Radius;
        top = MathF.Min(Y0, Y1) - Radius; bottom = MathF.Max(Y0, Y1) + Radius;
    }
}
