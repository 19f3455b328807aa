/*
 * Maps 2D points between spaces: Of takes a transform's world matrix, Then chains two matrices,
 * Inverse undoes one and Apply maps a point.
 */
namespace Engine.UI;

/// <summary>A 2D affine matrix [A C Tx; B D Ty], the layout of <see cref="Rendering.DrawCommand"/>.</summary>
internal struct Affine
{
    public float A, B, C, D, Tx, Ty;

    /// <summary>
    /// A default Affine is all zeros and would send every point to the origin.
    /// </summary>
    public static Affine Identity => new() { A = 1, D = 1 };

    public static Affine Of(Transform t)
    {
        t.GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty);
        return new Affine { A = a, B = b, C = c, D = d, Tx = tx, Ty = ty };
    }

    /// <summary>this × m: first m, then this.</summary>
    public readonly Affine Then(in Affine m) => new()
    {
        A = A * m.A + C * m.B, B = B * m.A + D * m.B,
        C = A * m.C + C * m.D, D = B * m.C + D * m.D,
        Tx = A * m.Tx + C * m.Ty + Tx, Ty = B * m.Tx + D * m.Ty + Ty,
    };

    public readonly Affine Inverse()
    {
        float det = A * D - B * C;
        // A flattened matrix, such as one with a zero scale, has no inverse; callers get Identity
        // without any signal.
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Affine { A = ia, B = ib, C = ic, D = id, Tx = -(ia * Tx + ic * Ty), Ty = -(ib * Tx + id * Ty) };
    }

    public readonly Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);
}
