/*
 * Builds a sword blade's outline for one family and hands out shapes and point lists for painting
 * it. Trace is the way in: Samples picks the t values, Profile turns each into left, right and
 * ridge offsets, and the private constructor stores the results as parallel arrays. The band
 * methods pass those arrays to BandShape, while the point methods interpolate in them through At.
 * Nothing changes the arrays after construction, so a blade can be queried in any order.
 */
using Engine;

namespace Game;

/// <summary>
/// A blade traced from tip (t = 0) to base (t = 1): its left and right edges and the ridge that
/// splits the lit facet from the shaded one, in canvas pixels around x = 32.
/// </summary>
internal sealed class Blade
{
    private const float CenterX = 32f;

    /// <summary>
    /// Rises from 0 to 1; entry i is the t of entry i in the three point arrays, so all four must
    /// keep equal lengths.
    /// </summary>
    private readonly float[] _t;
    private readonly Vector2[] _left, _right, _ridge;

    public float MaxHalfWidth { get; }

    private Blade(float[] t, Vector2[] left, Vector2[] right, Vector2[] ridge)
    {
        _t = t; _left = left; _right = right; _ridge = ridge;
        int n = t.Length;
        float w = 0f;
        // Half the widest left-to-right span in pixels, measured on the finished points. A
        // Straight blade with widthScale 1 gives 7.
        for (int i = 0; i < n; i++) w = MathF.Max(w, (right[i].X - left[i].X) * 0.5f);
        MaxHalfWidth = w;
    }

    public static Blade Trace(BladeFamily family, float tipY, float baseY, float widthScale)
    {
        float[] ts = Samples(family);
        int n = ts.Length;
        var left = new Vector2[n];
        var right = new Vector2[n];
        var ridge = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = ts[i];
            Profile(family, t, widthScale, out float l, out float r, out float m);
            // Rows follow t linearly: tipY 10 and baseY 90 put t = 0.25 at y = 30.
            float y = tipY + (baseY - tipY) * t;
            left[i] = new Vector2(CenterX + l, y);
            right[i] = new Vector2(CenterX + r, y);
            ridge[i] = new Vector2(CenterX + m, y);
        }
        // One shared tip point keeps the outline closed cleanly.
        right[0] = left[0];
        // Needed for Dao, whose Profile puts the ridge 1 px right of the tip at t = 0.
        ridge[0] = left[0];
        return new Blade(ts, left, right, ridge);
    }

    // Smooth blades need few samples; toothed and wavy ones need more; crystals sit on their corners.
    private static float[] Samples(BladeFamily family)
    {
        // These two lists repeat the tables in Key and Key5. Change them together, or the samples
        // miss the corners and the straight runs get cut short.
        if (family == BladeFamily.Crystal) return [0f, 0.16f, 0.4f, 0.62f, 0.84f, 1f];
        if (family == BladeFamily.Bolt) return [0f, 0.08f, 0.24f, 0.46f, 0.7f, 1f];
        // n counts intervals, so n + 1 points come back. Serrated needs 54 because its teeth
        // repeat 13.5 times per unit of t, which leaves four samples to a tooth.
        int n = family switch { BladeFamily.Serrated => 54, BladeFamily.Flame => 36, BladeFamily.Straight or BladeFamily.Broad or BladeFamily.Jian => 10, _ => 18 };
        var ts = new float[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n;
            // Denser near the tip, where the outline turns fastest.
            ts[i] = family is BladeFamily.Serrated or BladeFamily.Flame ? u : u * u * 0.35f + u * 0.65f;
        }
        return ts;
    }

    /// <summary>Left and right edge and ridge, as x offsets from the centre line, at t.</summary>
    private static void Profile(BladeFamily f, float t, float ws, out float l, out float r, out float m)
    {
        // ws scales the widths only; the sideways bend c and the serrated teeth keep their pixel
        // size at any scale.
        switch (f)
        {
            case BladeFamily.Straight:
            {
                float w = 7f * ws * Taper(t, 0.14f);
                l = -w; r = w; m = 0f; return;
            }
            case BladeFamily.Leaf:
            {
                // The sine swell peaks near t = 0.42 and is back to zero at the base, where the
                // 3.4 * t term alone keeps the blade 3.4 * ws wide on each side.
                float w = ws * (3.4f * t + 8.5f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)));
                l = -w; r = w; m = 0f; return;
            }
            case BladeFamily.Sabre:
            {
                // The axis starts 11 px right at the tip and eases to the centre line at the base.
                // The uneven factors 1.15 and 0.65 put more of the width on the left.
                float c = 11f * (1f - t) * (1f - t);
                float w = 6f * ws * Taper(t, 0.22f);
                l = c - w * 1.15f; r = c + w * 0.65f; m = c - w * 0.1f; return;
            }
            case BladeFamily.Broad:
            {
                float w = ws * (10.5f + 1.8f * t) * MathF.Sqrt(MathF.Min(1f, t / 0.12f));
                l = -w; r = w; m = 0f; return;
            }
            case BladeFamily.Serrated:
            {
                float w = 7f * ws * Taper(t, 0.12f);
                float tl = 0f, tr = 0f;
                if (t > 0.16f && t < 0.9f)
                {
                    // Each tooth juts out 3 px at once and slopes back to nothing towards the
                    // base. The half-step shift staggers the sides: where a right tooth starts at
                    // 3, the left one stands at 1.5.
                    float ph = (t - 0.16f) * 13.5f;
                    tr = 3f * (1f - Frac(ph));
                    tl = 3f * (1f - Frac(ph + 0.5f));
                }
                l = -w - tl; r = w + tr; m = 0f; return;
            }
            case BladeFamily.Flame:
            {
                // The sway is ramped in over the first quarter so that the tip stays on the centre
                // line. The width ripples at twice the sway's frequency.
                float c = 2.2f * MathF.Sin(t * MathF.PI * 5f) * Mathf.Clamp01(t * 4f);
                float w = ws * (5.6f + 1.6f * MathF.Sin(t * MathF.PI * 10f + 1.2f)) * Taper(t, 0.12f);
                l = c - w; r = c + w; m = c; return;
            }
            case BladeFamily.Crystal:
            {
                // Both key lists start at 0 so that the sides meet at the tip, and the unequal
                // corners after it push the ridge off centre: at t = 0.16 with ws 1 it lies at
                // (-9.5 + 7) / 2 = -1.25.
                l = -ws * Key(t, 0f, 9.5f, 6f, 10.5f, 6.5f, 4.2f);
                r = ws * Key(t, 0f, 7f, 10.5f, 6.5f, 9f, 4.2f);
                m = (l + r) * 0.5f; return;
            }
            case BladeFamily.Jian:
            {
                float w = 6.4f * ws * MathF.Min(1f, t / 0.09f);
                l = -w; r = w; m = 0f; return;
            }
            case BladeFamily.Needle:
            {
                float w = ws * (1.3f + 2.6f * t) * Taper(t, 0.06f);
                l = -w; r = w; m = 0f; return;
            }
            case BladeFamily.Katana:
            {
                float c = 7f * MathF.Pow(1f - t, 1.6f);
                float w = 4.6f * ws;
                // The left edge opens with the root of u and the right one linearly, which makes
                // the tip lopsided: at u = 0.25 the left has half its width, the right a quarter.
                float u = MathF.Min(1f, t / 0.1f);
                l = c - w * MathF.Sqrt(u); r = c + w * 0.8f * u; m = c + w * 0.25f * u; return;
            }
            case BladeFamily.Dao:
            {
                float spine = 5.2f * ws, belly = ws * (5f + 5.5f * (1f - t));
                float u = MathF.Min(1f, t / 0.16f);
                // Both edges start from tipX at u = 0 and spread to the spine and belly by t =
                // 0.16, so the point sits right of centre.
                float tipX = spine * 0.55f;
                r = tipX + (spine - tipX) * u;
                l = tipX + (-belly - tipX) * MathF.Sqrt(u);
                m = (l + r) * 0.5f + 1f; return;
            }
            default: // Bolt: a zig-zag of straight runs
            {
                float c = Key5(t, 0f, 2f, -5f, 5f, -4f, 0f);
                // Full width is reached at 0.08, the first bend in Key5's table, so the tip run is
                // a plain wedge.
                float w = 5.2f * ws * MathF.Min(1f, t / 0.08f);
                l = c - w; r = c + w; m = c; return;
            }
        }
    }

    /// <summary>
    /// Rises from 0 at the tip to 1 at t = a, and must have a above 0. Halfway there it already
    /// gives 0.5^0.75, about 0.59, for a slightly rounded point.
    /// </summary>
    private static float Taper(float t, float a) => t >= a ? 1f : MathF.Pow(t / a, 0.75f);
    private static float Frac(float v) => v - MathF.Floor(v);

    // Piecewise-linear through the crystal's corner samples.
    private static float Key(float t, float k0, float k1, float k2, float k3, float k4, float k5)
    {
        ReadOnlySpan<float> at = [0f, 0.16f, 0.4f, 0.62f, 0.84f, 1f];
        ReadOnlySpan<float> v = [k0, k1, k2, k3, k4, k5];
        return Interp(at, v, t);
    }

    private static float Key5(float t, float k0, float k1, float k2, float k3, float k4, float k5)
    {
        ReadOnlySpan<float> at = [0f, 0.08f, 0.24f, 0.46f, 0.7f, 1f];
        ReadOnlySpan<float> v = [k0, k1, k2, k3, k4, k5];
        return Interp(at, v, t);
    }

    private static float Interp(ReadOnlySpan<float> at, ReadOnlySpan<float> v, float t)
    {
        // Takes the first segment ending at or after t, so the positions must strictly increase to
        // avoid dividing by zero. Key5 at t = 0.16 lies midway between 2 and -5 and gives -1.5.
        for (int i = 1; i < at.Length; i++)
            if (t <= at[i]) return v[i - 1] + (v[i] - v[i - 1]) * ((t - at[i - 1]) / (at[i] - at[i - 1]));
        return v[^1];
    }

    /// <summary>The whole blade.</summary>
    public BandShape Body(int rows) => new(_left, _right, rows);

    /// <summary>The part between the ridge and the right edge (the facet turned from the light).</summary>
    public BandShape RightFacet(int rows) => new(_ridge, _right, rows);

    /// <summary>A thin band just inside the left edge: the glint of the lit edge.</summary>
    public BandShape EdgeBand(float width, int rows)
    {
        int n = _t.Length;
        var inner = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var q = _left[i];
            // The band takes at most half the gap to the ridge, so it stays left of it and closes
            // to a point at the tip, where the gap is 0. Width 3 with a gap of 4 gives 2.
            float room = MathF.Max(0f, _ridge[i].X - q.X);
            inner[i] = new Vector2(q.X + MathF.Min(width, room * 0.5f), q.Y);
        }
        return new BandShape(_left, inner, rows);
    }

    public Vector2 RidgeAt(float t) => At(_ridge, t);
    public Vector2 LeftAt(float t) => At(_left, t);

    /// <summary>A few points along the ridge between t0 and t1.</summary>
    public Vector2[] Ridge(int count, float t0, float t1) => Along(_ridge, count, t0, t1);
    public Vector2[] LeftEdge(int count, float t0, float t1) => Along(_left, count, t0, t1);

    /// <summary>A few points along the whole middle, tip to base.</summary>
    public Vector2[] Spine(int count)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // Runs from 0.04 to 0.98, just short of both ends; a single point goes to the middle,
            // which also avoids dividing by zero.
            float t = count == 1 ? 0.5f : 0.04f + 0.94f * i / (count - 1);
            var a = At(_left, t);
            var b = At(_right, t);
            p[i] = new Vector2((a.X + b.X) * 0.5f, a.Y);
        }
        return p;
    }

    private Vector2[] Along(Vector2[] line, int count, float t0, float t1)
    {
        var p = new Vector2[count];
        // Both ends are included: three points from 0.2 to 0.8 fall at 0.2, 0.5 and 0.8. A count
        // of one yields t0.
        for (int i = 0; i < count; i++) p[i] = At(line, t0 + (t1 - t0) * i / Math.Max(1, count - 1));
        return p;
    }

    private Vector2 At(Vector2[] line, float t)
    {
        var ts = _t;
        // Clamping makes values outside 0 to 1 return the tip or base point instead of extending
        // the line.
        t = Mathf.Clamp01(t);
        for (int i = 1; i < ts.Length; i++)
        {
            if (t > ts[i]) continue;
            float k = (t - ts[i - 1]) / MathF.Max(1e-6f, ts[i] - ts[i - 1]);
            return new Vector2(line[i - 1].X + (line[i].X - line[i - 1].X) * k, line[i - 1].Y + (line[i].Y - line[i - 1].Y) * k);
        }
        return line[^1];
    }
}
