using Engine;
using Engine.Rendering;

namespace Game.Tests.Art;

/// <summary>
/// A picture to lay sprites out on for checking art by eye: sprites are drawn centred at a point,
/// at any scale (bilinear, straight alpha over what is below), and the result saved as a PNG.
/// </summary>
public sealed class ContactSheet
{
    private readonly float[] _px; // straight RGB, opaque sheet

    public int Width { get; }
    public int Height { get; }

    public ContactSheet(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public void FillRect(int x, int y, int w, int h, Color color)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                int i = (yy * Width + xx) * 3;
                _px[i] = color.R; _px[i + 1] = color.G; _px[i + 2] = color.B;
            }
    }

    /// <summary>Repeats a sprite at its own pixel size over a rectangle (to see whether a tile meets itself).</summary>
    public void Tile(Sprite sprite, int x, int y, int w, int h, float scale = 1f)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                int sx = (int)((xx - x) / scale) % sprite.Width, sy = (int)((yy - y) / scale) % sprite.Height;
                int si = (sy * sprite.Width + sx) * 4;
                Over((yy * Width + xx) * 3, sprite.Pixels[si] / 255f, sprite.Pixels[si + 1] / 255f, sprite.Pixels[si + 2] / 255f, sprite.Pixels[si + 3] / 255f);
            }
    }

    /// <summary>Draws a sprite with its centre at (cx, cy), scaled and sampled bilinearly (box-filtered when shrunk).</summary>
    public void Draw(Sprite sprite, float cx, float cy, float scale = 1f)
    {
        float w = sprite.Width * scale, h = sprite.Height * scale;
        int x0 = (int)MathF.Floor(cx - w / 2), y0 = (int)MathF.Floor(cy - h / 2);
        int x1 = (int)MathF.Ceiling(cx + w / 2), y1 = (int)MathF.Ceiling(cy + h / 2);
        int taps = scale < 1f ? (int)MathF.Ceiling(1f / scale) : 1;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int ty = 0; ty < taps; ty++)
                    for (int tx = 0; tx < taps; tx++)
                    {
                        float u = (x + (tx + 0.5f) / taps - (cx - w / 2)) / scale - 0.5f;
                        float v = (y + (ty + 0.5f) / taps - (cy - h / 2)) / scale - 0.5f;
                        SpriteSampler.AddBilinear(sprite, u, v, ref r, ref g, ref b, ref a);
                    }
                float n = taps * taps;
                a /= n;
                if (a <= 0f) continue;
                Over((y * Width + x) * 3, r / n / a, g / n / a, b / n / a, a);
            }
    }

    private void Over(int i, float r, float g, float b, float a)
    {
        _px[i] = r * a + _px[i] * (1 - a);
        _px[i + 1] = g * a + _px[i + 1] * (1 - a);
        _px[i + 2] = b * a + _px[i + 2] * (1 - a);
    }

    public void Save(string path)
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0, q = 0; p < _px.Length; p += 3, q += 4)
        {
            bytes[q] = ToByte(_px[p]); bytes[q + 1] = ToByte(_px[p + 1]); bytes[q + 2] = ToByte(_px[p + 2]); bytes[q + 3] = 255;
        }
        PngWriter.Write(path, Width, Height, bytes);
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
