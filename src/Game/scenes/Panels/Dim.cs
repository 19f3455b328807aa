using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>The full-screen dimmer under a modal panel; it also catches every tap that misses the panel.</summary>
public sealed class Dim : Picture
{
    public Dim() : base("Dim")
    {
        Stretch = Axes.Both;
        Color = PanelArt.Dim;
        RaycastTarget = true;
    }
}
