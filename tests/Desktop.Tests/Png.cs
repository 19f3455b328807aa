/*
 * Decodes an image file into one flat RGBA array, so that tests can check a screenshot's size and
 * colours. Load builds the object, and At, Count and DistinctColours all read that array, four
 * bytes to a pixel.
 */
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>A decoded screenshot: RGBA bytes, row 0 at the top.</summary>
internal sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    private Png(int w, int h, byte[] rgba) { Width = w; Height = h; Rgba = rgba; }

    public static Png Load(string path)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Png(img.Width, img.Height, img.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // In a picture 540 wide, pixel (2, 1) starts at byte (540 + 2) * 4 = 2168; x must stay
        // below Width, or the index lands in the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>Pixels inside the rectangle for which the predicate holds.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> predicate)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
        {
            var (r, g, b) = At(x, y);
            if (predicate(r, g, b)) n++;
        }
        return n;
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out of the packed key, so pixels that differ only in alpha count as one
        // colour.
        for (int i = 0; i < Rgba.Length; i += 4) set.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return set.Count;
    }
}
