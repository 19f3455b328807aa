/*
 * Treats the shape as an inner rectangle, drawn in by the radius on each side, then grown back by
 * that radius to round the corners.
 */
namespace Engine.Rendering.Painting;

/// <summary>An axis-aligned rectangle (top-left corner, size) with circular corners.</summary>
public readonly struct RoundedRectShape : ISdfShape
{
    public readonly float X, Y, Width, Height, Radius;

    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        X = x; Y = y; Width = width; Height = height;
        // At most half the shorter side: 40 × 20 asked for radius 50 gets 10, a pill. Math.Clamp
        // throws if a negative size makes the upper limit negative.
        Radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
    }

    public float Distance(float x, float y)
    {
        float hw = Width * 0.5f, hh = Height * 0.5f;
        float qx = MathF.Abs(x - (X + hw)) - (hw - Radius);
        float qy = MathF.Abs(y - (Y + hh)) - (hh - Radius);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        // Only one of the first two terms is non-zero: the root outside the inner rectangle, the
        // minimum within it.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - Radius;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = X; top = Y; right = X + Width; bottom = Y + Height;
    }
}
