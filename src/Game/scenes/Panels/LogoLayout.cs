using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The logo screen: the emblem and the title fading in turn over a dark backdrop, and the version line.
/// The backdrop stays opaque so the empty arena never shows through while the pictures fade.
/// </summary>
public static class LogoLayout
{
    public static LogoUI Build(Transform root)
    {
        Decor emblem;
        PanelText title, version;
        var panel = new Picture("logoPanel")
        {
            Parent = root, Stretch = Axes.Both, Color = Color.FromHex(0x0B1226),
            Children =
            [
                emblem = new Decor("emblem") { Position = new Vector2(0, 160), Size = new Vector2(420, 420), Sprite = PanelArt.Emblem },
                title = new PanelText("title")
                {
                    Position = new Vector2(0, -170), Size = new Vector2(900, 220), Content = "飞剑", FontSize = 180, Color = StartUI.LogoColor, Bold = true,
                    Outline = 8, OutlineColor = new Color(0.35f, 0.12f, 0.02f, 0.95f),
                },
                version = new PanelText("versionText") { Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, 80), Size = new Vector2(800, 60), FontSize = 32, Color = PanelArt.TextMuted, Outline = 0 },
            ],
        };
        panel.Active = false;
        var logo = new LogoUI { list = new List<Graphic> { emblem.Image, title.Text }, versionText = version.Text };
        panel.GameObject.AddComponent(logo);
        return logo;
    }
}
