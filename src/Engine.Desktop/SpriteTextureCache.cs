using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// GPU textures for sprites, keyed by sprite id and uploaded again when the sprite's version
/// changes. Pixels are premultiplied on upload and get a full mip chain so a sprite drawn much
/// smaller than its pixels stays smooth. Textures of sprites not drawn for a while are freed.
/// </summary>
internal sealed class SpriteTextureCache : IDisposable
{
    /// <summary>Frames a texture is kept after its sprite was last drawn (10 s at 60 fps).</summary>
    internal const int EvictAfterFrames = 600;
    /// <summary>How often, in frames, textures are checked for eviction.</summary>
    internal const int SweepEveryFrames = 120;

    private sealed class Entry
    {
        public required Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _evict = new();
    private byte[] _scratch = Array.Empty<byte>();
    private long _frame;

    public SpriteTextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite.Id, out var e))
        {
            if (e.Version != sprite.Version)
            {
                if (e.Texture.Width == sprite.Width && e.Texture.Height == sprite.Height) Upload(e.Texture, sprite);
                else { e.Texture.Dispose(); e.Texture = Create(sprite); }
                e.Version = sprite.Version;
            }
            e.LastUsed = _frame;
            return e.Texture;
        }
        var entry = new Entry { Texture = Create(sprite), Version = sprite.Version, LastUsed = _frame };
        _entries[sprite.Id] = entry;
        return entry.Texture;
    }

    /// <summary>Call once per drawn frame: now and then frees textures of sprites no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _evict.Clear();
        foreach (var kv in _entries) if (_frame - kv.Value.LastUsed > EvictAfterFrames) _evict.Add(kv.Key);
        foreach (int id in _evict)
        {
            _entries[id].Texture.Dispose();
            _entries.Remove(id);
        }
    }

    private Texture2D Create(Sprite sprite)
    {
        var tex = new Texture2D(_device, sprite.Width, sprite.Height, mipmap: true, SurfaceFormat.Color);
        Upload(tex, sprite);
        return tex;
    }

    private void Upload(Texture2D tex, Sprite sprite)
    {
        int w = sprite.Width, h = sprite.Height;
        int total = 0;
        for (int lw = w, lh = h, i = 0; i < tex.LevelCount; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += lw * lh * 4;
        if (_scratch.Length < total) _scratch = new byte[total];

        Premultiply(sprite.Pixels, _scratch.AsSpan(0, w * h * 4));
        tex.SetData(0, null, _scratch, 0, w * h * 4);
        int offset = 0;
        for (int level = 1; level < tex.LevelCount; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int next = offset + w * h * 4;
            Downsample(_scratch.AsSpan(offset, w * h * 4), w, h, _scratch.AsSpan(next, nw * nh * 4), nw, nh);
            tex.SetData(level, null, _scratch, next, nw * nh * 4);
            offset = next; w = nw; h = nh;
        }
    }

    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> dst)
    {
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            dst[i] = (byte)((straight[i] * a + 127) / 255);
            dst[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }

    // 2×2 box filter on premultiplied pixels (odd edges reuse the last row/column).
    private static void Downsample(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                int p00 = (y0 * w + x0) * 4, p01 = (y0 * w + x1) * 4, p10 = (y1 * w + x0) * 4, p11 = (y1 * w + x1) * 4;
                int d = (y * nw + x) * 4;
                for (int c = 0; c < 4; c++)
                    dst[d + c] = (byte)((src[p00 + c] + src[p01 + c] + src[p10 + c] + src[p11 + c] + 2) / 4);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Texture.Dispose();
        _entries.Clear();
    }
}
