namespace Engine.Rendering;

/// <summary>Reads a sprite's pixels at fractional texel positions, for drawing pictures scaled in code.</summary>
public static class SpriteSampler
{
    /// <summary>
    /// Adds the bilinear sample at texel (<paramref name="u"/>, <paramref name="v"/>) to the running sums,
    /// colour premultiplied by alpha so transparent texels never bleed their colour; texels outside count as clear.
    /// </summary>
    public static void AddBilinear(Sprite s, float u, float v, ref float r, ref float g, ref float b, ref float a)
    {
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int sx = x + i, sy = y + j;
                if ((uint)sx >= (uint)s.Width || (uint)sy >= (uint)s.Height) continue;
                float k = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int idx = (sy * s.Width + sx) * 4;
                float al = s.Pixels[idx + 3] / 255f * k;
                r += s.Pixels[idx] / 255f * al;
                g += s.Pixels[idx + 1] / 255f * al;
                b += s.Pixels[idx + 2] / 255f * al;
                a += al;
            }
    }
}
