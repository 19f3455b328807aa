using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game;

/// <summary>
/// The arena floor's skin: one background texture tinted with one background colour, on every floor
/// tile under this object. A change of either swaps the tiles' picture once it is painted (on a
/// worker, the old floor staying until then), so choosing a background in the shop never stalls a
/// frame. At start the floor shows the saved choices the player owns.
/// </summary>
public sealed class MapUIController : Behaviour
{
    private static readonly string[] FloorNames = BuildNames();

    /// <summary>The floor tiles; found under this object at creation when not given.</summary>
    public List<SpriteRenderer> spriteRender = new();

    private int _texture, _color;
    private bool _waiting;

    public int TextureId => _texture;
    public int ColorId => _color;

    /// <summary>True until the chosen floor is painted and on the tiles.</summary>
    public bool IsWaiting => _waiting;

    protected override void Awake()
    {
        if (spriteRender.Count == 0)
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.Name == "floor" && child.GetComponent<SpriteRenderer>() is { } sr) spriteRender.Add(sr);
            }
    }

    protected override void Start()
    {
        int texture = GameData.BgTextureID, color = GameData.BgColorID;
        _texture = GameData.IsSkinUnlock(Common.SkinState[(int)ShopItemType.BgTexture], texture) ? texture : 0;
        _color = GameData.IsSkinUnlock(Common.SkinState[(int)ShopItemType.BgColor], color) ? color : 0;
        Apply();
    }

    public void SetTextureById(int id)
    {
        _texture = Clamp(id, GameArt.BackgroundTextureCount);
        Apply();
    }

    public void SetColorById(int id)
    {
        _color = Clamp(id, GameArt.BackgroundColorCount);
        Apply();
    }

    /// <summary>Both at once: one picture to paint, not one for each.</summary>
    public void SetById(int texture, int color)
    {
        _texture = Clamp(texture, GameArt.BackgroundTextureCount);
        _color = Clamp(color, GameArt.BackgroundColorCount);
        Apply();
    }

    /// <summary>Shows <paramref name="sprite"/> on every tile as it is (a picture not in the skin table).</summary>
    public void SetTexture(Sprite? sprite)
    {
        if (sprite == null) return;
        Show(sprite);
    }

    /// <summary>Tints every tile with <paramref name="color"/> over whatever picture it shows.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < spriteRender.Count; i++)
            if (spriteRender[i] != null && !spriteRender[i].IsDestroyed) spriteRender[i].Color = color;
    }

    /// <summary>Tints the tiles with the colour of another picture (a swatch).</summary>
    public void SetColor(SpriteRenderer? from)
    {
        if (from != null) SetColor(from.Color);
    }

    /// <summary>The floor picture of a texture and a colour, by its name in the resource store.</summary>
    public static string FloorName(int texture, int color) =>
        FloorNames[Clamp(texture, GameArt.BackgroundTextureCount) * GameArt.BackgroundColorCount + Clamp(color, GameArt.BackgroundColorCount)];

    private void Apply()
    {
        SettingUI.BackgroundTint = Color.Lerp(Color.White, GameArt.BackgroundColor(_color), 0.35f);
        string name = FloorName(_texture, _color);
        if (ResourceStore.Shared.TryGet<Sprite>(name, out var floor)) { Show(floor); return; }
        _waiting = true;
        SkinLoader.RequestPicture(name);
    }

    protected override void LateUpdate()
    {
        if (!_waiting) return;
        string name = FloorName(_texture, _color);
        if (ResourceStore.Shared.TryGet<Sprite>(name, out var floor)) Show(floor);
        else if (!SkinLoader.IsPainting(name)) _waiting = false; // its painting failed (logged): the old floor stays
    }

    private void Show(Sprite floor)
    {
        _waiting = false;
        for (int i = 0; i < spriteRender.Count; i++)
            if (spriteRender[i] != null && !spriteRender[i].IsDestroyed) spriteRender[i].Sprite = floor;
    }

    private static int Clamp(int id, int count) => (uint)id < (uint)count ? id : 0;

    private static string[] BuildNames()
    {
        int colors = GameArt.BackgroundColorCount;
        var names = new string[GameArt.BackgroundTextureCount * colors];
        for (int t = 0; t < GameArt.BackgroundTextureCount; t++)
            for (int c = 0; c < colors; c++)
                names[t * colors + c] = "floor/" + t.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
