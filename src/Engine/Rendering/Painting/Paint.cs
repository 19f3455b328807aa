namespace Engine.Rendering.Painting;

/// <summary>
/// What fills a shape: one colour, a linear gradient between two points, or a radial gradient from a
/// centre out to a radius. Colours are straight RGBA; gradients blend in premultiplied form so a fade
/// to transparent never darkens. Points are canvas pixels (x right, y down).
/// </summary>
public readonly struct Paint
{
    public enum PaintKind : byte { Solid, Linear, Radial }

    public readonly PaintKind Kind;
    public readonly Color From, To;
    public readonly float X0, Y0, X1, Y1, Radius;

    private Paint(PaintKind kind, Color from, Color to, float x0, float y0, float x1, float y1, float radius)
    {
        Kind = kind; From = from; To = to; X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; Radius = radius;
    }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, 0, 0, 0, 0, 0);

    /// <summary><paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), constant beyond the ends.</summary>
    public static Paint Linear(float x0, float y0, Color from, float x1, float y1, Color to) =>
        new(PaintKind.Linear, from, to, x0, y0, x1, y1, 0);

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(float centerX, float centerY, float radius, Color inner, Color outer) =>
        new(PaintKind.Radial, inner, outer, centerX, centerY, 0, 0, MathF.Max(radius, 1e-4f));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Gradient position 0..1 at a point (0 for a solid paint).</summary>
    public float Position(float x, float y)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                float ex = X1 - X0, ey = Y1 - Y0, l2 = ex * ex + ey * ey;
                if (l2 <= 0f) return 0f;
                return Mathf.Clamp01(((x - X0) * ex + (y - Y0) * ey) / l2);
            }
            case PaintKind.Radial:
            {
                float dx = x - X0, dy = y - Y0;
                return Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) / Radius);
            }
            default: return 0f;
        }
    }

    /// <summary>Premultiplied colour at a point.</summary>
    public void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        float t = Position(x, y);
        float fa = From.A, ta = To.A;
        a = fa + (ta - fa) * t;
        r = From.R * fa + (To.R * ta - From.R * fa) * t;
        g = From.G * fa + (To.G * ta - From.G * fa) * t;
        b = From.B * fa + (To.B * ta - From.B * fa) * t;
    }
}
