using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// Hashing and smooth value noise for pictures that tile: a lattice wraps every `period` cells, so
/// noise sampled across a whole number of periods meets itself without a seam.
/// </summary>
internal static class TileNoise
{
    /// <summary>A repeatable value in 0..1 for an integer cell and a salt.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash(int a, int b, int salt)
    {
        uint h = (uint)a * 374761393u + (uint)b * 668265263u + (uint)salt * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>The lattice values of one period, row by row, from <paramref name="value"/>(i, j).</summary>
    public static float[] Lattice(int period, Func<int, int, float> value)
    {
        var l = new float[period * period];
        for (int j = 0; j < period; j++)
            for (int i = 0; i < period; i++) l[j * period + i] = value(i, j);
        return l;
    }

    /// <summary>Smoothstep-blended value noise at (x, y) in lattice cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Noise(float[] lattice, int period, float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float ux = fx * fx * (3f - 2f * fx), uy = fy * fy * (3f - 2f * fy);
        int x0 = ((xi % period) + period) % period, y0 = ((yi % period) + period) % period;
        int x1 = (x0 + 1) % period, y1 = (y0 + 1) % period;
        float a = lattice[y0 * period + x0], b = lattice[y0 * period + x1], c = lattice[y1 * period + x0], d = lattice[y1 * period + x1];
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }
}
