using System.Buffers;

namespace Engine.Rendering.Painting;

/// <summary>
/// A picture being painted: premultiplied float RGBA, row 0 at the top, x right, y down. Paint on it
/// with <see cref="SpritePainter"/> layer by layer, then turn it into a <see cref="Sprite"/>
/// (straight RGBA8, as sprites hold). The working buffer (16 bytes a pixel: 256 KB for 128 × 128,
/// a large-object allocation) is borrowed from a shared pool; dispose the canvas once its sprite is
/// made so the next picture paints on the same memory. A canvas never disposed is simply collected.
/// </summary>
public sealed class SpriteCanvas : IDisposable
{
    // Longer than Width × Height × 4 when the pool hands out a bigger array; only the first Length floats are the picture.
    private float[] _data;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Floats of the picture: Width × Height × 4.</summary>
    internal int Length { get; }

    public SpriteCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        Width = width;
        Height = height;
        Length = width * height * 4;
        _data = ArrayPool<float>.Shared.Rent(Length);
        Array.Clear(_data, 0, Length); // a pooled array holds the last picture
    }

    /// <summary>The working buffer; throws once the canvas is disposed (its memory may be another picture's by then).</summary>
    internal float[] Data => _data.Length != 0 ? _data : throw new ObjectDisposedException(nameof(SpriteCanvas));

    public bool IsDisposed => _data.Length == 0;

    /// <summary>Gives the working buffer back to the pool. Sprites made from the canvas keep their own pixels.</summary>
    public void Dispose()
    {
        var d = _data;
        if (d.Length == 0) return;
        _data = [];
        ArrayPool<float>.Shared.Return(d);
    }

    /// <summary>Fills every pixel with one colour (transparent by default).</summary>
    public void Clear(Color color = default)
    {
        float a = color.A, r = color.R * a, g = color.G * a, b = color.B * a;
        var d = Data;
        for (int i = 0; i < Length; i += 4) { d[i] = r; d[i + 1] = g; d[i + 2] = b; d[i + 3] = a; }
    }

    /// <summary>The straight colour of a pixel (transparent outside the canvas).</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var d = Data;
        int i = (y * Width + x) * 4;
        float a = d[i + 3];
        if (a <= 0f) return Color.Clear;
        return new Color(d[i] / a, d[i + 1] / a, d[i + 2] / a, a);
    }

    /// <summary>Alpha of a pixel, 0..1.</summary>
    public float GetAlpha(int x, int y) =>
        (uint)x >= (uint)Width || (uint)y >= (uint)Height ? 0f : Data[(y * Width + x) * 4 + 3];

    /// <summary>Lays another canvas on this one with its top-left at (x, y).</summary>
    public void Draw(SpriteCanvas source, int x, int y, float opacity = 1f, PaintBlend blend = PaintBlend.Normal)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + source.Width), y1 = Math.Min(Height, y + source.Height);
        float k = Mathf.Clamp01(opacity);
        float[] src = source.Data, dst = Data;
        for (int py = y0; py < y1; py++)
        {
            int si = ((py - y) * source.Width + (x0 - x)) * 4;
            int di = (py * Width + x0) * 4;
            for (int px = x0; px < x1; px++, si += 4, di += 4)
            {
                float sa = src[si + 3] * k;
                if (sa <= 0f && blend != PaintBlend.Add) continue;
                SpritePainter.Blend(dst, di, src[si] * k, src[si + 1] * k, src[si + 2] * k, sa, blend);
            }
        }
    }

    /// <summary>Straight RGBA8 pixels, row 0 at the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Length];
        var d = Data;
        for (int i = 0; i < Length; i += 4)
        {
            float a = d[i + 3];
            if (a <= 0f) continue;
            if (a > 1f) a = 1f;
            float inv = 1f / a;
            bytes[i] = ToByte(d[i] * inv);
            bytes[i + 1] = ToByte(d[i + 1] * inv);
            bytes[i + 2] = ToByte(d[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>A new sprite from the canvas. The pivot defaults to the centre; a border marks nine-slice edges.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector2? pivot = null, (int Left, int Bottom, int Right, int Top) border = default) =>
        new(name, Width, Height, ToRgba())
        {
            PixelsPerUnit = pixelsPerUnit,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            Border = border,
        };

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
