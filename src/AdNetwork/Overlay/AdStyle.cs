using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// How the house ads look: the parts the overlay builds its views from, made by the host's UI kit
/// so that the ads wear the game's own styling. <see cref="Plain"/> is the kit unstyled.
/// </summary>
public sealed class AdStyle
{
    /// <summary>A card: a vertical stack with a background, as tall as what it holds.</summary>
    public Func<string, Flow> Card { get; init; } = PlainCard;

    /// <summary>The call-to-action button (name, caption).</summary>
    public Func<string, string, ButtonBox> Button { get; init; } = PlainButton;

    /// <summary>Close and skip buttons (name, caption).</summary>
    public Func<string, string, ButtonBox> QuietButton { get; init; } = PlainButton;

    /// <summary>A text on a dark ground.</summary>
    public Func<string, Label> Text { get; init; } = static name => new Label(name) { Color = Color.White };

    /// <summary>A rounded plate for tags and bars (sliced), or null for plain rectangles.</summary>
    public Sprite? Plate { get; init; }

    public Color Dim { get; init; } = new(0, 0, 0, 0.7f);
    public Color Accent { get; init; } = Color.FromHex(0xFFB340);
    public Color BannerGround { get; init; } = Color.FromHex(0x1B2440);

    /// <summary>The sliced card a native ad is drawn on; null draws natives in their layout's own colours.</summary>
    public Sprite? NativeGround { get; init; }

    /// <summary>The sliced frame around a native ad's app icon (styled natives).</summary>
    public Sprite? IconFrame { get; init; }

    /// <summary>Titles and lines of styled natives.</summary>
    public Color TextLight { get; init; } = Color.White;
    public Color TextMuted { get; init; } = new(0.75f, 0.78f, 0.85f, 1);

    /// <summary>The app's name, on the band under a splash.</summary>
    public string AppName { get; init; } = "";

    public static AdStyle Plain { get; } = new();

    private static Flow PlainCard(string name)
    {
        var card = new Flow(name) { Direction = StackDirection.Vertical, ChildAlignment = TextAnchor.UpperCenter, FitToContent = Axes.Y, Padding = new Padding(40), Spacing = 30 };
        card.GameObject.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.22f, 0.97f);
        return card;
    }

    private static ButtonBox PlainButton(string name, string label)
    {
        var button = new ButtonBox(name) { Color = Color.FromHex(0x3C6FD8), Label = label };
        button.LabelText.Color = Color.White;
        return button;
    }
}
