/*
 * Estimates the distance to an ellipse from two scaled lengths of the offset from its centre,
 * without searching for the nearest outline point.
 */
namespace Engine.Rendering.Painting;

/// <summary>An axis-aligned ellipse. Its distance is a close first-order estimate, exact on the outline.</summary>
public readonly struct EllipseShape(float centerX, float centerY, float radiusX, float radiusY) : ISdfShape
{
    public readonly float CenterX = centerX, CenterY = centerY, RadiusX = radiusX, RadiusY = radiusY;

    public float Distance(float x, float y)
    {
        float px = (x - CenterX), py = (y - CenterY);
        float rx = MathF.Max(RadiusX, 1e-4f), ry = MathF.Max(RadiusY, 1e-4f);
        float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        // At the centre k0 and k1 are both 0 and the quotient below would be NaN, so the smaller
        // radius stands in, negated.
        if (k1 < 1e-8f) return -MathF.Min(rx, ry);
        // With both radii 10 and a point 20 away, k0 = 2 and k1 = 0.2, which gives 10.
        return k0 * (k0 - 1f) / k1;
    }

    public void GetBounds(out float left, out float top, out float right, out float bottom)
    {
        left = CenterX - RadiusX; right = CenterX + RadiusX; top = CenterY - RadiusY; bottom = CenterY + RadiusY;
    }
}
