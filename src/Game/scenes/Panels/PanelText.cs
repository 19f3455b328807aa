using Engine.UI.Kit;

namespace Game;

/// <summary>A label in the panels' look: light text with a dark outline, centred.</summary>
public class PanelText : Label
{
    public PanelText(string name) : base(name)
    {
        Color = PanelArt.TextLight;
        Outline = 3;
        OutlineColor = PanelArt.TextOutline;
    }
}
