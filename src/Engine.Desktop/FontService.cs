using FontStashSharp;

namespace Engine.Desktop;

/// <summary>
/// The UI fonts: the bundled Noto Sans SC subset first, then a system CJK font for any glyph the
/// subset lacks (players may type any name). A missing or broken file is logged once by name and
/// skipped; with no usable font at all <see cref="Available"/> is false and text is not drawn.
/// </summary>
public sealed class FontService : IDisposable
{
    public const string BundledFontFile = "NotoSansSC-subset.otf";

    /// <summary>System fonts tried after the bundled one, in order.</summary>
    public static readonly string[] SystemFallbacks =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    private readonly FontSystem _system;
    private readonly List<string> _loaded = new();
    private readonly Dictionary<int, DynamicSpriteFont> _bySize = new();
    private float _lineHeightPerEm = 1f;

    public FontService(IReadOnlyList<string>? paths = null)
    {
        _system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 2048,
            TextureHeight = 2048,
            PremultiplyAlpha = true,
            KernelWidth = 0,
            KernelHeight = 0,
        });
        foreach (var path in paths ?? DefaultPaths()) TryAdd(path);
        if (_loaded.Count == 0)
        {
            // Every asked-for font failed: any CJK font on the system beats no text.
            foreach (var path in SystemFallbacks) if (TryAdd(path, logMissing: false)) break;
            if (_loaded.Count == 0) FindAnySystemCjkFont();
        }
        if (_loaded.Count == 0) EngineLog.Error("no usable font found: text will not be drawn");
    }

    public bool Available => _loaded.Count > 0;

    /// <summary>Files that loaded, in fallback order.</summary>
    public IReadOnlyList<string> LoadedFonts => _loaded;

    public static string BundledFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", BundledFontFile);

    public static IReadOnlyList<string> DefaultPaths()
    {
        var list = new List<string> { BundledFontPath };
        foreach (var p in SystemFallbacks) if (File.Exists(p)) { list.Add(p); break; }
        return list;
    }

    /// <summary>How many sizes have been asked for (each rasterises its glyphs on first use).</summary>
    public int SizeCount => _bySize.Count;

    /// <summary>
    /// The font with an em of <paramref name="pixelSize"/> pixels (cached per size). Font sizes in
    /// the game are em sizes, as in most UI toolkits; the rasteriser's own size is the line box
    /// (ascender to descender), which for CJK fonts is about 1.45 em.
    /// </summary>
    public DynamicSpriteFont? Get(int pixelSize)
    {
        if (!Available) return null;
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!_bySize.TryGetValue(pixelSize, out var font))
        {
            font = _system.GetFont(MathF.Round(pixelSize * _lineHeightPerEm));
            _bySize[pixelSize] = font;
        }
        return font;
    }

    private bool TryAdd(string path, bool logMissing = true)
    {
        try
        {
            if (!File.Exists(path))
            {
                if (logMissing) EngineLog.Warning($"font file missing: {path}");
                return false;
            }
            byte[] data = File.ReadAllBytes(path);
            if (!TryReadMetrics(data, out float lineHeightPerEm))
            {
                EngineLog.Warning($"font file is not a usable TrueType/OpenType font: {path}");
                return false;
            }
            _system.AddFont(data);
            if (_loaded.Count == 0) _lineHeightPerEm = lineHeightPerEm;
            _loaded.Add(path);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"font file could not be loaded: {path} ({e.Message})");
            return false;
        }
    }

    // The rasteriser reads tables lazily and does not reject garbage or a cut-off file on AddFont:
    // check the sfnt table directory first, and read the vertical metrics while at it.
    // Collections (.ttc) are not read by the rasteriser either.
    internal static bool TryReadMetrics(byte[] d, out float lineHeightPerEm)
    {
        lineHeightPerEm = 0;
        if (d.Length < 12) return false;
        uint tag = U32(d, 0);
        if (tag is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */)) return false;
        int tables = U16(d, 4);
        if (tables == 0 || 12 + tables * 16 > d.Length) return false;
        int unitsPerEm = 0, ascender = 0, descender = 0;
        bool head = false, hhea = false;
        for (int i = 0; i < tables; i++)
        {
            int r = 12 + i * 16;
            uint t = U32(d, r);
            long offset = U32(d, r + 8), length = U32(d, r + 12);
            if (offset + length > d.Length) return false;
            if (t == 0x68656164 /* head */ && length >= 54) { unitsPerEm = U16(d, (int)offset + 18); head = true; }
            if (t == 0x68686561 /* hhea */ && length >= 36) { ascender = (short)U16(d, (int)offset + 4); descender = (short)U16(d, (int)offset + 6); hhea = true; }
        }
        if (!head || !hhea || unitsPerEm <= 0 || ascender - descender <= 0) return false;
        lineHeightPerEm = (float)(ascender - descender) / unitsPerEm;
        return true;
    }

    private static int U16(byte[] d, int i) => d[i] << 8 | d[i + 1];
    private static uint U32(byte[] d, int i) => (uint)(d[i] << 24 | d[i + 1] << 16 | d[i + 2] << 8 | d[i + 3]);

    private void FindAnySystemCjkFont()
    {
        try
        {
            if (!Directory.Exists("/usr/share/fonts")) return;
            foreach (var path in Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories))
            {
                string name = Path.GetFileName(path);
                bool cjk = name.Contains("CJK", StringComparison.OrdinalIgnoreCase) || name.Contains("Fallback", StringComparison.OrdinalIgnoreCase)
                    || name.Contains("hei", StringComparison.OrdinalIgnoreCase) || name.Contains("SC", StringComparison.Ordinal);
                if (cjk && (name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    && TryAdd(path, logMissing: false))
                    return;
            }
        }
        catch (Exception e) { EngineLog.Warning($"searching system fonts failed: {e.Message}"); }
    }

    public void Dispose() => _system.Dispose();
}
