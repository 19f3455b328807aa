using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite (or, with no sprite, a plain rectangle of <see cref="Graphic.Color"/>) in the object's rect.
/// Filled images show <see cref="FillAmount"/> of the picture: horizontal and vertical fills crop
/// it; a radial fill is drawn as a flat-coloured pie mesh clipped to the rect, starting at the
/// top and running clockwise (or anticlockwise).
/// </summary>
public sealed class Image : Graphic
{
    private const int RadialSteps = 48;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    /// <summary>Horizontal: fill from the right; vertical: from the top.</summary>
    public bool FillFromEnd { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Sliced images: larger values draw thinner borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sets the rect's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.SetAnchors(rt.AnchorMin, rt.AnchorMin);
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    internal override void Draw(UiEmitter e, RectTransform rt, Color color)
    {
        if (color.A <= 0f) return;
        Rect r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = Sprite;
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced) r = FitAspect(r, sprite);

        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                float ppu = sprite.PixelsPerUnit * (PixelsPerUnitMultiplier <= 0 ? 1 : PixelsPerUnitMultiplier);
                e.AddSprite(rt, r, color, sprite, nineSlice: true, borderScale: 100f / ppu);
                break;
            case ImageType.Filled:
                DrawFilled(e, rt, r, color, sprite);
                break;
            default:
                e.AddSprite(rt, r, color, sprite);
                break;
        }
    }

    private static Rect FitAspect(Rect r, Sprite s)
    {
        float aspect = (float)s.Width / s.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawFilled(UiEmitter e, RectTransform rt, Rect r, Color color, Sprite? sprite)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * f;
                if (FillFromEnd) e.AddSprite(rt, new Rect(r.XMax - w, r.Y, w, r.Height), color, sprite, 1 - f, 0, 1, 1);
                else e.AddSprite(rt, new Rect(r.X, r.Y, w, r.Height), color, sprite, 0, 0, f, 1);
                break;
            }
            case FillMethod.Vertical:
            {
                // UVs run from the top of the picture, the rect from its bottom.
                float h = r.Height * f;
                if (FillFromEnd) e.AddSprite(rt, new Rect(r.X, r.YMax - h, r.Width, h), color, sprite, 0, 0, 1, f);
                else e.AddSprite(rt, new Rect(r.X, r.Y, r.Width, h), color, sprite, 0, 1 - f, 1, 1);
                break;
            }
            default:
                if (f >= 1f) { e.AddSprite(rt, r, color, sprite); break; }
                DrawRadial(e, rt, r, color, f);
                break;
        }
    }

    // A pie from the top centre, as a strip that alternates rim points and the centre.
    private void DrawRadial(UiEmitter e, RectTransform rt, Rect r, Color color, float f)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * f));
        int count = 2 * steps + 1;
        var verts = e.AllocVertices(count, out int start);
        var m = e.Matrix(rt);
        var c = r.Center;
        var centre = m.Apply(c.X, c.Y);
        float dir = FillClockwise ? -1f : 1f;
        int at = 0;
        for (int i = 0; i <= steps; i++)
        {
            float angle = MathF.PI * 0.5f + dir * (MathF.PI * 2f * f * i / steps);
            var p = RimPoint(r, c, MathF.Cos(angle), MathF.Sin(angle));
            var w = m.Apply(p.X, p.Y);
            verts[at++] = new MeshVertex(w.X, w.Y, color);
            if (i < steps) verts[at++] = new MeshVertex(centre.X, centre.Y, color);
        }
        e.AddMesh(start, count, color);
    }

    /// <summary>Where the ray from the centre along (dx, dy) leaves the rect.</summary>
    private static Vector2 RimPoint(Rect r, Vector2 c, float dx, float dy)
    {
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
