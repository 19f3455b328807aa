using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Arena floors. A background texture is a pale grey pattern (1 = full colour, darker lines and
/// tiles below it) that tiles every 256 px; a floor is that texture multiplied by a background
/// colour, the same tint the shop lays over the texture's picture.
/// </summary>
internal static class FloorPainter
{
    public const int Size = 256;
    /// <summary>One tile covers four world units.</summary>
    public const float PixelsPerUnit = 64f;

    public const int TextureCount = 8;

    private static readonly uint[] ColorHexes =
    [
        0x4A5878, // dusk slate: every core and blade stands out on it
        0x2F9488, // teal
        0x5A9A48, // meadow
        0xC9A66B, // sand
        0x3F78B0, // ocean
        0x7A5CB4, // violet
        0xB8607A, // rose
        0xC47A3A, // amber
        0x2A3454, // night
        0x7FB4D4, // ice
        0x6CB894, // mint
        0x9A3444, // crimson
    ];

    public static int ColorCount => ColorHexes.Length;

    public static Color ColorOf(int index) => Color.FromHex(ColorHexes[index]);

    /// <summary>The pattern's brightness per pixel, 0..1, row 0 at the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pattern(int texture)
    {
        var v = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                v[y * Size + x] = Shade(texture, x + 0.5f, y + 0.5f);
        return v;
    }

    public static Sprite Texture(float[] pattern, string name) => FromPattern(pattern, Color.White, name);

    public static Sprite Floor(float[] pattern, Color color, string name) => FromPattern(pattern, color, name);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sprite FromPattern(float[] pattern, Color color, string name)
    {
        var px = new byte[Size * Size * 4];
        float r = color.R * 255f, g = color.G * 255f, b = color.B * 255f;
        for (int i = 0, j = 0; i < pattern.Length; i++, j += 4)
        {
            float k = pattern[i];
            px[j] = (byte)(r * k + 0.5f);
            px[j + 1] = (byte)(g * k + 0.5f);
            px[j + 2] = (byte)(b * k + 0.5f);
            px[j + 3] = 255;
        }
        return new Sprite(name, Size, Size, px) { PixelsPerUnit = PixelsPerUnit };
    }

    // Every pattern repeats a whole number of times across 256 px, so tiles meet without a seam.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Shade(int texture, float x, float y)
    {
        switch (texture)
        {
            case 0: // grid, a stronger line every fourth
            {
                float minor = Line(Dist(x, 32f), 0.9f), major = Line(Dist(x, 128f), 1.4f);
                float minorY = Line(Dist(y, 32f), 0.9f), majorY = Line(Dist(y, 128f), 1.4f);
                return 1f - 0.1f * MathF.Max(minor, minorY) - 0.08f * MathF.Max(major, majorY);
            }
            case 1: // hex tiles
            {
                float edge = HexEdge(x, y, 32f, 51.2f);
                return 0.97f - 0.14f * Line(edge, 1.1f) + 0.03f * Mathf.Clamp01(edge / 12f);
            }
            case 2: // dot lattice, every other row shifted
            {
                float row = MathF.Floor(y / 32f);
                float ox = (row % 2f) * 16f;
                float dx = Dist(x + ox - 16f, 32f), dy = Dist(y - 16f, 32f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                return 1f - 0.13f * Mathf.Clamp01(3.5f - d);
            }
            case 3: // diagonal bands
            {
                float s = Frac((x + y) / 64f) * 64f;
                float band = Mathf.Clamp01(MathF.Min(s - 0.5f, 28.5f - s) + 0.5f);
                return 1f - 0.06f * band - 0.08f * Line(Dist(x + y - 32f, 64f) * 0.7071f, 0.7f);
            }
            case 4: // laid stone, every brick a shade of its own
            {
                float row = MathF.Floor(y / 32f);
                float bx = x + (row % 2f) * 32f;
                float col = MathF.Floor(bx / 64f) % 4f;
                float tone = Hash(col, row) * 0.06f;
                float mortar = MathF.Max(Line(Dist(y, 32f), 1.2f), Line(Dist(bx, 64f), 1.2f));
                return 0.98f - tone - 0.15f * mortar;
            }
            case 5: // wave scales: rows of arcs, the lower row lying over the upper
            {
                float best = 0f;
                for (int j = 0; j < 3; j++)
                {
                    float rowY = MathF.Floor(y / 16f) + j;
                    float cy = rowY * 16f;
                    float ox = (Mod(rowY, 2f)) * 16f;
                    float cx = MathF.Round((x - ox) / 32f) * 32f + ox;
                    float dx = x - cx, dy = y - cy;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < 17f)
                    {
                        float rings = Line(Dist(d, 5.5f), 0.7f);
                        best = 1f - 0.1f * rings - 0.08f * Line(17f - d, 1f);
                    }
                }
                return best == 0f ? 0.95f : best;
            }
            case 6: // soft checker with an inset line
            {
                bool odd = ((int)MathF.Floor(x / 64f) + (int)MathF.Floor(y / 64f)) % 2 != 0;
                float inset = MathF.Max(Line(Dist(x - 6f, 64f), 0.6f), Line(Dist(y - 6f, 64f), 0.6f));
                return (odd ? 0.93f : 1f) - 0.05f * inset;
            }
            default: // clouded stone
            {
                float n = 0.55f * TileNoise.Noise(Lattice8, 8, x / 32f, y / 32f) + 0.3f * TileNoise.Noise(Lattice16, 16, x / 16f, y / 16f)
                    + 0.15f * TileNoise.Noise(Lattice32, 32, x / 8f, y / 8f);
                return 0.86f + 0.14f * n;
            }
        }
    }

    // Distance to the nearest multiple of period.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dist(float v, float period)
    {
        float m = Mod(v, period);
        return MathF.Min(m, period - m);
    }

    // Coverage of a line of the given half width at a distance from its centre.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Line(float d, float half) => Mathf.Clamp01(half + 0.5f - d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Mod(float v, float m) => v - MathF.Floor(v / m) * m;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Frac(float v) => v - MathF.Floor(v);

    // Half the gap between the nearest and second-nearest cell centres: the distance to the cell edge.
    // Centres sit on two interleaved lattices; the nearest ones are always among the eight around the point.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float HexEdge(float x, float y, float px, float py)
    {
        float d1 = float.MaxValue, d2 = float.MaxValue;
        for (int s = 0; s < 2; s++)
        {
            float o = s * 0.5f;
            float bi = MathF.Floor(x / px - o), bj = MathF.Floor(y / py - o);
            for (int j = 0; j < 2; j++)
                for (int i = 0; i < 2; i++)
                {
                    float dx = x - (bi + i + o) * px, dy = y - (bj + j + o) * py, d = dx * dx + dy * dy;
                    if (d < d1) { d2 = d1; d1 = d; }
                    else if (d < d2) d2 = d;
                }
        }
        return (MathF.Sqrt(d2) - MathF.Sqrt(d1)) * 0.5f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hash(float a, float b) => TileNoise.Hash((int)a, (int)b, 0);

    // Lattices of the clouded stone, each seeded by its period.
    private static readonly float[] Lattice8 = Lattice(8), Lattice16 = Lattice(16), Lattice32 = Lattice(32);

    private static float[] Lattice(int period) => TileNoise.Lattice(period, (i, j) => Hash(i, j + period * 7));
}
