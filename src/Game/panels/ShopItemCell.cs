using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// One cell of the shop's and the pack's lists: the item's picture "Image", its id "NameText", its
/// price "Gold" ("Gold/GoldImage", "Gold/GoldText"), the gold rim of the selected cell and the mark
/// of the item in use. A picture that is not painted yet shows the neutral placeholder and is asked
/// for again each frame, without waiting, until it is there.
/// </summary>
public sealed class ShopItemCell : Behaviour
{
    public Button? button;
    public Image? image;
    public Text? nameText;
    public GameObject? gold;
    public Image? goldImage;
    public Text? goldText;
    /// <summary>The cell's own picture: <see cref="normalSprite"/>, or <see cref="selectedSprite"/> while selected.</summary>
    public Image? background;
    public Sprite? normalSprite, selectedSprite;
    public GameObject? usingMark;

    /// <summary>The list position shown, -1 for none (a cell past the end of the last row).</summary>
    public int Entry { get; set; } = -1;

    private string? _picture;
    private bool _waiting;
    private Color _tint = Color.White;

    /// <summary>True while the cell shows the placeholder for a picture that is being painted.</summary>
    public bool WaitsForPicture => _waiting;

    /// <summary>The picture's name in the resource store, null for none.</summary>
    public string? PictureName => _picture;

    /// <summary>Shows the named picture in <paramref name="tint"/>, or the placeholder until it is painted.</summary>
    public void ShowPicture(string? name, Color tint)
    {
        if (image == null) return;
        _picture = name;
        if (name == null) { image.Sprite = null; image.Color = Color.Clear; _waiting = false; return; }
        if (SkinLoader.TryGetPicture(name, out var sprite)) { SetSprite(sprite, tint); return; }
        _waiting = true;
        image.Sprite = PanelArt.Placeholder;
        image.Color = Color.White;
        _tint = tint;
        SkinLoader.RequestPicture(name);
    }

    private void SetSprite(Sprite sprite, Color tint)
    {
        _waiting = false;
        image!.Sprite = sprite;
        image.Color = tint;
    }

    protected override void LateUpdate()
    {
        if (!_waiting || _picture == null) return;
        if (SkinLoader.TryGetPicture(_picture, out var sprite)) SetSprite(sprite, _tint);
        else if (!SkinLoader.IsPainting(_picture)) _waiting = false; // its painting failed (logged): the placeholder stays
    }

    public void SetSelected(bool selected)
    {
        if (background == null) return;
        var sprite = selected ? selectedSprite : normalSprite;
        if (sprite != null && !ReferenceEquals(background.Sprite, sprite)) background.Sprite = sprite;
    }

    /// <summary>The price line: the coin and " price", or "已拥有" without the coin.</summary>
    public void ShowPrice(bool owned, string priceText)
    {
        if (goldImage != null) goldImage.GameObject.SetActive(!owned);
        if (goldText != null) goldText.Content = owned ? SkinListPanel.OwnedText : priceText;
    }
}
