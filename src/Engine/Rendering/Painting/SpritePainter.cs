namespace Engine.Rendering.Painting;

/// <summary>
/// Paints anti-aliased pictures on a <see cref="SpriteCanvas"/> from signed-distance shapes: fills,
/// strokes, soft glows and drop shadows, with solid or gradient paint and a blend per layer. Only
/// the pixels inside a shape's bounds (grown by the edge, glow or shadow reach) are visited.
/// Coordinates are canvas pixels, x right, y down; a pixel's centre is at +0.5.
/// </summary>
public static class SpritePainter
{
    private enum Coverage : byte { Edge, Glow, Soft }

    // ---- any shape -------------------------------------------------------------------------------

    /// <summary>Fills the inside of a shape; the edge pixel is covered by the share of it inside.</summary>
    public static void Fill<T>(SpriteCanvas canvas, in T shape, in Paint paint, PaintBlend blend = PaintBlend.Normal) where T : struct, ISdfShape =>
        Render(canvas, shape, paint, blend, Coverage.Edge, 1f, 1f);

    /// <summary>Strokes a shape's outline with a band <paramref name="width"/> pixels wide, centred on it.</summary>
    public static void Stroke<T>(SpriteCanvas canvas, in T shape, float width, in Paint paint, PaintBlend blend = PaintBlend.Normal) where T : struct, ISdfShape =>
        Render(canvas, new OutlineOf<T>(shape, MathF.Max(width, 0f) * 0.5f), paint, blend, Coverage.Edge, 1f, 1f);

    /// <summary>
    /// A soft outer glow: full <paramref name="color"/> inside the shape, fading smoothly to nothing
    /// <paramref name="radius"/> pixels outside it. Paint it before the shape, or after it with
    /// <see cref="PaintBlend.Behind"/> so it slides underneath.
    /// </summary>
    public static void Glow<T>(SpriteCanvas canvas, in T shape, Color color, float radius, PaintBlend blend = PaintBlend.Normal) where T : struct, ISdfShape =>
        Render(canvas, shape, Paint.Solid(color), blend, Coverage.Glow, MathF.Max(radius, 0.5f), MathF.Max(radius, 0.5f));

    /// <summary>The shape's silhouette moved by (offsetX, offsetY) with edges blurred over <paramref name="softness"/> pixels.</summary>
    public static void Shadow<T>(SpriteCanvas canvas, in T shape, Color color, float offsetX, float offsetY, float softness, PaintBlend blend = PaintBlend.Normal) where T : struct, ISdfShape
    {
        float s = MathF.Max(softness, 0.5f);
        Render(canvas, new ShiftedBy<T>(shape, offsetX, offsetY), Paint.Solid(color), blend, Coverage.Soft, s, s);
    }

    // ---- shorthands ------------------------------------------------------------------------------

    public static void FillCircle(SpriteCanvas canvas, float centerX, float centerY, float radius, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new CircleShape(centerX, centerY, radius), paint, blend);

    public static void FillEllipse(SpriteCanvas canvas, float centerX, float centerY, float radiusX, float radiusY, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new EllipseShape(centerX, centerY, radiusX, radiusY), paint, blend);

    public static void FillRing(SpriteCanvas canvas, float centerX, float centerY, float outerRadius, float innerRadius, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new RingShape(centerX, centerY, outerRadius, innerRadius), paint, blend);

    public static void FillRoundedRect(SpriteCanvas canvas, float x, float y, float width, float height, float radius, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new RoundedRectShape(x, y, width, height, radius), paint, blend);

    public static void FillCapsule(SpriteCanvas canvas, float x0, float y0, float x1, float y1, float radius, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new CapsuleShape(x0, y0, x1, y1, radius), paint, blend);

    /// <summary>A straight line <paramref name="width"/> pixels wide with round ends.</summary>
    public static void Line(SpriteCanvas canvas, float x0, float y0, float x1, float y1, float width, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new CapsuleShape(x0, y0, x1, y1, width * 0.5f), paint, blend);

    /// <summary>Connected line segments through the points (not closed), round joins.</summary>
    public static void Polyline(SpriteCanvas canvas, ReadOnlySpan<Vector2> points, float width, in Paint paint, PaintBlend blend = PaintBlend.Normal)
    {
        if (points.Length == 1) { FillCircle(canvas, points[0].X, points[0].Y, width * 0.5f, paint, blend); return; }
        // Segments laid one by one would double a translucent paint's alpha at the joins: merge them on a mask first.
        bool opaque = paint.Kind == Paint.PaintKind.Solid && paint.From.A >= 1f && blend == PaintBlend.Normal;
        if (opaque)
        {
            for (int i = 0; i + 1 < points.Length; i++) Line(canvas, points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, paint, blend);
            return;
        }
        using var mask = new SpriteCanvas(canvas.Width, canvas.Height);
        for (int i = 0; i + 1 < points.Length; i++) Line(mask, points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, Color.White, PaintBlend.Add);
        ApplyMask(canvas, mask, paint, blend);
    }

    public static void FillPolygon(SpriteCanvas canvas, ReadOnlySpan<Vector2> points, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, new PolygonShape(points), paint, blend);

    public static void FillRegularPolygon(SpriteCanvas canvas, float centerX, float centerY, float radius, int sides, float rotationDegrees, in Paint paint, PaintBlend blend = PaintBlend.Normal) =>
        Fill(canvas, PolygonShape.Regular(centerX, centerY, radius, sides, rotationDegrees), paint, blend);

    /// <summary>
    /// A nine-slice panel sprite: a rounded rectangle filling the picture with an optional outline,
    /// its <see cref="Sprite.Border"/> set just past the corners so only flat edges stretch.
    /// </summary>
    public static Sprite RoundedPanel(string name, int width, int height, float radius, Color fill, Color outline = default, float outlineWidth = 0f, float pixelsPerUnit = 100f)
    {
        using var canvas = new SpriteCanvas(width, height);
        var shape = new RoundedRectShape(0, 0, width, height, radius);
        Fill(canvas, shape, fill);
        if (outlineWidth > 0f && outline.A > 0f)
        {
            float w = outlineWidth;
            // Inset so the whole stroke stays on the picture.
            Stroke(canvas, new RoundedRectShape(w * 0.5f, w * 0.5f, width - w, height - w, MathF.Max(0f, shape.Radius - w * 0.5f)), w, outline);
        }
        int edge = (int)MathF.Ceiling(MathF.Max(shape.Radius, outlineWidth)) + 1;
        int bx = Math.Min(edge, (width - 1) / 2), by = Math.Min(edge, (height - 1) / 2);
        return canvas.ToSprite(name, pixelsPerUnit, border: (bx, by, bx, by));
    }

    // ---- the loop --------------------------------------------------------------------------------

    private static void Render<T>(SpriteCanvas canvas, T shape, in Paint paint, PaintBlend blend, Coverage mode, float reach, float param) where T : struct, ISdfShape
    {
        shape.GetBounds(out float l, out float t, out float r, out float b);
        if (float.IsNaN(l) || float.IsNaN(t) || float.IsNaN(r) || float.IsNaN(b)) return;
        int x0 = Math.Max(0, (int)MathF.Floor(l - reach - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(t - reach - 1f));
        int x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(r + reach + 1f));
        int y1 = Math.Min(canvas.Height, (int)MathF.Ceiling(b + reach + 1f));
        if (x0 >= x1 || y0 >= y1) return;

        var data = canvas.Data;
        int width = canvas.Width;
        bool solid = paint.Kind == Paint.PaintKind.Solid;
        paint.Sample(0, 0, out float sr, out float sg, out float sb, out float sa);
        float inv = 1f / param;

        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int i = (y * width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float px = x + 0.5f;
                float d = shape.Distance(px, py);
                float cov;
                switch (mode)
                {
                    case Coverage.Edge:
                        cov = 0.5f - d;
                        if (cov <= 0f) continue;
                        if (cov > 1f) cov = 1f;
                        break;
                    case Coverage.Glow:
                        if (d <= 0f) cov = 1f;
                        else
                        {
                            float k = 1f - d * inv;
                            if (k <= 0f) continue;
                            cov = k * k;
                        }
                        break;
                    default:
                    {
                        float u = 0.5f - 0.5f * d * inv; // 1 well inside, 0 well outside
                        if (u <= 0f) continue;
                        if (u > 1f) u = 1f;
                        cov = u * u * (3f - 2f * u);
                        break;
                    }
                }
                if (!solid) paint.Sample(px, py, out sr, out sg, out sb, out sa);
                Blend(data, i, sr * cov, sg * cov, sb * cov, sa * cov, blend);
            }
        }
    }

    // Lays a paint on the canvas through a white mask's alpha.
    private static void ApplyMask(SpriteCanvas canvas, SpriteCanvas mask, in Paint paint, PaintBlend blend)
    {
        float[] m = mask.Data, d = canvas.Data;
        int w = canvas.Width;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                float cov = m[i + 3];
                if (cov <= 0f) continue;
                if (cov > 1f) cov = 1f;
                paint.Sample(x + 0.5f, y + 0.5f, out float r, out float g, out float b, out float a);
                Blend(d, i, r * cov, g * cov, b * cov, a * cov, blend);
            }
    }

    /// <summary>Blends one premultiplied source pixel into the buffer at <paramref name="i"/>.</summary>
    internal static void Blend(float[] d, int i, float r, float g, float b, float a, PaintBlend blend)
    {
        switch (blend)
        {
            case PaintBlend.Normal:
            {
                float k = 1f - a;
                d[i] = r + d[i] * k; d[i + 1] = g + d[i + 1] * k; d[i + 2] = b + d[i + 2] * k; d[i + 3] = a + d[i + 3] * k;
                break;
            }
            case PaintBlend.Add:
                d[i] = MathF.Min(1f, d[i] + r); d[i + 1] = MathF.Min(1f, d[i + 1] + g);
                d[i + 2] = MathF.Min(1f, d[i + 2] + b); d[i + 3] = MathF.Min(1f, d[i + 3] + a);
                break;
            case PaintBlend.Erase:
            {
                float k = 1f - a;
                d[i] *= k; d[i + 1] *= k; d[i + 2] *= k; d[i + 3] *= k;
                break;
            }
            case PaintBlend.Behind:
            {
                float k = 1f - d[i + 3];
                d[i] += r * k; d[i + 1] += g * k; d[i + 2] += b * k; d[i + 3] += a * k;
                break;
            }
        }
    }
}
