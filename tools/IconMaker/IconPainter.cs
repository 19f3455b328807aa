using Engine.Rendering;
using Game;

namespace IconMaker;

/// <summary>
/// The icon: a core with its emblem ringed by eight swords pointing outwards, as a hero looks in
/// the circle formation, on a transparent ground. Drawn from the game's sprites with 4 × 4
/// samples a pixel so it stays clean from 16 px to 256 px.
/// </summary>
public static class IconPainter
{
    public const int CoreSkin = 0;
    public const int SwordSkin = 0;
    private const int SwordCount = 8;
    // World units the icon's side spans, the swords' distance from the centre and the core's size.
    private const float Span = 2.3f, SwordRadius = 0.72f, CoreScale = 1.05f;
    private const int Samples = 4;

    /// <summary>Straight RGBA8, row 0 at the top.</summary>
    public static byte[] Paint(int size)
    {
        var canvas = new float[size * size * 4]; // premultiplied while drawing
        var sword = GameArt.Sword(SwordSkin);
        for (int i = 0; i < SwordCount; i++)
        {
            float angle = MathF.PI / 2 + i * 2 * MathF.PI / SwordCount;
            Draw(canvas, size, sword, SwordRadius * MathF.Cos(angle), SwordRadius * MathF.Sin(angle), angle - MathF.PI / 2, 1f);
        }
        Draw(canvas, size, GameArt.Core(CoreSkin), 0, 0, 0, CoreScale);
        Draw(canvas, size, GameArt.CoreObj(CoreSkin), 0, 0, 0, CoreScale);

        var rgba = new byte[size * size * 4];
        for (int p = 0; p < canvas.Length; p += 4)
        {
            float a = canvas[p + 3];
            if (a <= 0f) continue;
            for (int c = 0; c < 3; c++) rgba[p + c] = ToByte(canvas[p + c] / a);
            rgba[p + 3] = ToByte(a);
        }
        return rgba;
    }

    // Places a sprite's pivot at world (x, y), turned anticlockwise by `turn` radians (+y up).
    private static void Draw(float[] canvas, int size, Sprite sprite, float x, float y, float turn, float scale)
    {
        float unitsPerPixel = Span / size, ppu = sprite.PixelsPerUnit / scale;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        float reach = MathF.Max(sprite.Width, sprite.Height) / ppu;
        int x0 = Math.Max(0, (int)((x - reach + Span / 2) / unitsPerPixel)), x1 = Math.Min(size, (int)((x + reach + Span / 2) / unitsPerPixel) + 1);
        int y0 = Math.Max(0, (int)((Span / 2 - y - reach) / unitsPerPixel)), y1 = Math.Min(size, (int)((Span / 2 - y + reach) / unitsPerPixel) + 1);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float wx = (px + (sx + 0.5f) / Samples) * unitsPerPixel - Span / 2 - x;
                        float wy = Span / 2 - (py + (sy + 0.5f) / Samples) * unitsPerPixel - y;
                        // into the sprite's frame: undo the turn, then world units to texels (row 0 on top)
                        float lx = cos * wx + sin * wy, ly = -sin * wx + cos * wy;
                        float u = lx * ppu + sprite.Pivot.X * sprite.Width - 0.5f;
                        float v = (1 - sprite.Pivot.Y) * sprite.Height - ly * ppu - 0.5f;
                        SpriteSampler.AddBilinear(sprite, u, v, ref r, ref g, ref b, ref a);
                    }
                const float n = Samples * Samples;
                int i = (py * size + px) * 4;
                float sa = a / n;
                canvas[i] = r / n + canvas[i] * (1 - sa);
                canvas[i + 1] = g / n + canvas[i + 1] * (1 - sa);
                canvas[i + 2] = b / n + canvas[i + 2] * (1 - sa);
                canvas[i + 3] = sa + canvas[i + 3] * (1 - sa);
            }
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
