namespace Engine;

/// <summary>
/// A 2D affine map [A C Tx; B D Ty]: (x, y) → (A x + C y + Tx, B x + D y + Ty). It is the layout of a
/// draw command's transform, so the UI builds commands with it and the renderer maps them with it.
/// </summary>
internal readonly struct Affine(float a, float b, float c, float d, float tx, float ty)
{
    public readonly float A = a, B = b, C = c, D = d, Tx = tx, Ty = ty;

    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>The transform's local-to-world map.</summary>
    public static Affine Of(Transform t)
    {
        t.GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty);
        return new Affine(a, b, c, d, tx, ty);
    }

    public static Affine Of(in Rendering.DrawCommand c) => new(c.A, c.B, c.C, c.D, c.Tx, c.Ty);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    public void Apply(float x, float y, out float ox, out float oy)
    {
        ox = A * x + C * y + Tx;
        oy = B * x + D * y + Ty;
    }

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public Affine Then(in Affine inner) => new(
        A * inner.A + C * inner.B, B * inner.A + D * inner.B,
        A * inner.C + C * inner.D, B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx, B * inner.Tx + D * inner.Ty + Ty);

    /// <summary>The map back; identity for a map that flattens everything (determinant near 0).</summary>
    public Affine Inverse()
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Affine(ia, ib, ic, id, -(ia * Tx + ic * Ty), -(ib * Tx + id * Ty));
    }

    /// <summary>How much the map scales lengths, on average (square root of the area scale).</summary>
    public float LinearScale => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
