/*
 * Encodes the painter's straight RGBA pixels, row 0 on top, into icon file formats. WriteAll
 * drives it: it has each picture painted, passes the pixels to Bmp and Png, lets Ico paint its own
 * sizes, and saves the results. Ico wraps the output of Png, and Png frames its parts with Chunk,
 * which checksums them through Crc. Each encoder builds its whole file in memory and shares no
 * mutable state, so only WriteAll touches the disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IconMaker;

/// <summary>The icon's three files: a 128 px BMP with alpha, a 256 px PNG and an ICO of four sizes.</summary>
public static class IconFiles
{
    public const int WindowSize = 128, DesktopSize = 256;
    /// <summary>
    /// An entry's width and height take one byte each, so 256 is the largest size Ico can describe.
    /// </summary>
    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>
    /// The folder must already exist; files of the same names are overwritten. The returned paths
    /// are in the order written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        string bmp = Path.Combine(folder, "Icon.bmp"), png = Path.Combine(folder, "Icon.png"), ico = Path.Combine(folder, "Icon.ico");
        File.WriteAllBytes(bmp, Bmp(WindowSize, IconPainter.Paint(WindowSize)));
        File.WriteAllBytes(png, Png(DesktopSize, IconPainter.Paint(DesktopSize)));
        File.WriteAllBytes(ico, Ico(IcoSizes));
        return [bmp, png, ico];
    }

    /// <summary>
    /// 32-bit BMP with a V4 header and explicit channel masks, bottom row first: SDL_LoadBMP keeps
    /// the alpha of such a file (with a plain 40-byte header it guesses from the pixels).
    /// </summary>
    public static byte[] Bmp(int size, byte[] rgba)
    {
        // A 14-byte file header plus the 108-byte V4 header, so pixels start at byte 122. At size
        // 128 the file is 122 + 65536 = 65658 bytes.
        const int header = 14 + 108;
        var b = new byte[header + size * size * 4];
        var s = b.AsSpan();
        b[0] = (byte)'B'; b[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(s[2..], b.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], header);
        BinaryPrimitives.WriteInt32LittleEndian(s[14..], 108); // BITMAPV4HEADER
        BinaryPrimitives.WriteInt32LittleEndian(s[18..], size);
        BinaryPrimitives.WriteInt32LittleEndian(s[22..], size); // positive: bottom-up
        BinaryPrimitives.WriteInt16LittleEndian(s[26..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[28..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(s[30..], 3); // BI_BITFIELDS
        BinaryPrimitives.WriteInt32LittleEndian(s[34..], size * size * 4);
        BinaryPrimitives.WriteInt32LittleEndian(s[38..], 2835); // 72 dpi
        BinaryPrimitives.WriteInt32LittleEndian(s[42..], 2835);
        // The masks apply to a pixel read as a little-endian integer, so its bytes lie blue,
        // green, red, alpha. The copy loop below must keep that order.
        BinaryPrimitives.WriteUInt32LittleEndian(s[54..], 0x00FF0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(s[58..], 0x0000FF00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(s[62..], 0x000000FF); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(s[66..], 0xFF000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(s[70..], 0x73524742); // LCS_sRGB
        // Rows need no padding: at four bytes a pixel their length is already the multiple of four
        // BMP demands.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Flips the rows. At size 128 the top row (y = 0) lands in stored row 127, at 122
                // + 127 * 512 = 65146.
                int src = (y * size + x) * 4, dst = header + ((size - 1 - y) * size + x) * 4;
                b[dst] = rgba[src + 2]; b[dst + 1] = rgba[src + 1]; b[dst + 2] = rgba[src]; b[dst + 3] = rgba[src + 3];
            }
        return b;
    }

    /// <summary>RGBA8 PNG, one IDAT, no filtering.</summary>
    public static byte[] Png(int size, byte[] rgba)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, size);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), size);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        Chunk(file, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since that flushes the last block
        // and the checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < size; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>An ICO whose entries are PNGs (read by Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(s => Png(s, IconPainter.Paint(s))).ToArray();
        using var file = new MemoryStream();
        // Six header bytes and sixteen per directory entry: four sizes give 70, which is where the
        // first image begins.
        var head = new byte[6 + 16 * sizes.Count];
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(2), 1); // icon
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(4), (short)sizes.Count);
        int offset = head.Length;
        for (int i = 0; i < sizes.Count; i++)
        {
            var e = head.AsSpan(6 + 16 * i);
            e[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 means 256
            e[1] = e[0];
            BinaryPrimitives.WriteInt16LittleEndian(e[4..], 1); // planes
            BinaryPrimitives.WriteInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            // Images are written back to back in entry order below, so each starts where the
            // previous one ends.
            offset += images[i].Length;
        }
        file.Write(head);
        foreach (var image in images) file.Write(image);
        return file.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: length, type, data, checksum. The length counts the data alone, while
    /// the checksum covers type and data. The type must hold four ASCII letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The register starts at all ones, runs over the type, carries on through the data and is
        // inverted once at the end. With no data, as in IEND, the second pass returns it
        // unchanged.
        uint crc = Crc(data, Crc(head.AsSpan(4, 4), 0xFFFFFFFFu)) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    // PNG's CRC-32 (reflected, polynomial 0xEDB88320), carried across calls.
    private static uint Crc(ReadOnlySpan<byte> bytes, uint crc)
    {
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Shifts out one bit at a time, lowest first, folding in the polynomial whenever that
            // bit was set.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
