using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The gold pill: a coin and the number "Gold" on a dark pill that grows with the number (never
/// narrower than <see cref="MinNumberWidth"/> leaves it). Its pivot is where it grows from.
/// </summary>
public sealed class GoldPill : Flow
{
    public GoldPill(string name) : base(name)
    {
        Image = GameObject.AddComponent<Image>();
        Image.Sprite = PanelArt.Pill;
        Image.Type = ImageType.Sliced;
        Image.Color = new Color(0.04f, 0.06f, 0.14f, 0.72f);
        Image.RaycastTarget = false;
        Direction = StackDirection.Horizontal;
        ChildAlignment = TextAnchor.MiddleLeft;
        FitToContent = Axes.X;
        Padding = new Padding(8, 0, 30, 0);
        Spacing = 10;
        Height = 86;
        _ = new Decor("Coin") { Parent = RectTransform, Size = new Vector2(78, 78), Sprite = PanelArt.Coin };
        Gold = new PanelText("Gold") { Parent = RectTransform, Height = 70, Content = "0", FontSize = 46, Color = PanelArt.Gold, Bold = true, FitToText = Axes.X, FitPadding = new Vector2(6, 0) }.Text;
        MinNumberWidth = 120;
    }

    public Image Image { get; }
    public Text Gold { get; }

    /// <summary>The number's least width, so a small number still sits in a pill of the usual size.</summary>
    public float MinNumberWidth
    {
        get => Gold.GameObject.GetComponent<ContentSizeFitter>()!.MinSize.X;
        set => Gold.GameObject.GetComponent<ContentSizeFitter>()!.MinSize = new Vector2(value, 0);
    }
}
