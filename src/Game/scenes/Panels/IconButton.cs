using Engine;
using Engine.Rendering;
using Engine.UI.Kit;

namespace Game;

/// <summary>A round, icon-only button (pause, speed-up): the icon in its child "Icon", half the button's size.</summary>
public sealed class IconButton : ButtonBox
{
    public IconButton(string name, ButtonStyle style, Sprite icon, float size) : base(name)
    {
        Sprite = PanelArt.Button(style);
        Sliced = true;
        Size = new Vector2(size, size);
        _ = new Decor("Icon") { Parent = RectTransform, Position = new Vector2(0, 4), Size = new Vector2(size * 0.5f, size * 0.5f), Sprite = icon };
    }
}
