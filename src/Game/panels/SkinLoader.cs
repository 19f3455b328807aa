using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game;

/// <summary>
/// The item pictures of the shop, the pack and the match: sword (bullet) skins, core skins,
/// background textures, background colours and sword-array icons. The pictures are the game's art
/// in <see cref="ResourceStore.Shared"/>, painted on first use; the Get operations paint a missing
/// picture on the calling thread, while <see cref="TryGetPicture"/> never waits and
/// <see cref="RequestPicture"/> paints on a worker, so a list cell can show a placeholder meanwhile.
/// Names are built once here, so the list's steady path builds no strings.
/// </summary>
public sealed partial class SkinLoader : Behaviour
{
    private static readonly string[] BulletNames = Names("sword/", GameArt.SwordSkinCount);
    private static readonly string[] CoreNames = Names("core/", GameArt.CoreSkinCount);
    private static readonly string[] BgTextureNames = Names("bgtexture/", GameArt.BackgroundTextureCount);
    private static readonly string[] SwordArrayNames = Names("formation/", GameArt.FormationCount);

    /// <summary>The background colours, in index order.</summary>
    public Color[] bgColors = BuildColors();

    public int BulletCount => BulletNames.Length;
    public int CoreCount => CoreNames.Length;
    public int BgTextureCount => BgTextureNames.Length;
    public int BgColorCount => bgColors.Length;
    public int SwordArrayCount => SwordArrayNames.Length;

    /// <summary>How many items of a kind there are.</summary>
    public int Count(ShopItemType kind) => kind switch
    {
        ShopItemType.Bullet => BulletCount,
        ShopItemType.Core => CoreCount,
        ShopItemType.BgTexture => BgTextureCount,
        ShopItemType.BgColor => BgColorCount,
        ShopItemType.SwordArray => SwordArrayCount,
        _ => 0,
    };

    // ---- pictures by id -----------------------------------------------------------------------------

    public Sprite? GetBulletSpriteById(int id) => Get(BulletNames, id);
    public Sprite? GetCoreSpriteById(int id) => Get(CoreNames, id);
    public Sprite? GetBgSpriteById(int id) => Get(BgTextureNames, id);
    public Sprite? GetSwordArraySpriteById(int id) => Get(SwordArrayNames, id);

    /// <summary>The colour at the id; the first colour beyond the end; white when there are none.</summary>
    public Color GetBgColorById(int id)
    {
        if (bgColors.Length == 0) return Color.White;
        return (uint)id < (uint)bgColors.Length ? bgColors[id] : bgColors[0];
    }

    /// <summary>
    /// The name of the picture a list cell of <paramref name="kind"/> shows for item <paramref name="id"/>
    /// (a background colour shows the first texture, tinted); null when the kind has no pictures.
    /// </summary>
    public string? PictureName(ShopItemType kind, int id)
    {
        var names = kind switch
        {
            ShopItemType.Bullet => BulletNames,
            ShopItemType.Core => CoreNames,
            ShopItemType.BgTexture => BgTextureNames,
            ShopItemType.BgColor => BgTextureNames,
            ShopItemType.SwordArray => SwordArrayNames,
            _ => null,
        };
        if (names == null || names.Length == 0) return null;
        if (kind == ShopItemType.BgColor) id = 0;
        return (uint)id < (uint)names.Length ? names[id] : names[0];
    }

    /// <summary>The picture if it is painted already: never waits, never starts painting.</summary>
    public static bool TryGetPicture(string name, out Sprite picture)
    {
        if (ResourceStore.Shared.TryGet<Sprite>(name, out var s)) { picture = s; return true; }
        picture = null!;
        return false;
    }

    /// <summary>Starts painting the picture on a worker unless it is painted or being painted already.</summary>
    public static void RequestPicture(string name)
    {
        var store = ResourceStore.Shared;
        // A failed painting is logged by the store; its task is not waited on here.
        if (store.StateOf(name) == ResourceState.NotMade) _ = store.GetAsync<Sprite>(name);
    }

    /// <summary>Whether the picture is being painted now (false once it is painted, or when its painting failed).</summary>
    public static bool IsPainting(string name) => ResourceStore.Shared.StateOf(name) == ResourceState.Making;

    /// <summary>
    /// Paints the pictures of a kind ahead: the given ids (the cells in view) at once on workers, the
    /// rest one after another on a single worker, so a whole list never floods the machine (nor the
    /// collector) in the frames it opens. A newer call stops the older one's remaining work.
    /// </summary>
    public void Prefetch(ShopItemType kind, IReadOnlyList<int> first)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (int id in first)
            if (PictureName(kind, id) is { } n && seen.Add(n)) RequestPicture(n);
        var rest = new List<string>(Count(kind));
        int count = kind == ShopItemType.BgColor ? 1 : Count(kind);
        for (int id = 0; id < count; id++)
            if (PictureName(kind, id) is { } n && seen.Add(n) && ResourceStore.Shared.StateOf(n) == ResourceState.NotMade) rest.Add(n);
        int generation = Interlocked.Increment(ref _prefetchGeneration);
        if (rest.Count == 0) return;
        _ = Task.Run(() =>
        {
            foreach (string name in rest)
            {
                if (Volatile.Read(ref _prefetchGeneration) != generation) return;
                try { ResourceStore.Shared.Get<Sprite>(name); }
                catch (ResourceException) { } // logged by the store; the cell keeps its placeholder
            }
        });
    }

    private int _prefetchGeneration;

    // ---- random ids -----------------------------------------------------------------------------------

    public int RandomBulletID() => RandomSkinID(BulletNames);
    public int RandomCoreID() => RandomSkinID(CoreNames);
    public int RandomBgTextureID() => RandomSkinID(BgTextureNames);
    public int RandomColorID() => RandomSkinID(bgColors);

    /// <summary>A uniform index into <paramref name="items"/>, or -1 when it is absent or has fewer than 2 entries.</summary>
    public static int RandomSkinID<T>(T[]? items) => items == null || items.Length < 2 ? -1 : GameRandom.Range(0, items.Length);

    // ---- helpers ----------------------------------------------------------------------------------

    // The picture at the id, the first beyond the end, nothing for an empty family.
    private static Sprite? Get(string[] names, int id)
    {
        if (names.Length == 0) return null;
        string name = (uint)id < (uint)names.Length ? names[id] : names[0];
        try { return ResourceStore.Shared.Get<Sprite>(name); }
        catch (ResourceException) { return null; } // logged by the store
    }

    private static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static Color[] BuildColors()
    {
        var colors = new Color[GameArt.BackgroundColorCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = GameArt.BackgroundColor(i);
        return colors;
    }
}
