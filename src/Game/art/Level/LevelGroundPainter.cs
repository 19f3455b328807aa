using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Rendering.Painting.SpritePainter;
using P = Engine.Rendering.Painting.Paint;

namespace Game;

/// <summary>
/// The level map's ground and wall, and the enemies' hands. The ground is a field of worn
/// flagstones set in packed earth: warm and dim where the arena floors are bright, cool patterns,
/// so the enemies' glows and the projectiles stand out on it.
/// </summary>
internal static class LevelGroundPainter
{
    public const int FloorSize = 256;
    /// <summary>One tile covers four world units, as the arena floor does.</summary>
    public const float FloorPixelsPerUnit = 64f;
    public const int BorderWidth = 128, BorderHeight = 32;
    public const float BorderPixelsPerUnit = 128f;
    public const int HandSize = 32;
    /// <summary>A hand is a quarter of a world unit across.</summary>
    public const float HandPixelsPerUnit = HandSize * 4f;

    // Stones per side of the tile: the tile repeats every 256 px only if the stones do.
    private const int Cells = 5;
    private const float Cell = FloorSize / (float)Cells;

    private static readonly Color Earth = Color.FromHex(0x453A2F);
    private static readonly Color[] Stones =
    [
        Color.FromHex(0x6A6152), Color.FromHex(0x5E5749), Color.FromHex(0x716653), Color.FromHex(0x5A5246), Color.FromHex(0x665C4C),
    ];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite Floor(string name)
    {
        const int n = FloorSize;
        var px = new byte[n * n * 4];
        // Each cell's jittered centre, worked out once.
        Span<float> fx = stackalloc float[Cells * Cells], fy = stackalloc float[Cells * Cells];
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                fx[j * Cells + i] = (i + 0.2f + 0.6f * TileNoise.Hash(i, j, 1)) * Cell;
                fy[j * Cells + i] = (j + 0.2f + 0.6f * TileNoise.Hash(i, j, 2)) * Cell;
            }
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float sx = x + 0.5f, sy = y + 0.5f;
                int ci = (int)(sx / Cell), cj = (int)(sy / Cell);
                float d1 = float.MaxValue, d2 = float.MaxValue;
                int owner = 0;
                float ox = 0f, oy = 0f;
                for (int dj = -1; dj <= 1; dj++)
                    for (int di = -1; di <= 1; di++)
                    {
                        int i = ci + di, j = cj + dj;
                        int wi = (i + Cells) % Cells, wj = (j + Cells) % Cells, k = wj * Cells + wi;
                        float px0 = fx[k] + (i - wi) * Cell, py0 = fy[k] + (j - wj) * Cell;
                        float ddx = sx - px0, ddy = sy - py0, d = ddx * ddx + ddy * ddy;
                        if (d < d1) { d2 = d1; d1 = d; owner = k; ox = ddx; oy = ddy; }
                        else if (d < d2) d2 = d;
                    }
                // Half the gap between the two nearest centres: distance to the stone's edge.
                float edge = (MathF.Sqrt(d2) - MathF.Sqrt(d1)) * 0.5f;
                float grit = 0.6f * TileNoise.Noise(Lattice16, 16, sx / 16f, sy / 16f) + 0.4f * TileNoise.Noise(Lattice64, 64, sx / 4f, sy / 4f);
                // Broad patches of trodden dirt, so the repeat of the tile does not show.
                float wear = 0.9f + 0.14f * TileNoise.Noise(Lattice4, 4, sx / 64f, sy / 64f);
                Color col;
                if (edge < 1.6f)
                {
                    col = Color.Lerp(Earth, Stones[0], 0.25f * grit);
                }
                else
                {
                    var stone = Stones[owner % Stones.Length];
                    float tone = 0.94f + 0.06f * TileNoise.Hash(owner, 7, 3) + 0.07f * (grit - 0.5f);
                    // Worn edges: a soft dark rim and a faint lit lip on the side facing up and left.
                    float rim = Mathf.Clamp01((edge - 1.6f) / 4f);
                    float lit = Mathf.Clamp01(1f - (edge - 1.6f) / 3f) * Mathf.Clamp01((ox + oy) / -40f);
                    tone *= 0.86f + 0.14f * rim;
                    tone += 0.06f * lit;
                    col = new Color(stone.R * tone, stone.G * tone, stone.B * tone);
                }
                col = new Color(col.R * wear, col.G * wear, col.B * wear);
                int o = (y * n + x) * 4;
                px[o] = ToByte(col.R); px[o + 1] = ToByte(col.G); px[o + 2] = ToByte(col.B); px[o + 3] = 255;
            }
        return new Sprite(name, n, n, px) { PixelsPerUnit = FloorPixelsPerUnit };
    }

    /// <summary>
    /// The wall strip, tiling along x: two courses of dressed stone under a pale capstone, its lit
    /// edge on top (the side facing the map). Laid unrotated it is the bottom wall.
    /// </summary>
    public static Sprite Border(string name)
    {
        var c = new SpriteCanvas(BorderWidth, BorderHeight);
        Fill(c, new RoundedRectShape(-8f, 5f, BorderWidth + 16f, BorderHeight, 0f), Color.FromHex(0x1A140F));
        for (int row = 0; row < 2; row++)
        {
            float y = 11f + row * 10.5f, shift = row * 16f;
            for (int k = -1; k <= BorderWidth / 32; k++)
            {
                float x = k * 32f + shift;
                int tone = ((k % 4) + 4) % 4 + row * 4;
                var stone = Color.Lerp(Color.FromHex(0x5E5444), Color.FromHex(0x7A6C56), (tone * 5 % 8) / 7f);
                var block = new RoundedRectShape(x + 1f, y, 30f, 9f, 2f);
                Fill(c, block, P.Linear(0, y, SwordPainter.Brighten(stone, 0.12f), 0, y + 9f, SwordPainter.Darken(stone, 0.25f)));
                FillRoundedRect(c, x + 2f, y + 0.5f, 27f, 1.5f, 0.7f, new Color(1f, 1f, 1f, 0.12f));
            }
        }
        // Capstone with a warm lit edge, as if torchlight falls on it from the map.
        Fill(c, new RoundedRectShape(-8f, 4f, BorderWidth + 16f, 6f, 0f), P.Linear(0, 4f, Color.FromHex(0xC8B48E), 0, 10f, Color.FromHex(0x7A6A50)));
        SpritePainter.Glow(c, new RoundedRectShape(-8f, 3f, BorderWidth + 16f, 2f, 0f), Color.FromHex(0xFFA040).WithAlpha(0.5f), 4f, PaintBlend.Add);
        Fill(c, new RoundedRectShape(-8f, 3f, BorderWidth + 16f, 2f, 0f), Color.FromHex(0xFFE2A8));
        return c.ToSprite(name, BorderPixelsPerUnit);
    }

    /// <summary>An armoured fist, knuckles to the top (the way the weapons point).</summary>
    public static Sprite Hand(string name)
    {
        const float c0 = HandSize * 0.5f;
        var c = new SpriteCanvas(HandSize, HandSize);
        var outline = Color.FromHex(0x0E0A0C);
        SpritePainter.Glow(c, new CircleShape(c0, c0 + 1f, 10f), Color.FromHex(0xFF4A3A).WithAlpha(0.45f), 4f);
        FillCircle(c, c0, c0 + 1.5f, 11.2f, outline);
        FillCircle(c, c0, c0 + 1.5f, 9.8f, P.Radial(c0 - 3f, c0 - 2f, 13f, Color.FromHex(0x9A96A8), Color.FromHex(0x34303E)));
        // Four knuckle plates across the top.
        for (int i = 0; i < 4; i++)
        {
            float x = c0 - 7.5f + i * 5f;
            FillCircle(c, x, c0 - 6f, 3.3f, outline);
            FillCircle(c, x, c0 - 6f, 2.3f, P.Radial(x - 0.8f, c0 - 7f, 3f, Color.FromHex(0xE6E2EE), Color.FromHex(0x6A6678)));
        }
        Line(c, c0 - 7f, c0 + 3f, c0 + 7f, c0 + 3f, 1.4f, outline.WithAlpha(0.6f));
        FillEllipse(c, c0 - 3f, c0 + 1f, 3f, 1.6f, new Color(1f, 1f, 1f, 0.35f));
        return c.ToSprite(name, HandPixelsPerUnit);
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    // Grit lattices, salted by their period; they tile with the stones.
    private static readonly float[] Lattice4 = Lattice(4), Lattice16 = Lattice(16), Lattice64 = Lattice(64);

    private static float[] Lattice(int period) => TileNoise.Lattice(period, (i, j) => TileNoise.Hash(i, j, period));
}
