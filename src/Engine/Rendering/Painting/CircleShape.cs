/*
 * Measures a disc as the distance from its centre less the radius, so the centre itself gives
 * -Radius, and bounds it by the square that touches it on four sides.
 */
namespace Engine.Rendering.Painting;

public readonly struct CircleShape(float centerX, float centerY, float radius) : ISdfShape
{
    public readonly float CenterX = centerX, CenterY = centerY, Radius = radius;

    public float Distance(float x, float y)
    {
        float dx = x - CenterX, dy = y - CenterY;
        return MathF.Sqrt(dx * dx + dy * dy) - Radius;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = CenterX - Radius; right = CenterX + Radius; top = CenterY - Radius; bottom = CenterY + Radius;
    }
}
