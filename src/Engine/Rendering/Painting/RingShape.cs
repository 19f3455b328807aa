/*
 * Folds the distance from the centre about the band's middle radius, so one absolute value covers
 * both edges; the bounds need only the outer circle.
 */
namespace Engine.Rendering.Painting;

/// <summary>The band between two concentric circles.</summary>
public readonly struct RingShape(float centerX, float centerY, float outerRadius, float innerRadius) : ISdfShape
{
    public readonly float CenterX = centerX, CenterY = centerY, OuterRadius = outerRadius, InnerRadius = innerRadius;

    public float Distance(float x, float y)
    {
        float dx = x - CenterX, dy = y - CenterY;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float mid = (OuterRadius + InnerRadius) * 0.5f, half = (OuterRadius - InnerRadius) * 0.5f;
        // With radii 10 and 6, mid is 8 and half is 2: a point 9 from the centre gives -1, the
        // centre itself 6.
        return MathF.Abs(len - mid) - half;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = CenterX - OuterRadius; right = CenterX + OuterRadius; top = CenterY - OuterRadius; bottom = CenterY + OuterRadius;
    }
}
