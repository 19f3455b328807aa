using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// A panel's card: the rimmed card picture behind a column of the panel's parts, centred, as tall
/// as they need (a part switched off takes its room with it). It catches taps so they do not
/// reach the dimmer.
/// </summary>
public class Card : Flow
{
    public Card(string name) : base(name)
    {
        Image = GameObject.AddComponent<Image>();
        Image.Sprite = PanelArt.CardWithRim;
        Image.Type = ImageType.Sliced;
        Direction = StackDirection.Vertical;
        ChildAlignment = TextAnchor.UpperCenter;
        FitToContent = Axes.Y;
        Padding = new Padding(40, 30, 40, 50);
        Spacing = 40;
    }

    public Image Image { get; }
}
