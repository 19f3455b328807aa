namespace Engine.Desktop;

/// <summary>A 2D affine map [A C Tx; B D Ty]: (x, y) → (A x + C y + Tx, B x + D y + Ty).</summary>
internal readonly struct Affine(float a, float b, float c, float d, float tx, float ty)
{
    public readonly float A = a, B = b, C = c, D = d, Tx = tx, Ty = ty;

    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine Of(in Engine.Rendering.DrawCommand c) => new(c.A, c.B, c.C, c.D, c.Tx, c.Ty);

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

    /// <summary>How much the map scales lengths, on average (square root of the area scale).</summary>
    public float LinearScale => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
